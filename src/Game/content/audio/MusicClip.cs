namespace RobotDuel.Game.Content.Audio;

/// <summary>
/// The game's quiet background music: a slow pad over four chords with a soft pulse under it, made
/// by our own synthesiser once per process and looped without a seam.
/// </summary>
public static class MusicClip
{
    public const string Name = "Music";

    private const int Rate = 22050;
    private const float ChordSeconds = 2.4f;

    // A minor, F major, C major, G major: root, third and fifth of each, in Hz
    private static readonly float[][] Chords =
    {
        new[] { 220.00f, 261.63f, 329.63f },
        new[] { 174.61f, 220.00f, 261.63f },
        new[] { 261.63f, 329.63f, 392.00f },
        new[] { 196.00f, 246.94f, 293.66f },
    };

    private static readonly Lazy<Task<AudioClip>> Prepared = new(() => Task.Run(Make));

    /// <summary>Starts making the music on a worker thread, so that it overlaps the window's start-up.</summary>
    public static void Prepare() => _ = Prepared.Value;

    /// <summary>The music, made once per process (waits for <see cref="Prepare"/> when it is still at work).</summary>
    public static AudioClip Clip => Prepared.Value.GetAwaiter().GetResult();

    private static AudioClip Make()
    {
        float loop = ChordSeconds * Chords.Length;
        var s = new SoundSynth(loop + 1.2f, Rate, seed: 40);
        for (int c = 0; c < Chords.Length; c++)
        {
            float at = c * ChordSeconds;
            foreach (float hz in Chords[c])
            {
                s.Tone(Waveform.Triangle, hz, hz, 0.16f, Envelope.Adsr(0.6f, 0.4f, 0.7f, 1f), at, ChordSeconds + 0.8f);
                s.Tone(Waveform.Sine, hz * 0.5f, hz * 0.5f, 0.1f, Envelope.Adsr(0.8f, 0.2f, 0.8f, 1f), at, ChordSeconds + 0.8f);
            }
            for (int beat = 0; beat < 4; beat++)
            {
                s.Tone(Waveform.Sine, Chords[c][0] * 0.25f, Chords[c][0] * 0.25f, 0.22f, Envelope.Percussive(0.01f, 0.25f),
                    at + beat * ChordSeconds / 4f, 0.5f);
            }
        }
        return s.Filter(FilterKind.LowPass, 1800f)
            .WrapLoop(loop)
            .Normalize(0.5f)
            .ToClip(Name);
    }
}
