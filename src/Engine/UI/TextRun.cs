namespace RobotDuel.Engine;

/// <summary>
/// A piece of one laid-out line in one style. X and Y are the top-left of the run's line box,
/// measured from the text rectangle's upper-left corner with y growing downwards (the way glyphs are drawn).
/// </summary>
public readonly struct TextRun
{
    public TextRun(string text, float x, float y, float width, float fontSize, Color? color, int line)
    {
        Text = text;
        X = x;
        Y = y;
        Width = width;
        FontSize = fontSize;
        Color = color;
        Line = line;
    }

    public string Text { get; }
    public float X { get; }
    public float Y { get; }
    public float Width { get; }
    public float FontSize { get; }

    /// <summary>The colour tag's colour; none means the text's own colour.</summary>
    public Color? Color { get; }

    public int Line { get; }

    public override string ToString() => $"\"{Text}\" at ({X:0.#}, {Y:0.#}) size {FontSize:0.#}";
}
