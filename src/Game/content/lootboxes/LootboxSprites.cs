using RobotDuel.Game.Content.Screens;
using static RobotDuel.Game.Content.SpriteGeometry;

namespace RobotDuel.Game.Content.Lootboxes;

/// <summary>The lootbox screen's own pictures: the carousel arrow, the card faces by rarity, the legendary cover and burst.</summary>
public static class LootboxSprites
{
    public const int CardWidth = 190;
    public const int CardHeight = 210;

    private static Sprite? _arrow;
    private static Sprite[]? _cardFaces;
    private static Sprite? _schemeFace;
    private static Sprite? _cover;
    private static Sprite? _burst;

    /// <summary>A chevron pointing right.</summary>
    public static Sprite Arrow => _arrow ??= ScreenSprites.Paint("lootbox arrow", 128, 128, static (x, y) =>
    {
        float d = MathF.Min(Segment(x, y, 44f, 22f, 88f, 64f), Segment(x, y, 88f, 64f, 44f, 106f));
        return d <= 13f ? Color.White : Color.Clear;
    });

    /// <summary>Card faces in the rarity accents: common grey-blue, rare violet, legendary gold.</summary>
    public static Sprite[] CardFaces => _cardFaces ??= new[]
    {
        Face("card common", ScreenPalette.Common),
        Face("card rare", ScreenPalette.Rare),
        Face("card legendary", ScreenPalette.Legendary),
    };

    public static Sprite SchemeFace => _schemeFace ??= Face("card scheme", ScreenPalette.Neutral);

    /// <summary>The cover over a legendary item before it is revealed: a gold face with a big question mark.</summary>
    public static Sprite Cover => _cover ??= ScreenSprites.Paint("card cover", CardWidth, CardHeight, static (x, y) =>
    {
        float u = x - CardWidth * 0.5f, v = y - CardHeight * 0.5f;
        float box = RoundedBox(u, v, CardWidth * 0.5f - 2f, CardHeight * 0.5f - 2f, 22f);
        if (box > 0f) { return Color.Clear; }
        // a question mark: an arc, a stem and a dot
        float arc = MathF.Abs(Dist(u, v, 0f, 30f) - 30f);
        bool arcPart = arc < 10f && !(v < 30f && u < 0f);
        bool stem = Segment(u, v, 0f, 0f, 0f, -22f) < 10f;
        bool dot = Dist(u, v, 0f, -50f) < 12f;
        if (arcPart || stem || dot) { return new Color(1f, 0.97f, 0.85f); }
        float t = MathHelper.Clamp01((v + CardHeight * 0.5f) / CardHeight);
        Color c = Color.Lerp(ScreenPalette.GoldDeep, ScreenPalette.Legendary, t);
        return box > -6f ? ScreenPalette.Shade(c, 0.7f) : c;
    });

    /// <summary>A white star burst with soft points.</summary>
    public static Sprite Burst => _burst ??= Sprite.Generate("card burst", 128, 128, static (x, y) =>
    {
        float u = (x + 0.5f - 64f) / 64f, v = (y + 0.5f - 64f) / 64f;
        float r = MathF.Sqrt(u * u + v * v);
        float a = MathF.Atan2(v, u);
        float spikes = MathF.Pow(MathF.Max(0f, MathF.Cos(a * 4f)), 8f) * 0.9f + 0.25f;
        float alpha = MathHelper.Clamp01((spikes - r) * 2.5f);
        return Color.White.WithAlpha(alpha);
    });

    // a rounded face with a light band on top, darkening downwards, and a rim in the accent
    private static Sprite Face(string name, Color accent) => ScreenSprites.Paint(name, CardWidth, CardHeight, (x, y) =>
    {
        float u = x - CardWidth * 0.5f, v = y - CardHeight * 0.5f;
        float box = RoundedBox(u, v, CardWidth * 0.5f - 2f, CardHeight * 0.5f - 2f, 22f);
        if (box > 0f) { return Color.Clear; }
        if (box > -5f) { return accent; }
        float t = MathHelper.Clamp01((v + CardHeight * 0.5f) / CardHeight);
        Color deep = ScreenPalette.Shade(accent, 0.28f).WithAlpha(1f);
        Color light = ScreenPalette.Shade(accent, 0.62f).WithAlpha(1f);
        Color c = Color.Lerp(deep, light, t * t);
        float glow = MathHelper.Clamp01(1f - Dist(u, v, 0f, 10f) / 90f);
        return Color.Lerp(c, accent, glow * 0.35f);
    });
}
