namespace RobotDuel.Game.Fight;

/// <summary>Hides its object a fixed time after each showing: a one-shot effect that ends by itself.</summary>
public sealed class TimedHide : Behaviour
{
    internal float _lifetime = 1f;

    // each showing waits as a delayed call; a newer run number (a hiding, a new showing) stops the one waiting
    private int _run;
    private Action<int>? _hide;

    // made with the object, not at their first use in the middle of a fight
    protected override void Awake() => _hide = Hide;

    protected override void OnEnable() => After(_lifetime, _hide ??= Hide, ++_run);

    protected override void OnDisable() => _run++;

    private void Hide(int run)
    {
        if (run == _run) { SceneObject.SetActive(false); }
    }
}
