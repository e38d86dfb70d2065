namespace RobotDuel.Engine;

/// <summary>
/// Font metrics without a font: typical proportions of a sans-serif face, CJK characters square.
/// Used headless; the window backend installs the real font's metrics.
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public static readonly ApproximateTextMeasurer Instance = new();

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        float w = 0f;
        for (int i = 0; i < text.Length; i++) { w += Advance(text[i]); }
        return w * fontSize;
    }

    public float LineHeight(float fontSize) => fontSize * 1.2f;

    public float Ascent(float fontSize) => fontSize * 0.95f;

    private static float Advance(char c)
    {
        if (c == ' ') { return 0.3f; }
        if (c >= '\u2E80') { return 1f; }
        if ("il.,:;'!|Ijt".Contains(c)) { return 0.3f; }
        if ("MWmw@%".Contains(c)) { return 0.85f; }
        if (char.IsUpper(c)) { return 0.65f; }
        if (char.IsDigit(c)) { return 0.56f; }
        return 0.52f;
    }
}
