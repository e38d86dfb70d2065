using RobotDuel.Game.Tutorials;

namespace RobotDuel.Game.Content.Tutorials;

/// <summary>
/// Our dimming shader, run on the CPU: paints its image's sprite dark everywhere but for a soft round
/// hole, read from the image material's "_PositionHighlight" (centre, in tenths of the screen's width
/// and height from its centre), "_ScaleHighlight" (radius, in tenths of the width),
/// "_SmoothlessHighlight" (width of the soft edge) and "_BlurHeightHighlight" (how much taller a tenth
/// of the height is than a tenth of the width; the screen's aspect keeps the hole round). The sprite
/// is small and smoothly stretched over the screen: the edge is soft anyway, and a repaint is cheap.
/// </summary>
internal sealed class SoftHoleShader : Behaviour
{
    internal const int Width = 108;
    internal const int Height = 192;

    internal Image _image = null!;
    internal float _darkness = 0.8f;
    internal Color _tint = new(0.02f, 0.03f, 0.07f, 1f);

    private int _paintedVersion = -1;

    protected override void LateUpdate()
    {
        Material? m = _image.Material;
        // the picture is only looked at: where nothing is drawn it waits until something is
        if (!World.Current.Rendering.IsDrawn) { return; }
        if (m == null || _image.Sprite == null || m.Version == _paintedVersion) { return; }
        _paintedVersion = m.Version;
        Paint(_image.Sprite, m, _darkness, _tint);
    }

    /// <summary>The overlay's opacity (0…1 of the darkness) at a point in its units.</summary>
    internal static float Coverage(Vector4 centre, float radius, float soft, float blur, float x, float y)
    {
        float dx = x - centre.X;
        float dy = (y - centre.Y) * blur;
        float r = MathF.Sqrt(dx * dx + dy * dy);
        if (soft <= 0f) { return r < radius ? 0f : 1f; }
        float t = MathHelper.Clamp01((r - radius) / soft);
        return t * t * (3f - 2f * t);
    }

    internal static void Paint(Sprite sprite, Material m, float darkness, Color tint)
    {
        Vector4 centre = m.GetVector(LevelStartTutorial.PositionProperty);
        float radius = m.GetFloat(LevelStartTutorial.ScaleProperty);
        float soft = m.GetFloat(LevelStartTutorial.SmoothlessProperty);
        float blur = m.GetFloat(LevelStartTutorial.BlurHeightProperty);
        int w = sprite.Width, h = sprite.Height;
        for (int j = 0; j < h; j++)
        {
            float y = (j + 0.5f) / h * 10f - 5f;
            for (int i = 0; i < w; i++)
            {
                float x = (i + 0.5f) / w * 10f - 5f;
                sprite.SetPixel(i, j, tint.WithAlpha(darkness * Coverage(centre, radius, soft, blur, x, y)));
            }
        }
        sprite.Apply();
    }
}
