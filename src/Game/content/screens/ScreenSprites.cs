using static RobotDuel.Game.Content.SpriteGeometry;

namespace RobotDuel.Game.Content.Screens;

/// <summary>
/// The pictures of the menu screens, drawn by code once per run: coins, medals, the lootbox, the three
/// scheme blueprints, the settings gear, the sound switch, the ad sign, the victory rays and the timer
/// ring. The coins, medals, lootbox and blueprints are painted in colour; the rest is white and tinted.
/// </summary>
public static class ScreenSprites
{
    private const int Size = 128;
    private const int Samples = 3;

    private static Sprite? _coin, _medal, _lootbox, _gear, _soundOn, _soundOff, _play, _rays, _ring, _restart;
    private static Sprite[]? _schemes;
    private static Sprite? _anyScheme;

    private static readonly Color GoldLight = new(1f, 0.9f, 0.42f, 1f);
    private static readonly Color Gold = new(1f, 0.74f, 0.14f, 1f);
    private static readonly Color GoldDark = new(0.72f, 0.42f, 0.04f, 1f);
    private static readonly Color RibbonRed = new(0.86f, 0.2f, 0.24f, 1f);
    private static readonly Color RibbonBlue = new(0.2f, 0.42f, 0.9f, 1f);
    private static readonly Color BoxViolet = new(0.5f, 0.26f, 0.86f, 1f);
    private static readonly Color BoxVioletDark = new(0.3f, 0.13f, 0.56f, 1f);
    private static readonly Color Paper = new(0.18f, 0.44f, 0.86f, 1f);
    private static readonly Color PaperDark = new(0.1f, 0.28f, 0.62f, 1f);
    private static readonly Color Line = new(0.62f, 0.8f, 1f, 1f);

    /// <summary>A gold coin: rim, raised face, a bright edge at the top left and a star stamped in the middle.</summary>
    public static Sprite Coin => _coin ??= Paint("coin", Size, Size, static (x, y) =>
    {
        float d = Dist(x, y, 64f, 64f);
        if (d > 60f) { return Color.Clear; }
        if (d > 52f) { return Color.Lerp(Gold, GoldDark, (y < 64f ? 0.7f : 0.2f)); }
        if (d > 47f) { return GoldDark; }
        float light = MathHelper.Clamp01(0.5f + (x - y) / 190f);
        Color face = Color.Lerp(GoldLight, Gold, light);
        return Star(x - 64f, y - 62f, 30f, 13f) ? Color.Lerp(GoldDark, Gold, 0.35f) : face;
    });

    /// <summary>A gold medal with a star on a red and blue ribbon.</summary>
    public static Sprite Medal => _medal ??= Paint("medal", Size, Size, static (x, y) =>
    {
        float d = Dist(x, y, 64f, 50f);
        if (d <= 40f)
        {
            if (d > 33f) { return GoldDark; }
            return Star(x - 64f, y - 50f, 25f, 11f) ? GoldLight : Color.Lerp(Gold, GoldDark, MathHelper.Clamp01((64f - y) / 90f + 0.2f));
        }
        // the ribbon: two straps from the top corners down behind the medal
        if (y > 72f && y < 124f)
        {
            float t = (124f - y) / 52f;
            if (MathF.Abs(x - (38f + 18f * t)) < 13f) { return RibbonRed; }
            if (MathF.Abs(x - (90f - 18f * t)) < 13f) { return RibbonBlue; }
        }
        return Color.Clear;
    });

    /// <summary>A violet crate with a gold band and lock.</summary>
    public static Sprite Lootbox => _lootbox ??= Paint("lootbox", Size, Size, static (x, y) =>
    {
        bool body = x >= 14f && x <= 114f && y >= 14f && y <= 78f;
        bool lid = x >= 8f && x <= 120f && y >= 78f && y <= 106f;
        if (!body && !lid) { return Color.Clear; }
        bool band = MathF.Abs(x - 64f) <= 9f;
        bool lockPlate = MathF.Abs(x - 64f) <= 15f && y >= 62f && y <= 90f;
        if (lockPlate) { return Dist(x, y, 64f, 78f) <= 5f ? GoldDark : GoldLight; }
        if (band) { return Gold; }
        if (lid) { return y > 100f ? Color.Lerp(BoxViolet, Color.White, 0.25f) : BoxViolet; }
        return y < 22f ? BoxVioletDark : Color.Lerp(BoxViolet, BoxVioletDark, 0.45f);
    });

