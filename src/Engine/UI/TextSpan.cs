namespace RobotDuel.Engine;

/// <summary>A stretch of visible source text with one style, as the rich-text parser found it.</summary>
public readonly struct TextSpan
{
    public TextSpan(int start, int length, Color? color, float sizeScale, float absoluteSize)
    {
        Start = start;
        Length = length;
        Color = color;
        SizeScale = sizeScale;
        AbsoluteSize = absoluteSize;
    }

    /// <summary>Index into the source string.</summary>
    public int Start { get; }
    public int Length { get; }

    /// <summary>The colour tag's colour, or none for the text's own colour.</summary>
    public Color? Color { get; }

    /// <summary>Multiplier of the text's font size from a percentage size tag (1 without one).</summary>
    public float SizeScale { get; }

    /// <summary>A size tag in canvas units; 0 when the size is relative.</summary>
    public float AbsoluteSize { get; }

    public override string ToString() => $"[{Start}+{Length} color {Color?.ToHtmlRgb() ?? "-"} size {(AbsoluteSize > 0f ? AbsoluteSize.ToString() : SizeScale + "x")}]";
}
