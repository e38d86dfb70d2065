namespace RobotDuel.Game.Content.Weapons;

/// <summary>
/// The particle effects of the weapons — flashes, flames, smoke, tracers, charge waves, explosions —
/// built from the presets of data/effects.json that data/weapons.json names.
/// </summary>
internal static class WeaponEffects
{
    private static EffectLibrary Effects => ContentTuning.Effects;

    /// <summary>
    /// A preset at <paramref name="at"/> under <paramref name="parent"/>: a trail left in the world behind
    /// a flying shell (enough particles for the whole of it; <paramref name="playOnShow"/> lights it as soon as
    /// it is shown), or any other effect with the preset's colours and size.
    /// </summary>
    public static ParticleEffect Preset(string preset, Transform parent, Vector3 at, bool playOnShow)
    {
        EffectPreset p = Effects.Preset(preset);
        if (p.Of != "trail") { return Effects.Build(p.Of, parent, at, p.Size, p.Tint, p.Flash, p.ObjectName).GetComponent<ParticleEffect>()!; }
        ParticleEffect trail = Trail(parent, p.Tint ?? Color.White, p.Size, p.Required(p.Rate, "rate"), p.Required(p.Lifetime, "lifetime"), playOnShow);
        if (at != Vector3.Zero) { trail.Transform.LocalPosition = at; }
        return trail;
    }

    private static ParticleEffect Trail(Transform parent, Color color, float size, float rate, float lifetime, bool playOnShow) =>
        (Effects.Recipe("trail") with
        {
            Material = WeaponPalette.Additive,
            EmissionRate = rate,
            PlayOnAwake = playOnShow,
            StartColor = color,
            StartSize = size,
            StartLifetime = lifetime,
            ShapeRadius = size * 0.3f,
            MaxParticles = Math.Max(8, (int)(rate * lifetime * 1.5f)),
        }).Build(parent, "Trail");
}
