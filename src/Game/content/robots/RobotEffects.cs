namespace RobotDuel.Game.Content.Robots;

/// <summary>The particle effects an enemy robot carries: landing dust, charge, stun, blow flash and the debris of a hit.</summary>
internal static class RobotEffects
{
    private static ParticleEffect Effect(string name, Transform parent, Vector3 at)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = at;
        var e = o.AddComponent<ParticleEffect>();
        e.PlayOnAwake = false;
        return e;
    }

    /// <summary>Dust thrown up around the feet; it dies down by itself after a second.</summary>
    public static ParticleEffect Smoke(Transform root, float scale)
    {
        ParticleEffect e = Effect("LandingSmoke", root, new Vector3(0f, 0.3f, 0f));
        e.Looping = false;
        e.Duration = 1f;
        e.StartBurst = 28;
        e.EmissionRate = 30f;
        e.StartColor = new Color(0.62f, 0.58f, 0.52f, 0.75f);
        e.StartSize = 0.8f * scale;
        e.EndSize = 2.6f;
        e.StartSpeed = 3.2f * scale;
        e.StartLifetime = 1.3f;
        e.Variation = 0.4f;
        e.Gravity = -0.4f;
        e.Shape = ParticleShape.Sphere;
        e.ShapeRadius = 1.1f * scale;
        e.SimulationSpace = ParticleSimulationSpace.World;
        e.MaxParticles = 90;
        return e;
    }

    /// <summary>Sparks drawn into the chest while an attack winds up.</summary>
    public static ParticleEffect Charge(Transform point, Color glow)
    {
        ParticleEffect e = Effect("ChargingAttack", point, Vector3.Zero);
        e.Looping = true;
        e.Duration = 1f;
        e.EmissionRate = 45f;
        e.StartColor = Color.Lerp(glow, Color.White, 0.3f);
        e.StartSize = 0.13f;
        e.EndSize = 0.2f;
        e.StartSpeed = -1.5f;
        e.StartLifetime = 0.35f;
        e.Shape = ParticleShape.Sphere;
        e.ShapeRadius = 0.6f;
        e.MaxParticles = 40;
        return e;
    }

    /// <summary>Little yellow sparks circling over the head.</summary>
    public static ParticleEffect Stun(Transform point)
    {
        ParticleEffect e = Effect("Stun", point, Vector3.Zero);
        e.Looping = true;
        e.Duration = 1f;
        e.EmissionRate = 16f;
        e.StartColor = new Color(1f, 0.9f, 0.35f);
        e.StartSize = 0.14f;
        e.EndSize = 0.3f;
        e.StartSpeed = 0.7f;
        e.StartLifetime = 0.7f;
        e.Gravity = -0.6f;
        e.Shape = ParticleShape.Sphere;
        e.ShapeRadius = 0.35f;
        e.MaxParticles = 24;
        return e;
    }

    /// <summary>A flash of sparks where the blow lands.</summary>
    public static ParticleEffect Strike(Transform point, Color glow)
    {
        ParticleEffect e = Effect("AttackFlash", point, Vector3.Zero);
        e.Looping = false;
        e.Duration = 0.15f;
        e.StartBurst = 26;
        e.EmissionRate = 0f;
        e.StartColor = Color.Lerp(glow, Color.White, 0.5f);
        e.StartSize = 0.18f;
        e.EndSize = 0.1f;
        e.StartSpeed = 5f;
        e.StartLifetime = 0.35f;
        e.Gravity = 5f;
        e.Shape = ParticleShape.Sphere;
        e.ShapeRadius = 0.2f;
        e.SimulationSpace = ParticleSimulationSpace.World;
        e.MaxParticles = 30;
        return e;
    }

    /// <summary>Metal bits and sparks where the player's blow lands; moved there for each hit.</summary>
    public static ParticleEffect Debris(Transform root)
    {
        ParticleEffect e = Effect("Destruction", root, Vector3.Zero);
        e.Looping = false;
        e.Duration = 0.1f;
        e.StartBurst = 22;
        e.EmissionRate = 0f;
        e.StartColor = new Color(1f, 0.72f, 0.3f);
        e.StartSize = 0.12f;
        e.EndSize = 0.3f;
        e.StartSpeed = 4.5f;
        e.StartLifetime = 0.55f;
        e.Gravity = 9f;
        e.Shape = ParticleShape.Sphere;
        e.ShapeRadius = 0.15f;
        e.SimulationSpace = ParticleSimulationSpace.World;
        e.MaxParticles = 30;
        return e;
    }
}
