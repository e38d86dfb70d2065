namespace RobotDuel.Engine;

/// <summary>Font metrics for laying out text. Sizes are in canvas units; widths scale with the size.</summary>
public interface ITextMeasurer
{
    /// <summary>The advance of <paramref name="text"/> drawn on one line at <paramref name="fontSize"/>.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize);

    /// <summary>Distance from one line's top to the next line's top at line spacing 1.</summary>
    float LineHeight(float fontSize);

    /// <summary>Distance from a line's top to its baseline.</summary>
    float Ascent(float fontSize);
}
