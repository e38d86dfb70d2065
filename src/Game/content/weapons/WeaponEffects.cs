namespace RobotDuel.Game.Content.Weapons;

/// <summary>The particle effects of the weapons: flashes, flames, smoke, tracers, charge waves and explosions.</summary>
internal static class WeaponEffects
{
    // a one-shot burst's emitting is over within a frame or so; its particles live on
    private const float BurstDuration = 0.05f;

    /// <summary>A quick burst of light at a muzzle, pointing along +z.</summary>
    public static ParticleEffect MuzzleFlash(Transform parent, Vector3 at, Color color, float size)
    {
        ParticleEffect e = (GlowBurst(7) with
        {
            StartColor = color,
            StartSize = size,
            EndSize = 2.2f,
            StartSpeed = 1.6f,
            StartLifetime = 0.09f,
            ConeAngle = 18f,
            MaxParticles = 16,
        }).Build(parent, "MuzzleFlash", at);

        (GlowBurst(6) with
        {
            StartColor = WeaponPalette.GlowYellow,
            StartSize = size * 0.25f,
            EndSize = 0.3f,
            StartSpeed = 5f,
            StartLifetime = 0.14f,
            ConeAngle = 28f,
            MaxParticles = 12,
        }).Build(e.Transform, "Sparks");
        return e;
    }

    /// <summary>Smoke drifting up from a barrel; its emission rate is set by the weapon.</summary>
    public static ParticleEffect BarrelSmoke(Transform parent, Vector3 at) => (EffectRecipe.Stream(10f) with
    {
        Material = WeaponPalette.Smoke,
        StartColor = new Color(0.7f, 0.7f, 0.72f, 0.55f),
        StartSize = 0.06f,
        EndSize = 5f,
        StartSpeed = 0.25f,
        StartLifetime = 1.4f,
        Variation = 0.4f,
        Gravity = -0.35f,
        ConeAngle = 20f,
        SimulationSpace = ParticleSimulationSpace.World,
        MaxParticles = 30,
    }).Build(parent, "Smoke", at);

    /// <summary>The flamethrower's jet: fast, spreading, hot at the nozzle and red at the tips.</summary>
    public static ParticleEffect FlameJet(Transform parent, Vector3 at)
    {
        ParticleEffect e = (GlowStream(80f) with
        {
            StartColor = new Color(1f, 0.42f, 0.1f, 0.55f),
            StartSize = 0.1f,
            EndSize = 9f,
            StartSpeed = 14f,
            StartLifetime = 0.5f,
            Variation = 0.35f,
            Gravity = -2f,
            ConeAngle = 5f,
            SimulationSpace = ParticleSimulationSpace.World,
            MaxParticles = 60,
        }).Build(parent, "Flame", at);

        (GlowStream(50f) with
        {
            StartColor = new Color(1f, 0.85f, 0.45f, 0.7f),
            StartSize = 0.06f,
            EndSize = 3.5f,
            StartSpeed = 6f,
            StartLifetime = 0.2f,
            ConeAngle = 4f,
            SimulationSpace = ParticleSimulationSpace.World,
            MaxParticles = 20,
        }).Build(e.Transform, "Core");
        return e;
    }

    /// <summary>The small blue pilot flame under the nozzle.</summary>
    public static ParticleEffect PilotLight(Transform parent, Vector3 at) => (GlowStream(35f) with
    {
        StartColor = new Color(0.4f, 0.7f, 1f, 0.9f),
        StartSize = 0.035f,
        EndSize = 0.2f,
        StartSpeed = 0.35f,
        StartLifetime = 0.2f,
        ConeAngle = 15f,
        MaxParticles = 12,
    }).Build(parent, "Lighter", at);

    /// <summary>A trail left in the world behind a flying shell.</summary>
    public static ParticleEffect Trail(Transform parent, Color color, float size, float rate, float lifetime, bool playOnShow = true) =>
        (GlowStream(rate) with
        {
            PlayOnAwake = playOnShow,
            StartColor = color,
            StartSize = size,
            EndSize = 0.2f,
            StartSpeed = 0.2f,
            StartLifetime = lifetime,
            Shape = ParticleShape.Sphere,
            ShapeRadius = size * 0.3f,
            SimulationSpace = ParticleSimulationSpace.World,
            MaxParticles = Math.Max(8, (int)(rate * lifetime * 1.5f)),
        }).Build(parent, "Trail");

