namespace RobotDuel.Game.Content.Weapons;

/// <summary>The particle effects of the weapons: flashes, flames, smoke, tracers, charge waves and explosions.</summary>
internal static class WeaponEffects
{
    public static ParticleEffect Effect(string name, Transform parent, Vector3 at, Material material)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = at;
        var e = o.AddComponent<ParticleEffect>();
        e.PlayOnAwake = false;
        e.SharedMaterial = material;
        return e;
    }

    /// <summary>A quick burst of light at a muzzle, pointing along +z.</summary>
    public static ParticleEffect MuzzleFlash(Transform parent, Vector3 at, Color color, float size)
    {
        ParticleEffect e = Effect("MuzzleFlash", parent, at, WeaponPalette.Additive);
        OneShot(e, burst: 7);
        e.StartColor = color;
        e.StartSize = size;
        e.EndSize = 2.2f;
        e.StartSpeed = 1.6f;
        e.StartLifetime = 0.09f;
        e.ConeAngle = 18f;
        e.MaxParticles = 16;

        ParticleEffect sparks = Effect("Sparks", e.Transform, Vector3.Zero, WeaponPalette.Additive);
        OneShot(sparks, burst: 6);
        sparks.StartColor = WeaponPalette.GlowYellow;
        sparks.StartSize = size * 0.25f;
        sparks.EndSize = 0.3f;
        sparks.StartSpeed = 5f;
        sparks.StartLifetime = 0.14f;
        sparks.ConeAngle = 28f;
        sparks.MaxParticles = 12;
        return e;
    }

    /// <summary>Smoke drifting up from a barrel; its emission rate is set by the weapon.</summary>
    public static ParticleEffect BarrelSmoke(Transform parent, Vector3 at)
    {
        ParticleEffect e = Effect("Smoke", parent, at, WeaponPalette.Smoke);
        e.Looping = true;
        e.Duration = 1f;
        e.EmissionRate = 10f;
        e.StartColor = new Color(0.7f, 0.7f, 0.72f, 0.55f);
        e.StartSize = 0.06f;
        e.EndSize = 5f;
        e.StartSpeed = 0.25f;
        e.StartLifetime = 1.4f;
        e.Variation = 0.4f;
        e.Gravity = -0.35f;
        e.ConeAngle = 20f;
        e.SimulationSpace = ParticleSimulationSpace.World;
        e.MaxParticles = 30;
        return e;
    }

    /// <summary>The flamethrower's jet: fast, spreading, hot at the nozzle and red at the tips.</summary>
    public static ParticleEffect FlameJet(Transform parent, Vector3 at)
    {
        ParticleEffect e = Effect("Flame", parent, at, WeaponPalette.Additive);
        e.Looping = true;
        e.Duration = 1f;
        e.EmissionRate = 80f;
        e.StartColor = new Color(1f, 0.42f, 0.1f, 0.55f);
        e.StartSize = 0.1f;
        e.EndSize = 9f;
        e.StartSpeed = 14f;
        e.StartLifetime = 0.5f;
        e.Variation = 0.35f;
        e.Gravity = -2f;
        e.ConeAngle = 5f;
        e.SimulationSpace = ParticleSimulationSpace.World;
        e.MaxParticles = 60;

        ParticleEffect core = Effect("Core", e.Transform, Vector3.Zero, WeaponPalette.Additive);
        core.Looping = true;
        core.Duration = 1f;
        core.EmissionRate = 50f;
        core.StartColor = new Color(1f, 0.85f, 0.45f, 0.7f);
        core.StartSize = 0.06f;
        core.EndSize = 3.5f;
        core.StartSpeed = 6f;
        core.StartLifetime = 0.2f;
        core.ConeAngle = 4f;
        core.SimulationSpace = ParticleSimulationSpace.World;
        core.MaxParticles = 20;
        return e;
    }

    /// <summary>The small blue pilot flame under the nozzle.</summary>
    public static ParticleEffect PilotLight(Transform parent, Vector3 at)
    {
        ParticleEffect e = Effect("Lighter", parent, at, WeaponPalette.Additive);
        e.Looping = true;
        e.Duration = 1f;
        e.EmissionRate = 35f;
        e.StartColor = new Color(0.4f, 0.7f, 1f, 0.9f);
        e.StartSize = 0.035f;
        e.EndSize = 0.2f;
        e.StartSpeed = 0.35f;
        e.StartLifetime = 0.2f;
        e.ConeAngle = 15f;
        e.MaxParticles = 12;
        return e;
    }

    /// <summary>A trail left in the world behind a flying shell.</summary>
    public static ParticleEffect Trail(Transform parent, Color color, float size, float rate, float lifetime, bool playOnShow = true)
    {
        ParticleEffect e = Effect("Trail", parent, Vector3.Zero, WeaponPalette.Additive);
        e.PlayOnAwake = playOnShow;
        e.Looping = true;
        e.Duration = 1f;
        e.EmissionRate = rate;
        e.StartColor = color;
        e.StartSize = size;
        e.EndSize = 0.2f;
        e.StartSpeed = 0.2f;
        e.StartLifetime = lifetime;
        e.Shape = ParticleShape.Sphere;
        e.ShapeRadius = size * 0.3f;
        e.SimulationSpace = ParticleSimulationSpace.World;
        e.MaxParticles = Math.Max(8, (int)(rate * lifetime * 1.5f));
        return e;
    }

    /// <summary>Bright and quick: a flash, a fireball, sparks thrown out and falling, a puff of smoke.</summary>
    public static ParticleEffect Explosion(string name, Transform parent, Color fire, Color flash, float scale)
    {
        ParticleEffect e = Effect(name, parent, Vector3.Zero, WeaponPalette.Additive);
        OneShot(e, burst: 5);
        e.StartColor = flash;
        e.StartSize = 1.1f * scale;
        e.EndSize = 2.4f;
        e.StartSpeed = 0.4f;
        e.StartLifetime = 0.14f;
        e.Shape = ParticleShape.Sphere;
        e.ShapeRadius = 0.1f * scale;
        e.SimulationSpace = ParticleSimulationSpace.World;
        e.MaxParticles = 8;

        ParticleEffect ball = Effect("Fireball", e.Transform, Vector3.Zero, WeaponPalette.Additive);
        OneShot(ball, burst: 18);
        ball.StartColor = fire;
        ball.StartSize = 0.45f * scale;
        ball.EndSize = 2.2f;
        ball.StartSpeed = 2.8f * scale;
        ball.StartLifetime = 0.32f;
        ball.Variation = 0.4f;
        ball.Shape = ParticleShape.Sphere;
        ball.ShapeRadius = 0.25f * scale;
        ball.SimulationSpace = ParticleSimulationSpace.World;
        ball.MaxParticles = 24;

        ParticleEffect sparks = Effect("Sparks", e.Transform, Vector3.Zero, WeaponPalette.Additive);
        OneShot(sparks, burst: 30);
        sparks.StartColor = new Color(1f, 0.88f, 0.45f);
        sparks.StartSize = 0.07f * scale;
        sparks.EndSize = 0.4f;
        sparks.StartSpeed = 8.5f * scale;
        sparks.StartLifetime = 0.55f;
        sparks.Variation = 0.5f;
        sparks.Gravity = 9f;
        sparks.Shape = ParticleShape.Sphere;
        sparks.ShapeRadius = 0.1f * scale;
        sparks.SimulationSpace = ParticleSimulationSpace.World;
        sparks.MaxParticles = 36;

        ParticleEffect smoke = Effect("Smoke", e.Transform, Vector3.Zero, WeaponPalette.Smoke);
        OneShot(smoke, burst: 9);
        smoke.StartColor = new Color(0.32f, 0.3f, 0.3f, 0.6f);
        smoke.StartSize = 0.5f * scale;
        smoke.EndSize = 3f;
        smoke.StartSpeed = 1.1f * scale;
        smoke.StartLifetime = 1.1f;
        smoke.Variation = 0.4f;
        smoke.Gravity = -0.6f;
        smoke.Shape = ParticleShape.Sphere;
        smoke.ShapeRadius = 0.3f * scale;
        smoke.SimulationSpace = ParticleSimulationSpace.World;
        smoke.MaxParticles = 12;
        return e;
    }

    /// <summary>Sparks drawn in towards the muzzle while the railgun charges.</summary>
    public static ParticleEffect ChargeSparks(Transform parent, Color color)
    {
        ParticleEffect e = Effect("ChargeSparks", parent, Vector3.Zero, WeaponPalette.Additive);
        e.PlayOnAwake = true;
        e.Looping = false;
        e.Duration = 1.2f;
        e.EmissionRate = 45f;
        e.StartColor = color;
        e.StartSize = 0.035f;
        e.EndSize = 0.4f;
        e.StartSpeed = -0.7f;
        e.StartLifetime = 0.28f;
        e.Shape = ParticleShape.Sphere;
        e.ShapeRadius = 0.22f;
        e.MaxParticles = 24;
        return e;
    }

    private static void OneShot(ParticleEffect e, int burst)
    {
        e.Looping = false;
        e.Duration = 0.05f;
        e.EmissionRate = 0f;
        e.StartBurst = burst;
    }
}
