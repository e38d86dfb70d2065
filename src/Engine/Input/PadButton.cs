namespace RobotDuel.Engine;

/// <summary>The buttons of a standard gamepad, by where they sit (A is the bottom face button).</summary>
public enum PadButton
{
    None,
    A, B, X, Y,
    DpadUp, DpadDown, DpadLeft, DpadRight,
    LeftShoulder, RightShoulder, LeftTrigger, RightTrigger,
    Start, Back,
}
