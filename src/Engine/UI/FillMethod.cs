namespace RobotDuel.Engine;

public enum FillMethod
{
    /// <summary>Fill origin 0 = from the left, 1 = from the right.</summary>
    Horizontal,

    /// <summary>Fill origin 0 = from the bottom, 1 = from the top.</summary>
    Vertical,

    /// <summary>A sweep around the centre; fill origin 0 = bottom, 1 = right, 2 = top, 3 = left.</summary>
    Radial360,
}
