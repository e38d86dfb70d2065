namespace RobotDuel.Game.Content.Fight;

/// <summary>
/// The three impact effects the fight pools: a plain hit (orange sparks at the fist), a blow on the
/// shield (a blue burst) and a critical hit (a big gold-red burst with smoke). Each opens with a
/// short bright flash. Emission comes from the start burst, so restarting a copy replays it.
/// </summary>
public static class FightEffects
{
    public static Template Hit() => new("HitVFX", parent =>
    {
        var root = new SceneObject("HitVFX", parent);
        Flash(root, new Color(1f, 0.9f, 0.7f, 0.9f), 0.55f, 0.12f);
        Sparks(root, "Sparks", new Color(1f, 0.62f, 0.18f), count: 18, speed: 5f, size: 0.07f, lifetime: 0.35f, gravity: 7f);
        return root;
    });

    public static Template Boom() => new("BoomVFX", parent =>
    {
        var root = new SceneObject("BoomVFX", parent);
        Flash(root, new Color(0.55f, 0.85f, 1f, 0.9f), 0.9f, 0.16f);
        Sparks(root, "Wave", new Color(0.35f, 0.75f, 1f), count: 26, speed: 4f, size: 0.1f, lifetime: 0.3f, gravity: 0f);
        Sparks(root, "Sparks", new Color(0.85f, 0.95f, 1f), count: 12, speed: 7f, size: 0.05f, lifetime: 0.4f, gravity: 9f);
        return root;
    });

    public static Template Crit() => new("CritVFX", parent =>
    {
        var root = new SceneObject("CritVFX", parent);
        Flash(root, new Color(1f, 0.85f, 0.45f, 1f), 2.4f, 0.18f);
        Sparks(root, "Burst", new Color(1f, 0.35f, 0.12f), count: 40, speed: 9f, size: 0.18f, lifetime: 0.5f, gravity: 8f);
        Sparks(root, "Gold", new Color(1f, 0.85f, 0.3f), count: 20, speed: 12f, size: 0.1f, lifetime: 0.45f, gravity: 10f);
        ParticleEffect smoke = Effect(root, "Smoke", new Color(0.35f, 0.33f, 0.32f, 0.7f), MaterialRenderMode.Transparent);
        smoke.StartBurst = 10;
        smoke.StartSpeed = 1.2f;
        smoke.StartSize = 0.6f;
        smoke.EndSize = 3f;
        smoke.StartLifetime = 0.9f;
        smoke.Shape = ParticleShape.Sphere;
        smoke.ShapeRadius = 0.3f;
        return root;
    });

    private static void Flash(SceneObject root, Color color, float size, float lifetime)
    {
        ParticleEffect flash = Effect(root, "Flash", color, MaterialRenderMode.Additive);
        flash.StartBurst = 1;
        flash.StartSpeed = 0f;
        flash.StartSize = size;
        flash.EndSize = 1.6f;
        flash.StartLifetime = lifetime;
        flash.Variation = 0f;
        flash.Shape = ParticleShape.Point;
    }

    private static void Sparks(SceneObject root, string name, Color color, int count, float speed, float size, float lifetime, float gravity)
    {
        ParticleEffect sparks = Effect(root, name, color, MaterialRenderMode.Additive);
        sparks.StartBurst = count;
        sparks.StartSpeed = speed;
        sparks.StartSize = size;
        sparks.EndSize = 0.3f;
        sparks.StartLifetime = lifetime;
        sparks.Gravity = gravity;
        sparks.Shape = ParticleShape.Sphere;
        sparks.ShapeRadius = 0.05f;
    }

    private static ParticleEffect Effect(SceneObject root, string name, Color color, MaterialRenderMode mode)
    {
        var o = new SceneObject(name, root.Transform);
        ParticleEffect effect = o.AddComponent<ParticleEffect>();
        effect.PlayOnAwake = false;
        effect.Looping = false;
        effect.Duration = 0.1f;
        effect.EmissionRate = 0f;
        effect.MaxParticles = 48;
        effect.StartColor = color;
        effect.SimulationSpace = ParticleSimulationSpace.World;
        effect.SharedMaterial = new Material(Color.White, name) { Unlit = true, RenderMode = mode };
        return effect;
    }
}
