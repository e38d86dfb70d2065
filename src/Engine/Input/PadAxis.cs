namespace RobotDuel.Engine;

/// <summary>The sticks of a standard gamepad, −1…1 each; up and right are positive.</summary>
public enum PadAxis { LeftX, LeftY, RightX, RightY }
