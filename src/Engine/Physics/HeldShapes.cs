namespace RobotDuel.Engine;

/// <summary>
/// A stretch of ray casts over a scene that stands still (see <see cref="PhysicsWorld.HoldShapes"/>):
/// each collider's world shape is worked out once for the whole stretch. Dispose it to let go.
/// </summary>
public readonly struct HeldShapes : IDisposable
{
    private readonly PhysicsWorld? _world;
    private readonly int _scope;

    internal HeldShapes(PhysicsWorld? world, int scope)
    {
        _world = world;
        _scope = scope;
    }

    public void Dispose() => _world?.Release(_scope);
}
