using System.Collections;
using RobotDuel.Game.Toolkit;

namespace RobotDuel.App;

/// <summary>Developer option: opens a toolkit window once the game (and with it the toolkit) has started.</summary>
internal sealed class ToolkitDemoOpener : Behaviour
{
    public string Which = "";

    protected override void Start() => StartRoutine(OpenCo());

    private IEnumerator OpenCo()
    {
        yield return null; // every Start of the scene, the toolkit's included, has run
        float delay = ToolkitDemo.DelayFor(Which);
        if (delay > 0f) { yield return new WaitSeconds(delay); }
        ToolkitDemo.Open(Which);
    }
}
