namespace RobotDuel.Game.Content.Robots;

/// <summary>
/// The particle effects an enemy robot carries: landing dust, charge, stun, blow flash and the debris
/// of a hit, from data/effects.json; the robot's size scales its dust and its glow tints the charge and the blow.
/// </summary>
internal static class RobotEffects
{
    private static EffectLibrary Effects => ContentTuning.Effects;

    /// <summary>Dust thrown up around the feet; it dies down by itself after a second.</summary>
    public static ParticleEffect Smoke(Transform root, float scale) => Emitter(Effects.Build("robotLandingSmoke", root, scale: scale));

    /// <summary>Sparks drawn into the chest while an attack winds up.</summary>
    public static ParticleEffect Charge(Transform point, Color glow) => Emitter(Effects.Build("robotCharge", point, tint: glow));

    /// <summary>Little yellow sparks circling over the head.</summary>
    public static ParticleEffect Stun(Transform point) => Emitter(Effects.Build("robotStun", point));

    /// <summary>A flash of sparks where the blow lands.</summary>
    public static ParticleEffect Strike(Transform point, Color glow) => Emitter(Effects.Build("robotStrike", point, tint: glow));

    /// <summary>Metal bits and sparks where the player's blow lands; moved there for each hit.</summary>
    public static ParticleEffect Debris(Transform root) => Emitter(Effects.Build("robotDebris", root));

    private static ParticleEffect Emitter(SceneObject o) => o.GetComponent<ParticleEffect>()!;
}
