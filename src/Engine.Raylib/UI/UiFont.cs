using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace RobotDuel.Engine.Raylib;

/// <summary>
/// The game's font baked at a few pixel sizes (text is drawn from the smallest atlas at least as big as
/// it appears, so small labels stay crisp) and its metrics for the layout, taken from the largest atlas.
/// </summary>
internal sealed unsafe class UiFont : ITextMeasurer
{
    public const string FileName = "fonts/RobotDuel-Sans.ttf";

    // what the font file holds (see assets/fonts/README.md)
    private const string Symbols = "…—–•×÷←→↑↓★☆✓✔✕✖€▼▲◀▶‘’“”‚„°±∞♪♥♦♣♠●○■□▪◆◇√≤≥≠·‹›«»™©®¥£¢§¶†‡‰′″−";
    private const string Chinese = "伤害重载盔甲健康防御";
    private static readonly int[] AtlasSizes = { 24, 48, 96 };

    private readonly Font[] _fonts;
    private readonly bool _owned;
    private readonly Dictionary<int, float> _advance = new();
    private readonly float _fallbackAdvance;
    private readonly float _ascent;

    private UiFont(Font[] fonts, bool owned)
    {
        _fonts = fonts;
        _owned = owned;
        Font big = fonts[^1];
        float baseSize = big.BaseSize;
        for (int i = 0; i < big.GlyphCount; i++)
        {
            GlyphInfo g = big.Glyphs[i];
            float adv = g.AdvanceX != 0 ? g.AdvanceX : big.Recs[i].Width;
            _advance[g.Value] = adv / baseSize;
        }
        _fallbackAdvance = _advance.TryGetValue('?', out float q) ? q : 0.5f;
        // a capital H stands on the baseline: its bottom gives the ascent
        int h = Rl.GetGlyphIndex(big, 'H');
        _ascent = h >= 0 && h < big.GlyphCount ? (big.Glyphs[h].OffsetY + big.Recs[h].Height) / baseSize : 0.8f;
    }

    public static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 0x20; c < 0x7F; c++) { list.Add(c); }
        for (int c = 0xA0; c <= 0xFF; c++) { list.Add(c); }
        foreach (char c in Symbols + Chinese) { list.Add(c); }
        return list.ToArray();
    }

    /// <summary>Starts baking the font's atlases on a worker (no GL context needed for that).</summary>
    public static FontBake StartBake(string assetsDirectory) =>
        FontBake.Start(Path.Combine(assetsDirectory, FileName), AtlasSizes, Codepoints());

    /// <summary>Loads the font from <paramref name="assetsDirectory"/>, or Raylib's built-in one with a warning.</summary>
    public static UiFont Load(string assetsDirectory) => Load(StartBake(assetsDirectory));

    /// <summary>Uploads what <paramref name="bake"/> made (waiting for it if need be), or falls back to Raylib's built-in font with a warning.</summary>
    public static UiFont Load(FontBake bake)
    {
        FontBake.Atlas[]? atlases = bake.Wait();
        if (atlases != null)
        {
            var fonts = new Font[atlases.Length];
            bool ok = true;
            for (int i = 0; i < atlases.Length; i++)
            {
                FontBake.Atlas a = atlases[i];
                Texture2D texture = Rl.LoadTextureFromImage(a.Image); // with the mipmaps made on the worker
                Rl.UnloadImage(a.Image);
                Rl.SetTextureFilter(texture, TextureFilter.Trilinear);
                fonts[i] = new Font
                {
                    BaseSize = a.Size, GlyphCount = a.GlyphCount, GlyphPadding = FontBake.Padding,
                    Texture = texture, Recs = a.Recs, Glyphs = a.Glyphs,
                };
                ok &= a.GlyphCount > 0 && texture.Id != 0;
            }
            if (ok) { return new UiFont(fonts, true); }
            foreach (Font f in fonts) { Rl.UnloadFont(f); }
            Log.Warning($"the font {bake.Path} could not be read; texts use the built-in pixel font");
        }
        else
        {
            Log.Warning($"no font at {bake.Path}, or it cannot be read; texts use the built-in pixel font");
        }
        return new UiFont(new[] { Rl.GetFontDefault() }, false);
    }

    /// <summary>The atlas to draw text that appears <paramref name="pixelSize"/> pixels tall.</summary>
    public Font ForPixelSize(float pixelSize)
    {
        for (int i = 0; i < _fonts.Length; i++)
        {
            if (_fonts[i].BaseSize >= pixelSize * 0.9f) { return _fonts[i]; }
        }
        return _fonts[^1];
    }

    public float Advance(int codepoint, float fontSize) =>
        (_advance.TryGetValue(codepoint, out float a) ? a : _fallbackAdvance) * fontSize;

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        float w = 0f;
        for (int i = 0; i < text.Length; i++) { w += Advance(text[i], fontSize); }
        return w;
    }

    public float LineHeight(float fontSize) => fontSize * 1.15f;

    // the glyph box is one font size tall; centre it in the taller line box
    public float Ascent(float fontSize) => fontSize * (_ascent + 0.075f);

    /// <summary>Where the top of the glyph box sits below the top of a line box.</summary>
    public static float GlyphTop(float fontSize) => fontSize * 0.075f;

    public void Unload()
    {
        if (!_owned) { return; }
        foreach (Font f in _fonts) { Rl.UnloadFont(f); }
    }
}
