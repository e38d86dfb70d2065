/*
 * Static shortcut to the physics of whichever world is current: every member forwards to that
 * PhysicsWorld and keeps no state here.
 */
namespace RobotDuel.Engine;

/// <summary>Ray casts and settings of the current world's physics.</summary>
public static class Physics
{
    /// <summary>
    /// Looked up on each use, so a change of current world takes effect at once. The type is
    /// written with its full namespace because this property's own name hides it.
    /// </summary>
    public static PhysicsWorld World => RobotDuel.Engine.World.Current.Physics;

    public static Vector3 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    /// <summary>
    /// The direction need not have length 1, since the world normalizes it and distances are in
    /// world units. A zero direction or a negative maxDistance gives false.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.Everything) =>
        World.Raycast(origin, direction, out hit, maxDistance, layerMask);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.Everything) =>
        World.Raycast(origin, direction, out _, maxDistance, layerMask);

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.Everything) =>
        World.Raycast(ray, out hit, maxDistance, layerMask);

    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.Everything) =>
        World.Raycast(ray, out _, maxDistance, layerMask);

    /// <summary>Every hit along the ray, nearest first, into <paramref name="results"/>; returns the count.</summary>
    public static int RaycastAll(Ray ray, List<RaycastHit> results, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.Everything) =>
        World.RaycastAll(ray, results, maxDistance, layerMask);
}
