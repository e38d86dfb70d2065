namespace RobotDuel.Engine;

public enum CanvasRenderMode
{
    /// <summary>Covers the window, scaled from the reference resolution.</summary>
    ScreenSpace,

    /// <summary>A rectangle of <see cref="RectTransform.SizeDelta"/> canvas units placed in the 3D world by its transform, seen through the main camera.</summary>
    WorldSpace,
}
