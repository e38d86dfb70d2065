namespace RobotDuel.Engine;

public enum CanvasScaleMode
{
    /// <summary>Scale = min(width ratio, height ratio): the whole reference area stays visible, centred.</summary>
    Fit,

    /// <summary>Blends (logarithmically) between matching the width (0) and the height (1).</summary>
    MatchWidthOrHeight,

    /// <summary>A fixed scale, <see cref="Canvas.ConstantScale"/>.</summary>
    ConstantPixelSize,
}
