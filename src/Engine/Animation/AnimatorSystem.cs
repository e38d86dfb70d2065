namespace RobotDuel.Engine;

/// <summary>Advances every active animator once per frame and sends its animation events.</summary>
public sealed class AnimatorSystem
{
    internal void Advance(float deltaTime) { }
}
