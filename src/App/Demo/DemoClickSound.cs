namespace RobotDuel.App.Demo;

/// <summary>Plays its source whenever the primary pointer goes down.</summary>
public sealed class DemoClickSound : Behaviour
{
    public AudioSource? Source { get; set; }

    protected override void Update()
    {
        if (World.Current.Input.PointerPressedThisFrame) { Source?.Play(); }
    }
}
