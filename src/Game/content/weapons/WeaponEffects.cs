namespace RobotDuel.Game.Content.Weapons;

/// <summary>
/// The particle effects of the weapons: flashes, flames, smoke, tracers, charge waves and explosions.
/// Their numbers are in data/effects.json; what is passed here is what differs between weapons.
/// </summary>
internal static class WeaponEffects
{
    private static EffectLibrary Effects => ContentTuning.Effects;

    /// <summary>A quick burst of light at a muzzle, pointing along +z, of the preset's colour and size.</summary>
    public static ParticleEffect MuzzleFlash(Transform parent, Vector3 at, string preset)
    {
        EffectPreset p = Effects.Preset(preset);
        return Effects.Build(p.Of, parent, at, p.Size, tint: p.Tint, name: p.ObjectName).GetComponent<ParticleEffect>()!;
    }

    /// <summary>Smoke drifting up from a barrel; its emission rate is set by the weapon.</summary>
    public static ParticleEffect BarrelSmoke(Transform parent, Vector3 at) =>
        Effects.Build("barrelSmoke", parent, at).GetComponent<ParticleEffect>()!;

    /// <summary>The flamethrower's jet: fast, spreading, hot at the nozzle and red at the tips.</summary>
    public static ParticleEffect FlameJet(Transform parent, Vector3 at) =>
        Effects.Build("flameJet", parent, at).GetComponent<ParticleEffect>()!;

    /// <summary>The small blue pilot flame under the nozzle.</summary>
    public static ParticleEffect PilotLight(Transform parent, Vector3 at) =>
        Effects.Build("pilotLight", parent, at).GetComponent<ParticleEffect>()!;

    /// <summary>A trail left in the world behind a flying shell; enough particles for the whole of it.</summary>
    public static ParticleEffect Trail(Transform parent, string preset, bool playOnShow = true)
    {
        EffectPreset p = Effects.Preset(preset);
        return Trail(parent, p.Tint ?? Color.White, p.Size, p.Required(p.Rate, "rate"), p.Required(p.Lifetime, "lifetime"), playOnShow);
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

    /// <summary>The minigun's short streak, carried by the bullet itself and lit as soon as it is shown.</summary>
    public static ParticleEffect BulletTrail(SceneObject bullet) => Effects.AddTo("bulletTrail", bullet);

    /// <summary>Bright and quick: a flash, a fireball, sparks thrown out and falling, a puff of smoke.</summary>
    public static ParticleEffect Explosion(string preset, Transform parent) => Build(preset, parent);

    /// <summary>Sparks drawn in towards the muzzle while the railgun charges.</summary>
    public static ParticleEffect ChargeSparks(Transform parent, string preset) => Build(preset, parent);

    private static ParticleEffect Build(string preset, Transform parent)
    {
        EffectPreset p = Effects.Preset(preset);
        return Effects.Build(p.Of, parent, default, p.Size, p.Tint, p.Flash, p.ObjectName).GetComponent<ParticleEffect>()!;
    }
}
