/*
 * Draws the map's icons in code: each picture is a function that gives one pixel its colour,
 * mostly from the distance helpers at the end of the class. A picture is painted on its first
 * request and kept in a static field, so later requests share the same sprite. EnemyHeadFor goes a
 * step further and multiplies the white head by a paint picked from the icon name. MapBuilder asks
 * for the head of every enemy in its level settings while it builds the scene, which fills that
 * cache early.
 */
namespace RobotDuel.Game.Content.Map;

/// <summary>Pictures of the map, painted at start: the enemy head on a level node, the lock, the finished mark, the tab icons.</summary>
public static class MapSprites
{
    private const int Size = 128;

    private static Sprite? _enemyHead, _lock, _done, _crown, _bag, _shop, _planet;
    private static readonly Dictionary<string, Sprite> Heads = new();

    // a paint per robot, so the nodes of a cluster tell their enemies apart
    private static readonly Color[] HeadPaints =
    {
        new(0.92f, 0.95f, 1f), new(1f, 0.72f, 0.36f), new(0.62f, 0.9f, 1f), new(1f, 0.55f, 0.55f),
        new(0.78f, 1f, 0.6f), new(0.92f, 0.7f, 1f), new(1f, 0.92f, 0.5f),
    };

    /// <summary>The robot head in the paint of the enemy picture <paramref name="icon"/> names.</summary>
    public static Sprite EnemyHeadFor(string icon)
    {
        if (Heads.TryGetValue(icon, out Sprite? cached)) { return cached; }
        // With C#'s default unchecked arithmetic a long name overflows and may turn negative, so
        // the sign bit is cleared before the remainder to keep the index inside the palette. The
        // sum depends on the letters alone, so a name keeps its paint from run to run, which
        // string.GetHashCode does not promise. "a" gives 97, and 97 % 7 picks index 6; "ab" gives
        // 97 * 31 + 98 = 3105, index 4. Two names can share a paint.
        int hash = 0;
        foreach (char c in icon) { hash = hash * 31 + c; }
        Color paint = HeadPaints[(hash & 0x7fffffff) % HeadPaints.Length];
        Sprite head = EnemyHead;
        Sprite tinted = Sprite.Generate("map head " + icon, head.Width, head.Height, (x, y) => head.GetPixel(x, y) * paint);
        Heads[icon] = tinted;
        return tinted;
    }

    /// <summary>A robot head: visor, antenna, jaw. Tinted per enemy model.</summary>
    public static Sprite EnemyHead => _enemyHead ??= Sprite.Generate("map enemy head", Size, Size, static (x, y) =>
    {
        // The half moves the sample to the pixel's centre, so shapes about x = 64 come out
        // symmetric: pixels 63 and 64 lie 0.5 to either side.
        float fx = x + 0.5f, fy = y + 0.5f;
        bool head = RoundedBox(fx - 64f, fy - 58f, 40f, 34f, 14f) <= 0f;
        bool antenna = MathF.Abs(fx - 64f) < 4f && fy > 90f && fy < 110f || Dist(fx, fy, 64f, 112f) < 8f;
        bool visor = RoundedBox(fx - 64f, fy - 64f, 28f, 9f, 8f) <= 0f;
        bool jaw = RoundedBox(fx - 64f, fy - 34f, 22f, 5f, 4f) <= 0f;
        // Visor and jaw lie within the head's box, so they must be tested first or the white would
        // cover them.
        if (visor || jaw) { return new Color(0.08f, 0.1f, 0.16f, 1f); }
        if (head || antenna) { return Color.White; }
        return Color.Clear;
    });

    public static Sprite Lock => _lock ??= Sprite.Generate("map lock", Size, Size, static (x, y) =>
    {
        float fx = x + 0.5f, fy = y + 0.5f;
        bool body = RoundedBox(fx - 64f, fy - 46f, 34f, 28f, 8f) <= 0f;
        float r = Dist(fx, fy, 64f, 76f);
        // The ring is kept only above y = 74, the top edge of the body (46 + 28), so the shackle
        // joins it without a gap.
        bool shackle = fy > 74f && r > 16f && r < 26f;
        bool hole = Dist(fx, fy, 64f, 50f) < 7f || MathF.Abs(fx - 64f) < 3f && fy > 32f && fy < 50f;
        return (body || shackle) && !hole ? Color.White : Color.Clear;
    });

