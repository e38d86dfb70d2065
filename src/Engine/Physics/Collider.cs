namespace RobotDuel.Engine;

/// <summary>A shape on its object's layer that ray casts hit and triggers touch.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
}