    /// <summary>The blueprint of each scheme kind, by <c>GameManager.SchemeTypes</c> value: weapon, armor, shield.</summary>
    public static Sprite[] Schemes => _schemes ??= new[]
    {
        Blueprint("scheme weapon", static (u, v) =>
        {
            Rotate(u, v, -45f, out float a, out float b);
            return Segment(a, b, 0f, -10f, 0f, 32f) <= 5f || Segment(a, b, -14f, -12f, 14f, -12f) <= 4f || Segment(a, b, 0f, -14f, 0f, -30f) <= 3.5f;
        }),
        Blueprint("scheme armor", static (u, v) =>
        {
            float au = MathF.Abs(u);
            bool chest = au <= 26f - MathF.Max(0f, -v - 10f) * 0.5f && v >= -30f && v <= 22f && !(au <= 10f && v > 12f);
            bool shoulders = v > 10f && v <= 26f && au >= 14f && au <= 34f;
            return (chest || shoulders) && !(au <= 2.5f && v < 8f && v > -26f);
        }),
        Blueprint("scheme shield", static (u, v) =>
        {
            float au = MathF.Abs(u);
            bool outer = v <= 30f && v >= -34f && au <= (v > 0f ? 28f : 28f * MathF.Sqrt(MathF.Max(0f, 1f - (v * v) / (34f * 34f))));
            bool inner = v <= 22f && v >= -25f && au <= (v > 0f ? 19f : 19f * MathF.Sqrt(MathF.Max(0f, 1f - (v * v) / (25f * 25f))));
            return outer && (!inner || au <= 3f);
        }),
    };

    /// <summary>A blueprint of no kind in particular: a gear on the sheet.</summary>
    public static Sprite AnyScheme => _anyScheme ??= Blueprint("scheme", static (u, v) =>
    {
        float d = MathF.Sqrt(u * u + v * v);
        float tooth = MathF.Cos(MathF.Atan2(v, u) * 8f) > 0.25f ? 32f : 25f;
        return d <= tooth && d >= 10f;
    });

    public static Sprite Gear => _gear ??= Shape("gear", Size, Size, static (x, y) =>
    {
        float d = Dist(x, y, 64f, 64f);
        float angle = MathF.Atan2(y - 64f, x - 64f);
        float tooth = MathF.Cos(angle * 8f) > 0.25f ? 58f : 46f;
        return d <= tooth && d >= 18f;
    });

    public static Sprite SoundOn => _soundOn ??= Shape("sound on", Size, Size, static (x, y) =>
        Speaker(x, y) || Wave(x, y, 26f) || Wave(x, y, 44f));

    public static Sprite SoundOff => _soundOff ??= Shape("sound off", Size, Size, static (x, y) =>
        Speaker(x, y) || Segment(x, y, 80f, 44f, 112f, 84f) <= 5f || Segment(x, y, 80f, 84f, 112f, 44f) <= 5f);

    /// <summary>A play sign in a ring: the buttons that show an ad.</summary>
    public static Sprite Play => _play ??= Shape("play", Size, Size, static (x, y) =>
    {
        float d = Dist(x, y, 64f, 64f);
        bool ring = d <= 60f && d >= 49f;
        bool triangle = x >= 48f && x <= 92f && MathF.Abs(y - 64f) <= (92f - x) * 0.6f;
        return ring || triangle;
    });

    /// <summary>A curved arrow: restart.</summary>
    public static Sprite Restart => _restart ??= Shape("restart", Size, Size, static (x, y) =>
    {
        float d = Dist(x, y, 64f, 64f);
        float angle = MathF.Atan2(y - 64f, x - 64f) * MathHelper.Rad2Deg;
        bool arc = d >= 34f && d <= 48f && !(angle > 40f && angle < 100f);
        bool head = x >= 74f && x <= 110f && y >= 72f && y <= 112f && (x - 74f) + (112f - y) * 0.1f <= 36f && y - 72f <= (x - 74f) * 1.1f;
        return arc || head;
    });

