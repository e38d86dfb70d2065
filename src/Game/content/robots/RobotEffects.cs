namespace RobotDuel.Game.Content.Robots;

/// <summary>The particle effects an enemy robot carries: landing dust, charge, stun, blow flash and the debris of a hit.</summary>
internal static class RobotEffects
{
    /// <summary>Dust thrown up around the feet; it dies down by itself after a second.</summary>
    public static ParticleEffect Smoke(Transform root, float scale) => new EffectRecipe
    {
        Looping = false,
        Duration = 1f,
        StartBurst = 28,
        EmissionRate = 30f,
        StartColor = new Color(0.62f, 0.58f, 0.52f, 0.75f),
        StartSize = 0.8f * scale,
        EndSize = 2.6f,
        StartSpeed = 3.2f * scale,
        StartLifetime = 1.3f,
        Variation = 0.4f,
        Gravity = -0.4f,
        Shape = ParticleShape.Sphere,
        ShapeRadius = 1.1f * scale,
        SimulationSpace = ParticleSimulationSpace.World,
        MaxParticles = 90,
    }.Build(root, "LandingSmoke", new Vector3(0f, 0.3f, 0f));

    /// <summary>Sparks drawn into the chest while an attack winds up.</summary>
    public static ParticleEffect Charge(Transform point, Color glow) => (EffectRecipe.Stream(45f) with
    {
        StartColor = Color.Lerp(glow, Color.White, 0.3f),
        StartSize = 0.13f,
        EndSize = 0.2f,
        StartSpeed = -1.5f,
        StartLifetime = 0.35f,
        Shape = ParticleShape.Sphere,
        ShapeRadius = 0.6f,
        MaxParticles = 40,
    }).Build(point, "ChargingAttack");

    /// <summary>Little yellow sparks circling over the head.</summary>
    public static ParticleEffect Stun(Transform point) => (EffectRecipe.Stream(16f) with
    {
        StartColor = new Color(1f, 0.9f, 0.35f),
        StartSize = 0.14f,
        EndSize = 0.3f,
        StartSpeed = 0.7f,
        StartLifetime = 0.7f,
        Gravity = -0.6f,
        Shape = ParticleShape.Sphere,
        ShapeRadius = 0.35f,
        MaxParticles = 24,
    }).Build(point, "Stun");

    /// <summary>A flash of sparks where the blow lands.</summary>
    public static ParticleEffect Strike(Transform point, Color glow) => (EffectRecipe.Burst(26, duration: 0.15f) with
    {
        StartColor = Color.Lerp(glow, Color.White, 0.5f),
        StartSize = 0.18f,
        EndSize = 0.1f,
        StartSpeed = 5f,
        StartLifetime = 0.35f,
        Gravity = 5f,
        Shape = ParticleShape.Sphere,
        ShapeRadius = 0.2f,
        SimulationSpace = ParticleSimulationSpace.World,
        MaxParticles = 30,
    }).Build(point, "AttackFlash");

    /// <summary>Metal bits and sparks where the player's blow lands; moved there for each hit.</summary>
    public static ParticleEffect Debris(Transform root) => (EffectRecipe.Burst(22, duration: 0.1f) with
    {
        StartColor = new Color(1f, 0.72f, 0.3f),
        StartSize = 0.12f,
        EndSize = 0.3f,
        StartSpeed = 4.5f,
        StartLifetime = 0.55f,
        Gravity = 9f,
        Shape = ParticleShape.Sphere,
        ShapeRadius = 0.15f,
        SimulationSpace = ParticleSimulationSpace.World,
        MaxParticles = 30,
    }).Build(root, "Destruction");
}
