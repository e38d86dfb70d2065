/*
 * Turns marked-up text into spans that point back into the source string and carry the style in
 * force there. Parse walks the characters once; at each '<' it hands the text up to the next '>'
 * to TryReadTag, and an accepted tag ends the running segment through Emit and then changes the
 * stacks of open colours and sizes. A refused tag stays in the segment as plain text. The stacks
 * belong to the thread and are emptied at the start of each parse. StripTags uses the same parse,
 * so it drops exactly what Parse takes for a tag.
 */
using System.Globalization;

namespace RobotDuel.Engine;

/// <summary>
/// Splits text with <c>&lt;color=#RRGGBB&gt;…&lt;/color&gt;</c> (also #RRGGBBAA and a few colour names) and
/// <c>&lt;size=N%&gt;…&lt;/size&gt;</c> (percent of the text's size) or <c>&lt;size=N&gt;</c> (canvas units) into
/// styled spans. Tags nest; each kind closes its own latest opening. <c>&lt;b&gt;</c> and <c>&lt;i&gt;</c> are
/// accepted and ignored. Anything else that looks like a tag, and a closing tag with nothing to close,
/// is shown as written.
/// </summary>
public static class RichText
{
    public static List<TextSpan> Parse(string source)
    {
        var spans = new List<TextSpan>();
        Parse(source, spans);
        return spans;
    }

    [ThreadStatic] private static List<Color>? _colors;
    [ThreadStatic] private static List<(float Scale, float Absolute)>? _sizes;

    /// <summary>
    /// Clears the caller's list before filling it, so one list can serve many texts. Start and
    /// Length of the spans index into this same source string.
    /// </summary>
    public static void Parse(string source, List<TextSpan> spans)
    {
        spans.Clear();
        // the open tags' stacks, kept per thread: a text laid out again makes no new lists
        List<Color> colors = _colors ??= new List<Color>(2);
        List<(float Scale, float Absolute)> sizes = _sizes ??= new List<(float Scale, float Absolute)>(2);
        colors.Clear();
        sizes.Clear();
        int segmentStart = 0;
        int i = 0;
        while (i < source.Length)
        {
            if (source[i] == '<')
            {
                // With no '>' left this is -1, the test below fails and '<' remains text. A
                // refused '<' advances by one character only, so in "a < b <b>" the second '<'
                // still gets its own try.
                int close = source.IndexOf('>', i + 1);
                // The stack counts go in so that a closing tag is accepted only when something is
                // open; the RemoveAt calls below rely on that.
                if (close > i && TryReadTag(source.AsSpan(i + 1, close - i - 1), colors.Count, sizes.Count, out Tag tag))
                {
                    // The text before the tag must be emitted before the stacks change, or it
                    // would take the new style.
                    Emit(spans, segmentStart, i - segmentStart, colors, sizes);
                    switch (tag.Kind)
                    {
                        case TagKind.OpenColor: colors.Add(tag.Color); break;
                        case TagKind.CloseColor: colors.RemoveAt(colors.Count - 1); break;
                        case TagKind.OpenSize: sizes.Add((tag.SizeScale, tag.AbsoluteSize)); break;
                        case TagKind.CloseSize: sizes.RemoveAt(sizes.Count - 1); break;
                    }
                    // Skips past '>': in "ab<b>c" the tag opens at 2 and closes at 4, so the next
                    // segment starts at 5.
                    i = close + 1;
                    segmentStart = i;
                    continue;
                }
            }
            i++;
        }
        // The text after the last tag has no tag to end it; tags left open still style it.
        Emit(spans, segmentStart, source.Length - segmentStart, colors, sizes);
    }

    /// <summary>The visible characters of <paramref name="source"/>, tags removed.</summary>
    public static string StripTags(string source)
    {
        List<TextSpan> spans = Parse(source);
        var sb = new System.Text.StringBuilder(source.Length);
        foreach (TextSpan s in spans) { sb.Append(source, s.Start, s.Length); }
        return sb.ToString();
    }

