namespace RobotDuel.Engine.Raylib;

/// <summary>No window can be opened here (no display); the message says what to do instead.</summary>
public sealed class WindowUnavailableException(string message) : Exception(message);
