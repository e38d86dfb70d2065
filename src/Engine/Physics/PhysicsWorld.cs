namespace RobotDuel.Engine;

/// <summary>Colliders, ray casts, trigger contacts and rigid bodies.</summary>
public sealed class PhysicsWorld
{
    internal void Step(float fixedDeltaTime) { }
}
