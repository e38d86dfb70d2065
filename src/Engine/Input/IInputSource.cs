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

    /// <summary>Whether the window has the keyboard; a source without a window always has it.</summary>
    bool HasFocus => true;

    /// <summary>The first gamepad's buttons; none without a pad.</summary>
    bool IsPadButtonHeld(PadButton button) => false;

    /// <summary>The first gamepad's sticks, −1…1 (up and right positive); 0 without a pad.</summary>
    float GetPadAxis(PadAxis axis) => 0f;
}
