using RobotDuel.Game.Content.Screens;
using static RobotDuel.Game.Content.SpriteGeometry;

namespace RobotDuel.Game.Content.Equipment;

/// <summary>
/// The pictures of the inventory and store screens, drawn by code once per run: rarity cards, slot
/// backgrounds, the type marks of empty slots, the four attribute signs, borders and the store's tabs.
/// </summary>
public static class EquipmentSprites
{
    private const int Card = 128;
    private const int Mark = 96;

    private static Sprite[]? _rarityCards, _slotBackgrounds, _typeMarks, _attributeIcons, _storeBorders, _tabBackgrounds, _tabIcons;
    private static Sprite? _selectedBorder, _badge, _levelStar;

    private static readonly Color[] RarityLight =
    {
        Color.Lerp(ScreenPalette.Common, Color.White, 0.25f), Color.Lerp(ScreenPalette.Rare, Color.White, 0.2f), Color.Lerp(ScreenPalette.Legendary, Color.White, 0.25f),
    };
    private static readonly Color[] RarityDark =
    {
        ScreenPalette.Shade(ScreenPalette.Common, 0.45f), ScreenPalette.Shade(ScreenPalette.Rare, 0.42f), ScreenPalette.Shade(ScreenPalette.Legendary, 0.5f),
    };

    /// <summary>One card per rarity: a rounded square lit from the top, darker towards the bottom.</summary>
    public static Sprite[] RarityCards => _rarityCards ??= new[] { RarityCard(0), RarityCard(1), RarityCard(2) };

    /// <summary>[0] an empty slot, [1..3] the rarities Common..Legendary.</summary>
    public static Sprite[] SlotBackgrounds => _slotBackgrounds ??= new[]
    {
        Rounded("slot empty", Card, 20f, (_, v) => Color.Lerp(new Color(0.2f, 0.24f, 0.34f, 0.92f), new Color(0.1f, 0.12f, 0.19f, 0.92f), v)),
        RarityCard(0), RarityCard(1), RarityCard(2),
    };

    /// <summary>The faint mark an empty slot shows: the outline of the type's first model, by item type.</summary>
    public static Sprite[] TypeMarks => _typeMarks ??= MakeTypeMarks();

    /// <summary>[0] armor, [1] health, [2] damage, [3] reload.</summary>
    public static Sprite[] AttributeIcons => _attributeIcons ??= new[]
    {
        Shape("attr armor", Mark, static (x, y) => ShieldShape(x - 48f, y - 48f, 34f, 40f) && !(ShieldShape(x - 48f, y - 48f, 22f, 28f) && MathF.Abs(x - 48f) > 4f)),
        Shape("attr health", Mark, static (x, y) => Heart(x - 48f, y - 46f, 36f)),
        Shape("attr damage", Mark, static (x, y) => Star(x - 48f, y - 48f, 42f, 16f, 8)),
        Shape("attr reload", Mark, static (x, y) =>
        {
            float d = Dist(x, y, 48f, 48f);
            return (d <= 40f && d >= 31f) || Segment(x, y, 48f, 48f, 48f, 72f) <= 4.5f || Segment(x, y, 48f, 48f, 66f, 40f) <= 4.5f;
        }),
    };

    /// <summary>A white rounded frame: the equipped entry's border (tinted green).</summary>
    public static Sprite SelectedBorder => _selectedBorder ??= Frame("selected", Card, 22f, 9f, Color.White);

    /// <summary>A round badge with an up arrow: the slot's item can be raised now.</summary>
    public static Sprite Badge => _badge ??= Paint("badge", 64, static (x, y) =>
    {
        float d = Dist(x, y, 32f, 32f);
        if (d > 30f) { return Color.Clear; }
        if (d > 26f) { return new Color(0.05f, 0.3f, 0.08f, 1f); }
        bool arrow = (y >= 34f && y <= 50f && MathF.Abs(x - 32f) <= (50f - y) * 0.9f) || (MathF.Abs(x - 32f) <= 6f && y >= 14f && y <= 36f);
        return arrow ? Color.White : new Color(0.2f, 0.8f, 0.25f, 1f);
    });

    /// <summary>The level plate of a slot and an entry: a small rounded tag.</summary>
    public static Sprite LevelTag => _levelStar ??= Rounded("level tag", 64, 18f, (_, v) => Color.Lerp(new Color(0.1f, 0.12f, 0.2f, 0.95f), new Color(0.03f, 0.04f, 0.08f, 0.95f), v));

    /// <summary>The store entry's border: [0] worn (green, thick), [1] owned (light), [2] not owned (dim).</summary>
    public static Sprite[] StoreBorders => _storeBorders ??= new[]
    {
        Frame("store worn", Card, 22f, 10f, new Color(0.35f, 1f, 0.4f, 1f)),
        Frame("store owned", Card, 22f, 6f, new Color(0.85f, 0.9f, 1f, 1f)),
        Frame("store locked", Card, 22f, 5f, new Color(0.36f, 0.4f, 0.52f, 1f)),
    };

    /// <summary>The store's tabs: entries 0 and 1 the active looks of faces and colours, 2 and 3 their inactive looks.</summary>
    public static Sprite[] TabBackgrounds => _tabBackgrounds ??= new[]
    {
        Tab("tab faces", true), Tab("tab colors", true), Tab("tab faces off", false), Tab("tab colors off", false),
    };

