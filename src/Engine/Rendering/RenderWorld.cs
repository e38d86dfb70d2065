namespace RobotDuel.Engine;

/// <summary>What there is to draw: cameras, renderers, lines, particles and the render settings.</summary>
public sealed class RenderWorld
{
    internal void Advance(float deltaTime) { }
}