    public static Sprite Done => _done ??= Sprite.Generate("map done", Size, Size, static (x, y) =>
    {
        float fx = x + 0.5f, fy = y + 0.5f;
        // The nearer of the two strokes decides, which joins them into one tick 22 pixels thick
        // with round ends.
        float d = MathF.Min(Segment(fx, fy, 30f, 66f, 54f, 40f), Segment(fx, fy, 54f, 40f, 100f, 88f));
        return d <= 11f ? Color.White : Color.Clear;
    });

    /// <summary>The boss mark over a boss node.</summary>
    public static Sprite Crown => _crown ??= Sprite.Generate("map crown", Size, Size, static (x, y) =>
    {
        float fx = x + 0.5f, fy = y + 0.5f;
        if (fy < 30f || fy > 100f || fx < 18f || fx > 110f) { return Color.Clear; }
        if (fy < 50f) { return Color.White; }
        // three spikes
        float t = (fy - 50f) / 50f;
        float[] peaks = { 22f, 64f, 106f };
        // Each spike narrows as t goes from 0 to 1: at y = 75 it reaches 9 to either side of its
        // peak. The outer two are trimmed by the x limits above.
        foreach (float p in peaks) { if (MathF.Abs(fx - p) < 18f * (1f - t)) { return Color.White; } }
        return Color.Clear;
    });

    public static Sprite Bag => _bag ??= Sprite.Generate("tab inventory", Size, Size, static (x, y) =>
    {
        float fx = x + 0.5f, fy = y + 0.5f;
        bool body = RoundedBox(fx - 64f, fy - 52f, 40f, 32f, 10f) <= 0f;
        float r = Dist(fx, fy, 64f, 84f);
        bool handle = fy > 82f && r > 12f && r < 21f;
        bool band = MathF.Abs(fy - 60f) < 4f && body;
        return (body || handle) && !band ? Color.White : Color.Clear;
    });

    public static Sprite Shop => _shop ??= Sprite.Generate("tab store", Size, Size, static (x, y) =>
    {
        float fx = x + 0.5f, fy = y + 0.5f;
        // a tag with a hole
        bool tag = RoundedBox(fx - 60f, fy - 58f, 34f, 40f, 10f) <= 0f || (fy > 96f && fy < 110f && MathF.Abs(fx - 60f) < 22f - (fy - 96f) * 1.5f);
        bool hole = Dist(fx, fy, 60f, 86f) < 8f;
        return tag && !hole ? Color.White : Color.Clear;
    });

    public static Sprite Planet => _planet ??= Sprite.Generate("tab map", Size, Size, static (x, y) =>
    {
        float fx = x + 0.5f, fy = y + 0.5f;
        bool ball = Dist(fx, fy, 64f, 64f) < 30f;
        // a tilted ring
        float rx = (fx - 64f) * 0.94f + (fy - 64f) * 0.34f, ry = -(fx - 64f) * 0.34f + (fy - 64f) * 0.94f;
        // e is 1 on an ellipse with half-axes 56 and 18, so the band from 0.72 to 1 runs from
        // about 47.5 to 56 along the long axis.
        float e = rx * rx / (56f * 56f) + ry * ry / (18f * 18f);
        bool ring = e > 0.72f && e < 1f && !(ry > 0f && ball);
        return ball || ring ? Color.White : Color.Clear;
    });

    private static float Dist(float x, float y, float cx, float cy) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));

    private static float RoundedBox(float dx, float dy, float hw, float hh, float r)
    {
        // Signed distance to the box's edge, negative inside; hw and hh are half sizes that
        // include the corner radius r, which should not exceed them. On the head's right edge (dx
        // 40, dy 0) qx is 14 and qy is -20, giving 0 + 14 - 14 = 0.
        float qx = MathF.Abs(dx) - hw + r, qy = MathF.Abs(dy) - hh + r;
        return MathF.Min(MathF.Max(qx, qy), 0f) + MathF.Sqrt(MathF.Max(qx, 0f) * MathF.Max(qx, 0f) + MathF.Max(qy, 0f) * MathF.Max(qy, 0f)) - r;
    }

    private static float Segment(float px, float py, float ax, float ay, float bx, float by)
    {
        float dx = bx - ax, dy = by - ay;
        // Clamping keeps the nearest point between the two ends, which rounds the stroke's tips.
        // The ends must differ, or this divides by zero.
        float t = MathHelper.Clamp01(((px - ax) * dx + (py - ay) * dy) / (dx * dx + dy * dy));
        return Dist(px, py, ax + t * dx, ay + t * dy);
    }
}
