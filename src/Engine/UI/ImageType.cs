namespace RobotDuel.Engine;

public enum ImageType
{
    /// <summary>The sprite (or flat colour) stretched over the rectangle.</summary>
    Simple,

    /// <summary>Nine-patch: the sprite's borders keep their size, the middle stretches.</summary>
    Sliced,

    /// <summary>Only <see cref="Image.FillAmount"/> of the image is shown, by <see cref="Image.FillMethod"/>.</summary>
    Filled,
}
