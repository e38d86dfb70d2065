namespace RobotDuel.Engine;

/// <summary>Small procedural sprites the controls use (shared, built once).</summary>
public static class SpriteShapes
{
    private static Sprite? _disc, _ring, _fadeRight, _fadeUp, _hue, _check, _arrow;

    /// <summary>A smooth white disc, 64 × 64.</summary>
    public static Sprite Disc => _disc ??= Sprite.Generate("disc", 64, 64, static (x, y) =>
        Color.White.WithAlpha(Coverage(Distance(x, y, 64) - 31f)));

    /// <summary>A white ring (a quarter of the radius thick), 64 × 64.</summary>
    public static Sprite Ring => _ring ??= Sprite.Generate("ring", 64, 64, static (x, y) =>
    {
        float d = Distance(x, y, 64);
        return Color.White.WithAlpha(MathF.Min(Coverage(d - 31f), Coverage(23f - d)));
    });

    /// <summary>White on the left fading to clear on the right.</summary>
    public static Sprite FadeRight => _fadeRight ??= Sprite.Generate("fade right", 64, 1, static (x, _) => Color.White.WithAlpha(1f - x / 63f));

    /// <summary>Black at the bottom fading to clear at the top.</summary>
    public static Sprite FadeUp => _fadeUp ??= Sprite.Generate("fade up", 1, 64, static (_, y) => Color.Black.WithAlpha(1f - y / 63f));

    /// <summary>The hues from red at the bottom round to red at the top.</summary>
    public static Sprite HueBar => _hue ??= Sprite.Generate("hue", 1, 64, static (_, y) => ColorPicker.HsvToRgb(y / 63f, 1f, 1f));

    /// <summary>A white tick mark, 64 × 64.</summary>
    public static Sprite Check => _check ??= Sprite.Generate("check", 64, 64, static (x, y) =>
    {
        float px = x + 0.5f, py = y + 0.5f;
        float d = MathF.Min(SegmentDistance(px, py, 12f, 34f, 26f, 18f), SegmentDistance(px, py, 26f, 18f, 52f, 48f));
        return Color.White.WithAlpha(Coverage(d - 5f));
    });

    /// <summary>A white triangle pointing down, 64 × 64.</summary>
    public static Sprite ArrowDown => _arrow ??= Sprite.Generate("arrow down", 64, 64, static (x, y) =>
    {
        float px = x + 0.5f, py = y + 0.5f;
        // inside when above the two slanted edges and below the top edge; a one-pixel ramp outside
        float top = py - 48f;
        float left = ((px - 8f) * -32f + (py - 48f) * -24f) / 40f;   // edge (8,48)→(32,16), outward normal
        float right = ((px - 56f) * 32f + (py - 48f) * -24f) / 40f;  // edge (56,48)→(32,16)
        return Color.White.WithAlpha(Coverage(MathF.Max(top, MathF.Max(left, right))));
    });

    private static float Distance(int x, int y, int size)
    {
        float c = size * 0.5f;
        float dx = x + 0.5f - c, dy = y + 0.5f - c;
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    // 1 inside, 0 outside, a one-pixel ramp at the edge (d is the signed distance outwards)
    private static float Coverage(float d) => MathHelper.Clamp01(0.5f - d);

    private static float SegmentDistance(float px, float py, float ax, float ay, float bx, float by)
    {
        float dx = bx - ax, dy = by - ay;
        float t = MathHelper.Clamp01(((px - ax) * dx + (py - ay) * dy) / (dx * dx + dy * dy));
        float cx = ax + t * dx - px, cy = ay + t * dy - py;
        return MathF.Sqrt(cx * cx + cy * cy);
    }
}
