/*
 * Restarts or stops a particle effect together with the effects below it in the transform tree, by
 * handing an action to a recursive walk. A null or destroyed root is ignored, and its children are
 * then left alone too.
 */
namespace RobotDuel.Game.Fight;

/// <summary>An effect is a particle emitter with child emitters (flash, sparks, smoke); they start and stop together.</summary>
internal static class EffectPlayback
{
    public static void Restart(ParticleEffect? effect)
    {
        if (effect == null || effect.IsDestroyed) { return; }
        Each(effect, static fx => { fx.StopAndClear(); fx.Play(); });
    }

    public static void Stop(ParticleEffect? effect)
    {
        if (effect == null || effect.IsDestroyed) { return; }
        Each(effect, static fx => fx.Stop());
    }

    private static void Each(ParticleEffect root, Action<ParticleEffect> action)
    {
        // Acts on the given effect itself; other effects on the same object are not looked for,
        // unlike on the objects below.
        action(root);
        Transform t = root.Transform;
        for (int i = 0; i < t.ChildCount; i++) { EachBelow(t.GetChild(i), action); }
    }

    private static void EachBelow(Transform t, Action<ParticleEffect> action)
    {
        IReadOnlyList<Component> list = t.SceneObject.Components;
        for (int i = 0; i < list.Count; i++)
        {
            // A destroyed effect is skipped, but the walk still goes on to the children of its
            // object.
            if (list[i] is ParticleEffect { IsDestroyed: false } fx) { action(fx); }
        }
        for (int i = 0; i < t.ChildCount; i++) { EachBelow(t.GetChild(i), action); }
    }
}
