namespace RobotDuel.Game.Content.Audio;

/// <summary>
/// The game's sound effects, synthesised at start-up. Each clip is named after its sound type, and
/// <see cref="InSoundTypeOrder"/> lists them by the type's value, so the sound manager's sources can be
/// made in that order. Fire and Gun are made to loop; the others play once.
/// </summary>
public static class SoundClips
{
    public const string TakeDamage = "TakeDamage";
    public const string Dodge = "Dodge";
    public const string Hit = "Hit";
    public const string Win = "Win";
    public const string AxeSword = "AxeSword";
    public const string Lootbox = "Lootbox";
    public const string Fire = "Fire";
    public const string Grenade = "Grenade";
    public const string Light = "Light";
    public const string Gun = "Gun";
    public const string Rocket = "Rocket";
    public const string Tap = "Tap";

    private const int Rate = SoundSynth.DefaultSampleRate;

    /// <summary>Clip names indexed by the sound type's value (0 = TakeDamage … 11 = Tap).</summary>
    public static IReadOnlyList<string> InSoundTypeOrder { get; } =
        [TakeDamage, Dodge, Hit, Win, AxeSword, Lootbox, Fire, Grenade, Light, Gun, Rocket, Tap];

    private static readonly Lazy<Task<AudioClip[]>> Prepared = new(() => Task.Run(BuildAll));

    public static bool IsLoop(string name) => name is Fire or Gun;

    /// <summary>
    /// Starts synthesising every clip on a worker thread (about 0.1 s of work), so that it overlaps the
    /// window's start-up; <see cref="RegisterAll"/> waits for it. Calling it again does nothing.
    /// </summary>
    public static void Prepare() => _ = Prepared.Value;

    /// <summary>Hands every clip to the output, in sound-type order; the clips are made once per process.</summary>
    public static void RegisterAll(IAudioOutput output)
    {
        AudioClip[] clips = Prepared.Value.GetAwaiter().GetResult();
        foreach (AudioClip clip in clips) { output.Register(clip); }
    }

    private static AudioClip[] BuildAll()
    {
        var clips = new AudioClip[InSoundTypeOrder.Count];
        for (int i = 0; i < clips.Length; i++) { clips[i] = Build(InSoundTypeOrder[i]); }
        return clips;
    }

    public static AudioClip Build(string name) => name switch
    {
        TakeDamage => TakeDamageClip(),
        Dodge => DodgeClip(),
        Hit => HitClip(),
        Win => WinClip(),
        AxeSword => AxeSwordClip(),
        Lootbox => LootboxClip(),
        Fire => FireClip(),
        Grenade => GrenadeClip(),
        Light => LightClip(),
        Gun => GunClip(),
        Rocket => RocketClip(),
        Tap => TapClip(),
        _ => throw new ArgumentException($"no sound clip named '{name}'", nameof(name)),
    };

    // a soft, short click for buttons
    private static AudioClip TapClip() =>
        new SoundSynth(0.07f, Rate, seed: 11)
            .Tone(Waveform.Sine, 1250f, 820f, 0.8f, Envelope.Percussive(0.001f, 0.018f))
            .Tone(Waveform.Triangle, 2500f, 1700f, 0.25f, Envelope.Percussive(0.001f, 0.008f))
            .Noise(NoiseColor.White, 0.15f, Envelope.Percussive(0.0005f, 0.004f), 0f, 0.02f)
            .Normalize(0.6f)
            .FadeOut(0.02f)
            .ToClip(Tap);

    // air rushing past: band-passed noise sweeping up, then away
    private static AudioClip DodgeClip()
    {
        var s = new SoundSynth(0.42f, Rate, seed: 12)
            .Noise(NoiseColor.Pink, 1f, Envelope.Adsr(0.16f, 0.1f, 0.6f, 0.16f));
        return s.Filter(FilterKind.BandPass, 350f, 2600f, 1.6f, 0f, 0.2f)
            .Filter(FilterKind.BandPass, 2600f, 700f, 1.6f, 0.2f, 0.22f)
            .Normalize(0.7f)
            .FadeOut(0.02f)
            .ToClip(Dodge);
    }