    /// <summary>The tab icons: the robot's head and the robot in colour, bright when active, dimmed when not.</summary>
    public static Sprite[] TabIcons => _tabIcons ??= new[]
    {
        ItemPictures.Face(0), ItemPictures.BodyColor(2), Dimmed(ItemPictures.Face(0)), Dimmed(ItemPictures.BodyColor(2)),
    };

    private static Sprite RarityCard(int rarity) => Rounded("rarity " + rarity, Card, 20f, (u, v) =>
    {
        Color c = Color.Lerp(RarityLight[rarity], RarityDark[rarity], v);
        // a soft light in the upper middle, where the picture stands
        float glow = MathHelper.Clamp01(1f - Dist(u, v, 0.5f, 0.35f) * 1.8f);
        return Color.Lerp(c, Color.Lerp(RarityLight[rarity], Color.White, 0.4f), glow * 0.35f);
    });

    private static Sprite Tab(string name, bool active) => Rounded(name, Card, 24f, (_, v) => active
        ? Color.Lerp(new Color(0.3f, 0.55f, 1f, 1f), new Color(0.14f, 0.28f, 0.7f, 1f), v)
        : Color.Lerp(new Color(0.2f, 0.24f, 0.36f, 1f), new Color(0.12f, 0.14f, 0.22f, 1f), v));

    private static Sprite[] MakeTypeMarks()
    {
        var marks = new Sprite[5];
        for (int t = 0; t < marks.Length; t++)
        {
            Sprite source = ItemPictures.Item(t, 0, 0)!;
            Sprite mark = new("type mark " + t, source.Width, source.Height);
            marks[t] = mark;
            ItemPictures.Then(() => Derive(source, mark, static c => Color.White.WithAlpha(c.A * 0.3f)));
        }
        return marks;
    }

    private static Sprite Dimmed(Sprite source)
    {
        Sprite dimmed = new(source.Name + " dimmed", source.Width, source.Height);
        ItemPictures.Then(() => Derive(source, dimmed, static c =>
        {
            float grey = (c.R + c.G + c.B) / 3f * 0.55f;
            return new Color(grey, grey, grey * 1.1f, c.A * 0.8f);
        }));
        return dimmed;
    }

    // a picture made from a painted one, pixel by pixel
    private static void Derive(Sprite source, Sprite target, Func<Color, Color> pixel)
    {
        for (int y = 0; y < source.Height; y++)
        {
            for (int x = 0; x < source.Width; x++) { target.SetPixel(x, y, pixel(source.GetPixel(x, y))); }
        }
        target.Apply();
    }

    // ---- shapes ----

    private static bool ShieldShape(float x, float y, float halfWidth, float halfHeight)
    {
        float ax = MathF.Abs(x);
        if (y > halfHeight * 0.6f || y < -halfHeight) { return false; }
        if (y >= 0f) { return ax <= halfWidth; }
        float t = -y / halfHeight;
        return ax <= halfWidth * MathF.Sqrt(MathF.Max(0f, 1f - t * t));
    }

    private static bool Heart(float x, float y, float size)
    {
        float u = x / size, v = y / size;
        float a = u * u + v * v - 0.5f;
        return a * a * a - u * u * v * v * v <= 0f;
    }

    private static bool Star(float x, float y, float outer, float inner, int points)
    {
        float r = MathF.Sqrt(x * x + y * y);
        float angle = MathF.Atan2(y, x) + MathF.PI / 2f;
        float sector = MathF.PI / points;
        float k = MathF.Abs(((angle % (2f * sector)) + 2f * sector) % (2f * sector) - sector) / sector;
        return r <= inner + (outer - inner) * (1f - k);
    }

    private static Sprite Rounded(string name, int size, float radius, Func<float, float, Color> fill) => Paint(name, size, (x, y) =>
    {
        float h = size * 0.5f;
        float d = RoundedBox(x + 0.5f - h, y + 0.5f - h, h - 1f, h - 1f, radius);
        if (d > 0.5f) { return Color.Clear; }
        Color c = fill((x + 0.5f) / size, 1f - (y + 0.5f) / size);
        return c.WithAlpha(c.A * MathHelper.Clamp01(0.5f - d));
    });

    private static Sprite Frame(string name, int size, float radius, float width, Color color) => Paint(name, size, (x, y) =>
    {
        float h = size * 0.5f;
        float d = RoundedBox(x + 0.5f - h, y + 0.5f - h, h - 1f, h - 1f, radius);
        float inside = MathHelper.Clamp01(0.5f - d);
        float ring = MathHelper.Clamp01(d + width + 0.5f);
        return color.WithAlpha(color.A * inside * ring);
    });

    private static Sprite Shape(string name, int size, Func<float, float, bool> inside) => Paint(name, size, (x, y) =>
    {
        // 3 × 3 samples per pixel for smooth edges
        int hits = 0;
        for (int sy = 0; sy < 3; sy++)
        {
            for (int sx = 0; sx < 3; sx++) { if (inside(x + (sx + 0.5f) / 3f, y + (sy + 0.5f) / 3f)) { hits++; } }
        }
        return Color.White.WithAlpha(hits / 9f);
    });

    private static Sprite Paint(string name, int size, Func<int, int, Color> pixel) => Sprite.Generate(name, size, size, pixel);
}
