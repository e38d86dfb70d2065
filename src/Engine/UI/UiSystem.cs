namespace RobotDuel.Engine;

/// <summary>Canvases and the event system that sends pointer events to the topmost element.</summary>
public sealed class UiSystem
{
    internal void ProcessEvents(InputState input) { }
}
