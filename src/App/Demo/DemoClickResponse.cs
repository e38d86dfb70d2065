namespace RobotDuel.App.Demo;

/// <summary>What a click does in the demo: a tap sound, a burst of sparks and a wave.</summary>
public sealed class DemoClickResponse : Behaviour
{
    public AudioSource? Sound { get; set; }
    public ParticleEffect? Sparks { get; set; }
    public Animator? Robot { get; set; }

    /// <summary>Counted so that a test or the report can tell the clicks arrived.</summary>
    public int Clicks { get; private set; }

    public void Respond()
    {
        Clicks++;
        Sound?.Play();
        if (Sparks != null)
        {
            Sparks.Stop();
            Sparks.Play();
        }
        Robot?.SetTrigger(DemoRobotAnimations.WaveTrigger);
    }
}
