namespace RobotDuel.Game.Content.Hands;

/// <summary>The hands' small particle effects: knuckle sparks, the blow's flash and the shield's splash.</summary>
internal static class HandsEffects
{
    public static ParticleEffect Sparks(Transform parent)
    {
        ParticleEffect p = Effect("HandsSparks", parent, new Color(1f, 0.7f, 0.25f));
        p.StartBurst = 18;
        p.EmissionRate = 0f;
        p.StartSize = 0.018f;
        p.EndSize = 0.3f;
        p.StartSpeed = 1.6f;
        p.StartLifetime = 0.3f;
        p.Gravity = 4f;
        p.ConeAngle = 70f;
        p.Duration = 0.3f;
        return p;
    }

    public static ParticleEffect HitFlash(Transform parent)
    {
        ParticleEffect p = Effect("HitEffect", parent, new Color(1f, 0.95f, 0.7f));
        p.StartBurst = 12;
        p.EmissionRate = 0f;
        p.StartSize = 0.09f;
        p.EndSize = 0.1f;
        p.StartSpeed = 2.2f;
        p.StartLifetime = 0.16f;
        p.ConeAngle = 50f;
        p.Duration = 0.2f;
        return p;
    }

    public static ParticleEffect ShieldSpark(Transform parent)
    {
        ParticleEffect p = Effect("DamageTakenUnderShieldVFX", parent, new Color(0.4f, 0.9f, 1f));
        p.StartBurst = 24;
        p.EmissionRate = 0f;
        p.StartSize = 0.05f;
        p.EndSize = 0.2f;
        p.StartSpeed = 1.1f;
        p.StartLifetime = 0.35f;
        p.Shape = ParticleShape.Sphere;
        p.ShapeRadius = 0.25f;
        p.Duration = 0.35f;
        return p;
    }

    private static ParticleEffect Effect(string name, Transform parent, Color color)
    {
        var obj = new SceneObject(name, parent);
        var p = obj.AddComponent<ParticleEffect>();
        p.PlayOnAwake = false;
        p.Looping = false;
        p.StartColor = color;
        p.SimulationSpace = ParticleSimulationSpace.World;
        p.SharedMaterial = new Material(Color.White, name) { Unlit = true, RenderMode = MaterialRenderMode.Additive };
        return p;
    }
}