    // a heavy thump with a crack on top
    private static AudioClip HitClip()
    {
        var crack = new SoundSynth(0.06f, Rate, seed: 13)
            .Noise(NoiseColor.White, 1f, Envelope.Percussive(0.0005f, 0.015f))
            .Filter(FilterKind.LowPass, 3500f);
        return new SoundSynth(0.28f, Rate, seed: 13)
            .Tone(Waveform.Sine, 170f, 48f, 1f, Envelope.Percussive(0.002f, 0.08f))
            .Mix(crack, 0f, 0.6f)
            .Saturate(2.2f)
            .Normalize(0.85f)
            .FadeOut(0.02f)
            .ToClip(Hit);
    }

    // a rising major arpeggio with a bright held top note
    private static AudioClip WinClip()
    {
        var s = new SoundSynth(1.35f, Rate, seed: 14);
        float[] notes = [523.25f, 659.25f, 783.99f, 1046.5f];
        for (int i = 0; i < notes.Length; i++)
        {
            bool last = i == notes.Length - 1;
            float start = i * 0.11f, length = last ? 0.7f : 0.16f;
            Envelope env = last ? Envelope.Adsr(0.01f, 0.2f, 0.55f, 0.35f) : Envelope.Percussive(0.005f, 0.09f);
            s.Tone(Waveform.Triangle, notes[i], notes[i], 0.5f, env, start, length)
             .Tone(Waveform.Sine, notes[i] * 2f, notes[i] * 2f, 0.18f, env, start, length);
        }
        return s.Echo(0.13f, 0.28f).Filter(FilterKind.LowPass, 6000f).Normalize(0.7f).FadeOut(0.05f).ToClip(Win);
    }

    // metal on metal: inharmonic partials that ring out, a bright scrape at the start
    private static AudioClip AxeSwordClip()
    {
        var s = new SoundSynth(0.75f, Rate, seed: 15);
        (float hz, float amp, float decay)[] partials =
            [(587f, 0.5f, 0.22f), (1399f, 0.45f, 0.16f), (2317f, 0.35f, 0.12f), (3181f, 0.25f, 0.09f), (4463f, 0.18f, 0.06f)];
        foreach ((float hz, float amp, float decay) in partials)
        {
            s.Tone(Waveform.Sine, hz * 1.01f, hz, amp, Envelope.Percussive(0.001f, decay));
        }
        var scrape = new SoundSynth(0.05f, Rate, seed: 16)
            .Noise(NoiseColor.White, 1f, Envelope.Percussive(0.0005f, 0.012f))
            .Filter(FilterKind.HighPass, 2500f);
        return s.Mix(scrape, 0f, 0.5f).Normalize(0.75f).FadeOut(0.05f).ToClip(AxeSword);
    }

    // a magic swell that opens into sparkles
    private static AudioClip LootboxClip()
    {
        var s = new SoundSynth(1.1f, Rate, seed: 17)
            .Tone(Waveform.Saw, 220f, 880f, 0.35f, Envelope.Adsr(0.3f, 0.1f, 0.8f, 0.12f), 0f, 0.5f);
        s.Filter(FilterKind.LowPass, 500f, 3500f, 1.2f, 0f, 0.5f);
        float[] sparkle = [1318.5f, 1760f, 2093f, 2637f, 3136f];
        for (int i = 0; i < sparkle.Length; i++)
        {
            s.Tone(Waveform.Sine, sparkle[i], sparkle[i], 0.3f, Envelope.Percussive(0.003f, 0.12f), 0.45f + i * 0.07f, 0.45f);
        }
        s.Noise(NoiseColor.White, 0.12f, Envelope.Percussive(0.01f, 0.15f), 0.45f, 0.4f)
         .Filter(FilterKind.HighPass, 5000f, 5000f, 0.707f, 0.45f, 0.4f);
        return s.Echo(0.09f, 0.25f).Normalize(0.7f).FadeOut(0.05f).ToClip(Lootbox);
    }

