namespace RobotDuel.Engine;

/// <summary>A mono sound held as float samples in −1…1, made by code at start-up.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate, bool loop = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        Loop = loop;
    }

    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }

    /// <summary>Made to repeat without a click at the seam (a source still chooses whether to loop).</summary>
    public bool Loop { get; }

    public float Seconds => Samples.Length / (float)SampleRate;

    public override string ToString() => $"{Name} ({Seconds:0.00} s)";
}
