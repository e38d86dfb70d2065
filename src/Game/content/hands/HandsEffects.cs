namespace RobotDuel.Game.Content.Hands;

/// <summary>The hands' small particle effects: knuckle sparks, the blow's flash and the shield's splash.</summary>
internal static class HandsEffects
{
    public static ParticleEffect Sparks(Transform parent) => Build(parent, "HandsSparks", EffectRecipe.Burst(18, duration: 0.3f) with
    {
        StartColor = new Color(1f, 0.7f, 0.25f),
        StartSize = 0.018f,
        EndSize = 0.3f,
        StartSpeed = 1.6f,
        StartLifetime = 0.3f,
        Gravity = 4f,
        ConeAngle = 70f,
    });

    public static ParticleEffect HitFlash(Transform parent) => Build(parent, "HitEffect", EffectRecipe.Burst(12, duration: 0.2f) with
    {
        StartColor = new Color(1f, 0.95f, 0.7f),
        StartSize = 0.09f,
        EndSize = 0.1f,
        StartSpeed = 2.2f,
        StartLifetime = 0.16f,
        ConeAngle = 50f,
    });

    public static ParticleEffect ShieldSpark(Transform parent) => Build(parent, "DamageTakenUnderShieldVFX", EffectRecipe.Burst(24, duration: 0.35f) with
    {
        StartColor = new Color(0.4f, 0.9f, 1f),
        StartSize = 0.05f,
        EndSize = 0.2f,
        StartSpeed = 1.1f,
        StartLifetime = 0.35f,
        Shape = ParticleShape.Sphere,
        ShapeRadius = 0.25f,
    });

    /// <summary>Each effect glows with a material of its own name, and its particles stay where they were thrown.</summary>
    private static ParticleEffect Build(Transform parent, string name, EffectRecipe recipe) =>
        (recipe with { SimulationSpace = ParticleSimulationSpace.World, Material = EffectRecipe.Glow(name) }).Build(parent, name);
}
