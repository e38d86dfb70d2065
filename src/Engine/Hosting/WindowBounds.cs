namespace RobotDuel.Engine;

/// <summary>Where a desktop window stands and how big it is, in screen pixels from the top-left of the desktop.</summary>
public readonly record struct WindowBounds(int X, int Y, int Width, int Height)
{
    public bool IsEmpty => Width <= 0 || Height <= 0;
}