    /// <summary>The minigun's short streak, carried by the bullet itself and lit as soon as it is shown.</summary>
    public static ParticleEffect BulletTrail(SceneObject bullet) => (GlowStream(90f) with
    {
        PlayOnAwake = true,
        StartColor = new Color(1f, 0.75f, 0.3f, 0.6f),
        StartSize = 0.16f,
        EndSize = 0.1f,
        StartSpeed = 0f,
        StartLifetime = 0.1f,
        SimulationSpace = ParticleSimulationSpace.World,
        MaxParticles = 16,
    }).AddTo(bullet);

    /// <summary>Bright and quick: a flash, a fireball, sparks thrown out and falling, a puff of smoke.</summary>
    public static ParticleEffect Explosion(string name, Transform parent, Color fire, Color flash, float scale)
    {
        ParticleEffect e = (GlowBurst(5) with
        {
            StartColor = flash,
            StartSize = 1.1f * scale,
            EndSize = 2.4f,
            StartSpeed = 0.4f,
            StartLifetime = 0.14f,
            Shape = ParticleShape.Sphere,
            ShapeRadius = 0.1f * scale,
            SimulationSpace = ParticleSimulationSpace.World,
            MaxParticles = 8,
        }).Build(parent, name);

        (GlowBurst(18) with
        {
            StartColor = fire,
            StartSize = 0.45f * scale,
            EndSize = 2.2f,
            StartSpeed = 2.8f * scale,
            StartLifetime = 0.32f,
            Variation = 0.4f,
            Shape = ParticleShape.Sphere,
            ShapeRadius = 0.25f * scale,
            SimulationSpace = ParticleSimulationSpace.World,
            MaxParticles = 24,
        }).Build(e.Transform, "Fireball");

        (GlowBurst(30) with
        {
            StartColor = new Color(1f, 0.88f, 0.45f),
            StartSize = 0.07f * scale,
            EndSize = 0.4f,
            StartSpeed = 8.5f * scale,
            StartLifetime = 0.55f,
            Variation = 0.5f,
            Gravity = 9f,
            Shape = ParticleShape.Sphere,
            ShapeRadius = 0.1f * scale,
            SimulationSpace = ParticleSimulationSpace.World,
            MaxParticles = 36,
        }).Build(e.Transform, "Sparks");

        (EffectRecipe.Burst(9, BurstDuration) with
        {
            Material = WeaponPalette.Smoke,
            StartColor = new Color(0.32f, 0.3f, 0.3f, 0.6f),
            StartSize = 0.5f * scale,
            EndSize = 3f,
            StartSpeed = 1.1f * scale,
            StartLifetime = 1.1f,
            Variation = 0.4f,
            Gravity = -0.6f,
            Shape = ParticleShape.Sphere,
            ShapeRadius = 0.3f * scale,
            SimulationSpace = ParticleSimulationSpace.World,
            MaxParticles = 12,
        }).Build(e.Transform, "Smoke");
        return e;
    }

    /// <summary>Sparks drawn in towards the muzzle while the railgun charges.</summary>
    public static ParticleEffect ChargeSparks(Transform parent, Color color) => (GlowStream(45f) with
    {
        PlayOnAwake = true,
        Looping = false,
        Duration = 1.2f,
        StartColor = color,
        StartSize = 0.035f,
        EndSize = 0.4f,
        StartSpeed = -0.7f,
        StartLifetime = 0.28f,
        Shape = ParticleShape.Sphere,
        ShapeRadius = 0.22f,
        MaxParticles = 24,
    }).Build(parent, "ChargeSparks");

    private static EffectRecipe GlowBurst(int count) => EffectRecipe.Burst(count, BurstDuration) with { Material = WeaponPalette.Additive };

    private static EffectRecipe GlowStream(float rate) => EffectRecipe.Stream(rate) with { Material = WeaponPalette.Additive };
}
