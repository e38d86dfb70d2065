namespace RobotDuel.Engine;

/// <summary>Where pointer and keyboard state come from: the window's mouse, or a script.</summary>
public interface IInputSource
{
    /// <summary>Pixels from the lower-left corner of the screen.</summary>
    Vector2 PointerPosition { get; }
    bool PointerHeld { get; }
    int ScreenWidth { get; }
    int ScreenHeight { get; }
    bool IsKeyHeld(Key key);

    /// <summary>Text typed since the last frame (for input fields).</summary>
    string TakeTypedText();
}
