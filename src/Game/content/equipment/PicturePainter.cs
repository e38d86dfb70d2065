namespace RobotDuel.Game.Content.Equipment;

/// <summary>
/// Paints the item and skin pictures one a frame once the scene is running, so that the first frames
/// come at once; the pictures are hidden behind the inventory and store tabs until then. Where nothing
/// is drawn (headless) nobody sees them, and they are not painted.
/// </summary>
public sealed class PicturePainter : Behaviour
{
    /// <summary>Frames left to the scene's own start before painting begins.</summary>
    public const int StartAfterFrames = 10;

    private int _frames;

    protected override void Update()
    {
        if (!World.Current.Rendering.IsDrawn) { Enabled = false; return; }
        if (++_frames <= StartAfterFrames) { return; }
        if (!ItemPictures.PaintNext()) { Enabled = false; }
    }
}
