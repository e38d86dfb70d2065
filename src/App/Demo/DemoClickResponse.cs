namespace RobotDuel.App.Demo;

/// <summary>What a click does in the demo: a tap sound, a burst of sparks and a wave.</summary>
public sealed class DemoClickResponse : Behaviour
{
    public AudioSource? Sound { get; set; }
    public ParticleEffect? Sparks { get; set; }
    public Animator? Robot { get; set; }

    /// <summary>Counted so that a test or the report can tell the clicks arrived.</summary>
    public int Clicks { get; private set; }

    /// <summary>Clicks whose sound was actually sounding right after it started (zero without a device).</summary>
    public int SoundsStarted { get; private set; }

    public void Respond()
    {
        Clicks++;
        if (Sound != null)
        {
            Sound.Play();
            if (Sound.IsPlaying) { SoundsStarted++; }
        }
        if (Sparks != null)
        {
            Sparks.Stop();
            Sparks.Play();
        }
        Robot?.SetTrigger(DemoRobotAnimations.WaveTrigger);
        // a picture of the sparks in flight, when the run keeps screenshots
        Invoke(static () => Screenshots.Request("spark"), 0.2f);
    }
}
