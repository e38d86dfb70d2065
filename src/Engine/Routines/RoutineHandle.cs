namespace RobotDuel.Engine;

/// <summary>A running timed sequence. Yield it from another sequence to wait for its end.</summary>
public sealed class RoutineHandle
{
    internal RoutineHandle(Behaviour owner) { Owner = owner; }

    public Behaviour Owner { get; }
    public bool IsRunning { get; internal set; } = true;
}