    /// <summary>Twelve soft rays around a bright centre, fading out: the glow behind a victory.</summary>
    public static Sprite Rays => _rays ??= Sprite.Generate("rays", Size, Size, static (x, y) =>
    {
        float u = (x + 0.5f - 64f) / 64f, v = (y + 0.5f - 64f) / 64f;
        float r = MathF.Sqrt(u * u + v * v);
        float a = MathF.Atan2(v, u);
        float ray = MathF.Pow(MathF.Max(0f, MathF.Cos(a * 6f)), 3f);
        float fade = MathHelper.Clamp01(1f - r);
        float glow = MathHelper.Clamp01(1f - r * 1.8f);
        return Color.White.WithAlpha(MathHelper.Clamp01(ray * fade * fade * 0.85f + glow * glow * 0.6f));
    });

    /// <summary>A thick ring, 256 × 256: the countdown's track and fill.</summary>
    public static Sprite Ring => _ring ??= Shape("ring", 256, 256, static (x, y) =>
    {
        float d = Dist(x, y, 128f, 128f);
        return d <= 124f && d >= 100f;
    });

    // ---- drawing ----

    private static Sprite Blueprint(string name, Func<float, float, bool> symbol) => Paint(name, Size, Size, (x, y) =>
    {
        if (RoundedBox(x - 64f, y - 64f, 54f, 54f, 12f) > 0f) { return Color.Clear; }
        if (RoundedBox(x - 64f, y - 64f, 54f, 54f, 12f) > -5f) { return PaperDark; }
        if (symbol(x - 64f, y - 64f)) { return Color.White; }
        bool grid = (x % 16f) < 1.4f || (y % 16f) < 1.4f;
        return grid ? Color.Lerp(Paper, Line, 0.35f) : Paper;
    });

    private static bool Speaker(float x, float y)
    {
        bool box = x >= 20f && x <= 40f && y >= 48f && y <= 80f;
        bool cone = x >= 40f && x <= 68f && MathF.Abs(y - 64f) <= 16f + (x - 40f) * 0.9f;
        return box || cone;
    }

    private static bool Wave(float x, float y, float radius)
    {
        float d = Dist(x, y, 66f, 64f);
        return x > 74f && MathF.Abs(d - radius) <= 5f && MathF.Abs(y - 64f) <= radius * 0.8f;
    }

    // a five-pointed star, one point up
    private static bool Star(float u, float v, float outer, float inner)
    {
        float r = MathF.Sqrt(u * u + v * v);
        if (r > outer) { return false; }
        const float sector = 2f * MathF.PI / 5f;
        float a = MathF.Atan2(u, v);
        float local = ((a % sector) + sector) % sector;
        if (local > sector * 0.5f) { local = sector - local; }
        float px = r * MathF.Cos(local), py = r * MathF.Sin(local);
        float ix = inner * MathF.Cos(sector * 0.5f), iy = inner * MathF.Sin(sector * 0.5f);
        // on the centre's side of the edge from the point's tip to the next inner corner
        return (ix - outer) * py - iy * (px - outer) >= 0f;
    }

    private static Sprite Shape(string name, int width, int height, Func<float, float, bool> inside) =>
        Paint(name, width, height, (x, y) => inside(x, y) ? Color.White : Color.Clear);

    // averages several samples per pixel, so that every edge is smooth
    internal static Sprite Paint(string name, int width, int height, Func<float, float, Color> paint)
    {
        var s = new Sprite(name, width, height);
        const float step = 1f / Samples;
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                float r = 0f, g = 0f, b = 0f, a = 0f;
                for (int sy = 0; sy < Samples; sy++)
                {
                    for (int sx = 0; sx < Samples; sx++)
                    {
                        Color c = paint(x + (sx + 0.5f) * step, y + (sy + 0.5f) * step);
                        r += c.R * c.A; g += c.G * c.A; b += c.B * c.A; a += c.A;
                    }
                }
                s.SetPixel(x, y, a > 0f ? new Color(r / a, g / a, b / a, a / (Samples * Samples)) : Color.Clear);
            }
        }
        return s;
    }
}
