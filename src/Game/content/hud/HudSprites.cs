using static RobotDuel.Game.Content.SpriteGeometry;

namespace RobotDuel.Game.Content.Hud;

/// <summary>
/// The HUD's pictures, drawn by code once: button icons, the reticle, the hit marker, the red vignette
/// of a blow taken and the round and pill shapes of the buttons. White on clear; the images tint them.
/// </summary>
public static class HudSprites
{
    private const int Size = 128;
    private const int Samples = 4; // per axis, for smooth edges

    private static Sprite? _disc, _pill, _sword, _ammo, _shield, _left, _right, _reticle, _hitMarker, _vignette, _heart, _armor, _glow;

    public static Sprite Disc => _disc ??= Shape("hud disc", Size, Size, static (x, y) => Dist(x, y, 64f, 64f) <= 62f);

    /// <summary>A tall rounded rectangle (the dodge buttons), 100 × 140.</summary>
    public static Sprite Pill => _pill ??= Shape("hud pill", 100, 140, static (x, y) => RoundedBox(x - 50f, y - 70f, 48f, 68f, 34f) <= 0f);

    public static Sprite Sword => _sword ??= Shape("hud sword", Size, Size, static (x, y) =>
    {
        // drawn upright, then turned 45° so the blade points up and right
        Rotate(x - 64f, y - 64f, -45f, out float u, out float v);
        float blade = Segment(u, v, 0f, -18f, 0f, 40f) - 8f;
        float tip = Triangle(u, v, -8f, 40f, 8f, 40f, 0f, 56f);
        float guard = Segment(u, v, -22f, -20f, 22f, -20f) - 6f;
        float grip = Segment(u, v, 0f, -22f, 0f, -44f) - 5f;
        float pommel = Dist(u, v, 0f, -50f) - 8f;
        return MathF.Min(MathF.Min(blade, tip), MathF.Min(guard, MathF.Min(grip, pommel))) <= 0f;
    });

    public static Sprite Ammo => _ammo ??= Shape("hud ammo", Size, Size, static (x, y) =>
    {
        for (int i = -1; i <= 1; i++)
        {
            float cx = 64f + i * 28f;
            bool body = MathF.Abs(x - cx) <= 10f && y >= 22f && y <= 72f;
            bool nose = Dist(x, y, cx, 72f) <= 10f || (MathF.Abs(x - cx) <= 10f - (y - 72f) * 0.45f && y >= 72f && y <= 96f);
            bool rim = MathF.Abs(x - cx) <= 12f && y >= 14f && y <= 22f;
            if (body || nose || rim) { return true; }
        }
        return false;
    });

    public static Sprite Shield => _shield ??= Shape("hud shield", Size, Size, static (x, y) =>
    {
        float dx = MathF.Abs(x - 64f);
        bool outer = InShield(dx, y, 0f);
        bool stripe = dx <= 5f && y >= 24f && y <= 98f;
        bool inner = InShield(dx, y, 12f);
        bool core = InShield(dx, y, 22f);
        // a thick rim, a thin gap, a solid core with a dark stripe down the middle
        return outer && (!inner || (core && !stripe));
    });

    public static Sprite ArrowLeft => _left ??= Shape("hud dodge left", Size, Size, static (x, y) => Chevrons(Size - x, y));
    public static Sprite ArrowRight => _right ??= Shape("hud dodge right", Size, Size, static (x, y) => Chevrons(x, y));

    /// <summary>A ring broken at four places with ticks pointing inwards, and a centre dot.</summary>
    public static Sprite Reticle => _reticle ??= Shape("hud reticle", Size, Size, static (x, y) =>
    {
        float d = Dist(x, y, 64f, 64f);
        float ax = MathF.Abs(x - 64f), ay = MathF.Abs(y - 64f);
        bool ring = d >= 48f && d <= 56f && ax > 9f && ay > 9f;
        bool tick = (ax <= 3.5f && ay >= 30f && ay <= 60f) || (ay <= 3.5f && ax >= 30f && ax <= 60f);
        return ring || tick || d <= 5f;
    });

    /// <summary>Four short diagonal strokes around the centre.</summary>
    public static Sprite HitMarker => _hitMarker ??= Shape("hud hit marker", Size, Size, static (x, y) =>
    {
        float u = MathF.Abs(x - 64f), v = MathF.Abs(y - 64f);
        return Segment(u, v, 18f, 18f, 46f, 46f) <= 6f;
    });

    /// <summary>Clear in the middle, dense towards the edges.</summary>
    public static Sprite Vignette => _vignette ??= Sprite.Generate("hud vignette", 64, 64, static (x, y) =>
    {
        float u = (x + 0.5f) / 32f - 1f, v = (y + 0.5f) / 32f - 1f;
        float r = MathF.Sqrt(u * u * 0.8f + v * v);
        float a = MathHelper.Clamp01((r - 0.35f) / 0.75f);
        return Color.White.WithAlpha(a * a * (3f - 2f * a) * 0.9f);
    });

    public static Sprite Heart => _heart ??= Shape("hud heart", 64, 64, static (x, y) =>
    {
        float u = (x - 32f) / 26f, v = (y - 28f) / 26f;
        float a = u * u + v * v - 1f;
        return a * a * a - u * u * v * v * v <= 0f;
    });

    /// <summary>A small armor plate: a rounded square with a bevel line.</summary>
    public static Sprite Armor => _armor ??= Shape("hud armor", 64, 64, static (x, y) =>
    {
        float dx = MathF.Abs(x - 32f);
        return InShield(dx * 2f, y * 2f, 0f) && !(MathF.Abs(dx - 0f) < 2.5f && y > 14f && y < 48f);
    });

    /// <summary>A soft round glow for the back of the ready buttons.</summary>
    public static Sprite Glow => _glow ??= Sprite.Generate("hud glow", 64, 64, static (x, y) =>
    {
        float d = Dist(x, y, 32f, 32f) / 32f;
        float a = MathHelper.Clamp01(1f - d);
        return Color.White.WithAlpha(a * a);
    });

    // ---- shapes ----

    private static bool InShield(float dx, float y, float inset)
    {
        // flat top with rounded shoulders, straight sides, then curving to a point at the bottom
        float top = 110f - inset, shoulder = 46f - inset * 0.8f;
        if (y > top || y < 10f + inset * 1.6f) { return false; }
        if (y >= 62f) { return dx <= shoulder - MathF.Max(0f, (y - (top - 12f))) * 0.9f; }
        float t = (62f - y) / (62f - (10f + inset * 1.6f));
        return dx <= shoulder * MathF.Sqrt(MathF.Max(0f, 1f - t * t));
    }

    private static bool Chevrons(float x, float y)
    {
        // two ">" marks, the second a little behind the first
        for (int i = 0; i < 2; i++)
        {
            float ox = 40f + i * 30f;
            float d = MathF.Min(Segment(x, y, ox, 30f, ox + 26f, 64f), Segment(x, y, ox + 26f, 64f, ox, 98f));
            if (d <= 8f) { return true; }
        }
        return false;
    }

    private static Sprite Shape(string name, int width, int height, Func<float, float, bool> inside)
    {
        var s = new Sprite(name, width, height);
        const float step = 1f / Samples;
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                int hits = 0;
                for (int sy = 0; sy < Samples; sy++)
                {
                    for (int sx = 0; sx < Samples; sx++)
                    {
                        if (inside(x + (sx + 0.5f) * step, y + (sy + 0.5f) * step)) { hits++; }
                    }
                }
                s.SetPixel(x, y, Color.White.WithAlpha(hits / (float)(Samples * Samples)));
            }
        }
        return s;
    }
}
