namespace RobotDuel.Engine;

/// <summary>The desktop window the game runs in, when it runs in one (see <see cref="World.Window"/>).</summary>
public interface IGameWindow
{
    bool FullScreen { get; set; }

    /// <summary>The window's place and size while it is not full screen.</summary>
    WindowBounds Bounds { get; }

    /// <summary>Moves and sizes the window, kept on the desktop it is on.</summary>
    void Place(WindowBounds bounds);
}