    // a steady roar with crackle; loops
    private static AudioClip FireClip()
    {
        const float seconds = 2.4f;
        var crackle = new SoundSynth(seconds, Rate, seed: 19);
        var rng = new Random(19);
        for (int i = 0; i < 36; i++)
        {
            float at = (float)rng.NextDouble() * (seconds - 0.1f);
            crackle.Noise(NoiseColor.White, 0.5f + 0.5f * (float)rng.NextDouble(), Envelope.Percussive(0.0005f, 0.004f), at, 0.02f);
        }
        crackle.Filter(FilterKind.BandPass, 2200f, 2200f, 0.8f);
        return new SoundSynth(seconds, Rate, seed: 18)
            .Noise(NoiseColor.Brown, 0.9f, Envelope.Flat)
            .Noise(NoiseColor.Pink, 0.35f, Envelope.Flat)
            .Filter(FilterKind.LowPass, 1100f)
            .Mix(crackle, 0f, 0.3f)
            .MakeLoop(0.3f)
            .Normalize(0.6f)
            .ToClip(Fire);
    }

    // the hollow thunk of a launcher
    private static AudioClip GrenadeClip()
    {
        var s = new SoundSynth(0.45f, Rate, seed: 20)
            .Tone(Waveform.Square, 95f, 45f, 0.7f, Envelope.Percussive(0.002f, 0.09f))
            .Noise(NoiseColor.Pink, 0.8f, Envelope.Percussive(0.001f, 0.05f));
        return s.Filter(FilterKind.LowPass, 1400f, 400f)
            .Saturate(1.8f)
            .Normalize(0.85f)
            .FadeOut(0.02f)
            .ToClip(Grenade);
    }

    // a charged beam: a falling saw zap over a low hum
    private static AudioClip LightClip()
    {
        var s = new SoundSynth(0.6f, Rate, seed: 21)
            .Tone(Waveform.Saw, 2600f, 160f, 0.6f, Envelope.Percussive(0.003f, 0.16f))
            .Tone(Waveform.Sine, 95f, 70f, 0.5f, Envelope.Percussive(0.01f, 0.2f));
        return s.Filter(FilterKind.BandPass, 3200f, 500f, 0.9f)
            .Echo(0.045f, 0.3f)
            .Normalize(0.75f)
            .FadeOut(0.02f)
            .ToClip(Light);
    }

    // rapid fire, 20 rounds a second; loops on a whole number of rounds
    private static AudioClip GunClip()
    {
        const int rounds = 10;
        const float period = 0.05f;
        var s = new SoundSynth(rounds * period + 0.1f, Rate, seed: 22);
        for (int i = 0; i < rounds; i++)
        {
            float at = i * period;
            s.Noise(NoiseColor.White, 0.8f, Envelope.Percussive(0.0005f, 0.012f), at, 0.06f)
             .Tone(Waveform.Sine, 140f, 70f, 0.7f, Envelope.Percussive(0.001f, 0.02f), at, 0.06f);
        }
        return s.Filter(FilterKind.LowPass, 5000f)
            .Saturate(1.6f)
            .WrapLoop(rounds * period)
            .Normalize(0.65f)
            .ToClip(Gun);
    }

    // ignition and a rushing trail
    private static AudioClip RocketClip()
    {
        var s = new SoundSynth(1.0f, Rate, seed: 23)
            .Noise(NoiseColor.Pink, 1f, Envelope.Adsr(0.02f, 0.3f, 0.45f, 0.5f))
            .Tone(Waveform.Saw, 70f, 50f, 0.3f, Envelope.Percussive(0.01f, 0.3f));
        return s.Filter(FilterKind.BandPass, 250f, 1800f, 1.1f)
            .Saturate(1.4f)
            .Normalize(0.8f)
            .FadeOut(0.02f)
            .ToClip(Rocket);
    }

    // a dull crunch: the player's own armour being struck
    private static AudioClip TakeDamageClip()
    {
        var s = new SoundSynth(0.35f, Rate, seed: 24)
            .Tone(Waveform.Square, 210f, 75f, 0.6f, Envelope.Percussive(0.002f, 0.07f))
            .Noise(NoiseColor.Brown, 0.9f, Envelope.Percussive(0.001f, 0.06f));
        return s.Filter(FilterKind.LowPass, 1600f)
            .Saturate(3f)
            .Normalize(0.85f)
            .FadeOut(0.02f)
            .ToClip(TakeDamage);
    }
}