    private static void Emit(List<TextSpan> spans, int start, int length, List<Color> colors, List<(float Scale, float Absolute)> sizes)
    {
        if (length <= 0) { return; }
        // Only the innermost entry counts: 50% inside 200% gives a scale of 0.5, not 1. With no
        // colour open the span's colour is null, and with no size open it gets scale 1 and
        // absolute 0.
        Color? color = colors.Count > 0 ? colors[^1] : null;
        (float scale, float absolute) = sizes.Count > 0 ? sizes[^1] : (1f, 0f);
        spans.Add(new TextSpan(start, length, color, scale, absolute));
    }

    private enum TagKind { Ignored, OpenColor, CloseColor, OpenSize, CloseSize }

    private readonly record struct Tag(TagKind Kind, Color Color, float SizeScale, float AbsoluteSize);

    /// <summary>
    /// False means the text is shown as written. Tag names match in any letter case, but a space
    /// inside the brackets, as in "b ", makes the tag unknown.
    /// </summary>
    private static bool TryReadTag(ReadOnlySpan<char> text, int openColors, int openSizes, out Tag tag)
    {
        tag = default;
        if (text.Equals("b", StringComparison.OrdinalIgnoreCase) || text.Equals("/b", StringComparison.OrdinalIgnoreCase) ||
            text.Equals("i", StringComparison.OrdinalIgnoreCase) || text.Equals("/i", StringComparison.OrdinalIgnoreCase))
        {
            tag = new Tag(TagKind.Ignored, default, 1f, 0f);
            return true;
        }
        if (text.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            tag = new Tag(TagKind.CloseColor, default, 1f, 0f);
            return openColors > 0;
        }
        if (text.Equals("/size", StringComparison.OrdinalIgnoreCase))
        {
            tag = new Tag(TagKind.CloseSize, default, 1f, 0f);
            return openSizes > 0;
        }
        if (StartsWithKey(text, "color", out ReadOnlySpan<char> colorValue))
        {
            if (!TryParseColor(colorValue, out Color c)) { return false; }
            tag = new Tag(TagKind.OpenColor, c, 1f, 0f);
            return true;
        }
        if (StartsWithKey(text, "size", out ReadOnlySpan<char> sizeValue))
        {
            // StartsWithKey returns true only for a non-empty value, so the last character exists.
            // A lone "%" becomes empty here and fails to parse below.
            bool percent = sizeValue[^1] == '%';
            if (percent) { sizeValue = sizeValue[..^1]; }
            // NaN passes the comparison with zero, so the finite test is what refuses it, along
            // with infinity.
            if (!float.TryParse(sizeValue, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) || v <= 0f || !float.IsFinite(v))
            {
                return false;
            }
            // "150%" gives scale 1.5 and absolute 0; "24" gives scale 1 and absolute 24.
            tag = percent ? new Tag(TagKind.OpenSize, default, v / 100f, 0f) : new Tag(TagKind.OpenSize, default, 1f, v);
            return true;
        }
        return false;
    }

    private static bool StartsWithKey(ReadOnlySpan<char> tag, string key, out ReadOnlySpan<char> value)
    {
        value = default;
        // The length test requires at least one character after '=' and also keeps the index of
        // '=' in range.
        if (tag.Length <= key.Length + 1 || !tag.StartsWith(key, StringComparison.OrdinalIgnoreCase) || tag[key.Length] != '=') { return false; }
        value = tag[(key.Length + 1)..].Trim();
        // Strips one matching pair of quotes; the length test keeps a single quote character from
        // being sliced as a pair. An empty pair leaves nothing and is refused below.
        if (value.Length >= 2 && (value[0] == '"' || value[0] == '\'') && value[^1] == value[0]) { value = value[1..^1]; }
        return value.Length > 0;
    }

    private static bool TryParseColor(ReadOnlySpan<char> value, out Color color)
    {
        if (value[0] == '#') { return Color.TryParseHtml(value, out color); }
        color = value.ToString().ToLowerInvariant() switch
        {
            "white" => Color.White,
            "black" => Color.Black,
            "red" => Color.Red,
            "green" => Color.Green,
            "blue" => Color.Blue,
            "yellow" => Color.Yellow,
            "grey" or "gray" => Color.Gray,
            "orange" => new Color(1f, 0.647f, 0f),
            "purple" => new Color(0.5f, 0f, 0.5f),
            _ => Color.Clear,
        };
        // Clear marks an unknown name. Values starting with '#' have already returned above, so
        // this test does not touch them.
        return color != Color.Clear;
    }
}
