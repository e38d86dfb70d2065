namespace RobotDuel.Engine;

/// <summary>Clips everything drawn beneath it (and the pointer) to its rectangle, as seen on screen.</summary>
public sealed class RectMask : Behaviour
{
}
