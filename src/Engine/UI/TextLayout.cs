namespace RobotDuel.Engine;

/// <summary>
/// Text broken into lines and styled runs for one rectangle size: word wrap (CJK characters break
/// anywhere, words longer than a line break by character), alignment, line spacing, and the font size
/// chosen so that the text fits when the component asks for best fit or shrinking.
/// </summary>
public sealed class TextLayout
{
    // PERF: room for a short text from the start, made with the text: a text first shown in the middle
    // of play (a button's countdown) is laid out without allocating
    private const int ShortText = 4;

    private readonly List<TextSpan> _spans = new(ShortText);
    private readonly List<char> _chars = new(ShortText);
    private readonly List<int> _spanOf = new(ShortText);
    private readonly List<float> _baseWidths = new(ShortText);
    private readonly List<Line> _lines = new(ShortText);
    private readonly List<TextRun> _runs = new(ShortText);
    // the last layout's run texts: laying out the same words again reuses them instead of new strings
    private readonly List<string> _lastTexts = new(ShortText);
    private float _ratio = 1f;
    private float _firstLineX;

    private readonly record struct Line(int Start, int End, float Width, float MaxSize);

    public IReadOnlyList<TextRun> Runs => _runs;

    /// <summary>The base font size used after fitting.</summary>
    public float FontSize { get; private set; }

    public int LineCount => _lines.Count;

    /// <summary>Extent of the laid-out block.</summary>
    public float Width { get; private set; }
    public float Height { get; private set; }

    /// <summary>True when the block lies inside the rectangle.</summary>
    public bool Fits { get; private set; }

    /// <summary>The visible characters, tags removed, in order.</summary>
    public int CharacterCount => _chars.Count;

    /// <summary>Lays out <paramref name="text"/> in a rectangle of <paramref name="size"/> canvas units.</summary>
    public void Build(Text text, Vector2 size, ITextMeasurer measurer)
    {
        string source = text.Content;
        if (text.RichText) { RichText.Parse(source, _spans); }
        else
        {
            _spans.Clear();
            if (source.Length > 0) { _spans.Add(new TextSpan(0, source.Length, null, 1f, 0f)); }
        }

        float baseSize = MathF.Max(1f, text.FontSize);
        _chars.Clear();
        _spanOf.Clear();
        _baseWidths.Clear();
        Span<char> one = stackalloc char[1];
        for (int s = 0; s < _spans.Count; s++)
        {
            TextSpan span = _spans[s];
            float spanSize = span.AbsoluteSize > 0f ? span.AbsoluteSize : baseSize * span.SizeScale;
            for (int k = span.Start; k < span.Start + span.Length; k++)
            {
                char c = source[k];
                if (c == '\r') { continue; }
                if (c == '\t') { c = ' '; }
                _chars.Add(c);
                _spanOf.Add(s);
                one[0] = c;
                _baseWidths.Add(c == '\n' ? 0f : measurer.MeasureWidth(one, spanSize));
            }
        }

        float chosen = baseSize;
        if (text.BestFit)
        {
            float min = MathF.Max(1f, text.MinFontSize);
            float max = MathF.Max(min, text.MaxFontSize > 0f ? text.MaxFontSize : baseSize);
            chosen = LargestFitting(text, size, measurer, baseSize, min, max);
        }
        else if (text.ShrinkToFit && !Arrange(text, size, measurer, baseSize, baseSize))
        {
            float min = MathF.Min(baseSize, MathF.Max(1f, text.MinFontSize));
            chosen = LargestFitting(text, size, measurer, baseSize, min, baseSize);
        }

        Fits = Arrange(text, size, measurer, baseSize, chosen);
        FontSize = chosen;
        _ratio = chosen / baseSize;
        Emit(text, size, measurer, baseSize, chosen / baseSize);
    }

    // halves the range of whole sizes until the largest that fits is found (the minimum if none does)
    private float LargestFitting(Text text, Vector2 size, ITextMeasurer measurer, float baseSize, float min, float max)
    {
        if (Arrange(text, size, measurer, baseSize, max)) { return max; }
        float lo = min, hi = max;
        if (!Arrange(text, size, measurer, baseSize, lo)) { return lo; }
        while (hi - lo > 0.5f)
        {
            float mid = MathF.Floor((lo + hi) * 0.5f * 2f) * 0.5f;
            if (mid <= lo || mid >= hi) { break; }
            if (Arrange(text, size, measurer, baseSize, mid)) { lo = mid; } else { hi = mid; }
        }
        return lo;
    }

    // breaks lines at font size fontSize; returns whether the block fits the rectangle
    private bool Arrange(Text text, Vector2 size, ITextMeasurer measurer, float baseSize, float fontSize)
    {
        _lines.Clear();
        float ratio = fontSize / baseSize;
        float maxWidth = size.X + 0.01f;
        bool wrap = text.WordWrap;
        int n = _chars.Count;
        int lineStart = 0;
        float x = 0f;
        bool lineHasWord = false;
        int i = 0;
        while (i < n)
        {
            char c = _chars[i];
            if (c == '\n')
            {
                EndLine(lineStart, i, ratio, baseSize);
                i++;
                lineStart = i;
                x = 0f;
                lineHasWord = false;
                continue;
            }
            if (c == ' ')
            {
                x += _baseWidths[i] * ratio;
                i++;
                continue;
            }
            int j = i + 1;
            float ww = _baseWidths[i] * ratio;
            if (!IsCjk(c))
            {
                while (j < n && _chars[j] != ' ' && _chars[j] != '\n' && !IsCjk(_chars[j]))
                {
                    ww += _baseWidths[j] * ratio;
                    j++;
                }
            }
            if (wrap && lineHasWord && x + ww > maxWidth)
            {
                EndLine(lineStart, i, ratio, baseSize);
                lineStart = i;
                x = 0f;
            }
            if (wrap && ww > maxWidth)
            {
                for (int k = i; k < j; k++)
                {
                    float cw = _baseWidths[k] * ratio;
                    if (x > 0f && x + cw > maxWidth)
                    {
                        EndLine(lineStart, k, ratio, baseSize);
                        lineStart = k;
                        x = 0f;
                    }
                    x += cw;
                }
            }
            else
            {
                x += ww;
            }
            lineHasWord = true;
            i = j;
        }
        EndLine(lineStart, n, ratio, baseSize);

        float width = 0f, height = 0f;
        for (int l = 0; l < _lines.Count; l++)
        {
            width = MathF.Max(width, _lines[l].Width);
            float lh = measurer.LineHeight(_lines[l].MaxSize);
            height += l < _lines.Count - 1 ? lh * text.LineSpacing : lh;
        }
        Width = width;
        Height = height;
        return width <= size.X + 0.01f && height <= size.Y + 0.01f;
    }

    private void EndLine(int start, int end, float ratio, float baseSize)
    {
        while (end > start && _chars[end - 1] == ' ') { end--; }
        float w = 0f;
        float maxSize = 0f;
        for (int k = start; k < end; k++)
        {
            w += _baseWidths[k] * ratio;
            maxSize = MathF.Max(maxSize, SizeAt(k, baseSize) * ratio);
        }
        if (maxSize <= 0f) { maxSize = (start < _chars.Count ? SizeAt(start, baseSize) : baseSize) * ratio; }
        _lines.Add(new Line(start, end, w, maxSize));
    }

    private float SizeAt(int charIndex, float baseSize)
    {
        TextSpan span = _spans[_spanOf[charIndex]];
        return span.AbsoluteSize > 0f ? span.AbsoluteSize : baseSize * span.SizeScale;
    }

    private void Emit(Text text, Vector2 size, ITextMeasurer measurer, float baseSize, float ratio)
    {
        _runs.Clear();
        TextAlignment a = text.Alignment;
        int column = (int)a % 3;
        int row = (int)a / 3;
        float top = row switch
        {
            0 => 0f,
            1 => (size.Y - Height) * 0.5f,
            _ => size.Y - Height,
        };
        for (int l = 0; l < _lines.Count; l++)
        {
            Line line = _lines[l];
            float x = column switch
            {
                0 => 0f,
                1 => (size.X - line.Width) * 0.5f,
                _ => size.X - line.Width,
            };
            if (l == 0) { _firstLineX = x; }
            float baseline = top + measurer.Ascent(line.MaxSize);
            int k = line.Start;
            while (k < line.End)
            {
                int spanIndex = _spanOf[k];
                int e = k + 1;
                while (e < line.End && _spanOf[e] == spanIndex) { e++; }
                float runSize = SizeAt(k, baseSize) * ratio;
                float w = 0f;
                for (int q = k; q < e; q++) { w += _baseWidths[q] * ratio; }
                string piece = RunText(text.Content, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_chars).Slice(k, e - k), _runs.Count);
                _runs.Add(new TextRun(piece, x, baseline - measurer.Ascent(runSize), w, runSize, _spans[spanIndex].Color, l));
                x += w;
                k = e;
            }
            top += measurer.LineHeight(line.MaxSize) * text.LineSpacing;
        }
        for (int r = 0; r < _runs.Count; r++)
        {
            if (r < _lastTexts.Count) { _lastTexts[r] = _runs[r].Text; }
            else { _lastTexts.Add(_runs[r].Text); }
        }
    }

    // a run that is the whole text is the text itself; one that reads as the last layout's run at
    // the same place is that run's string
    private string RunText(string source, ReadOnlySpan<char> piece, int index)
    {
        if (piece.SequenceEqual(source)) { return source; }
        if (index < _lastTexts.Count && piece.SequenceEqual(_lastTexts[index])) { return _lastTexts[index]; }
        return new string(piece);
    }

    /// <summary>Where the caret before visible character <paramref name="index"/> of the first line sits, from the rectangle's left.</summary>
    public float CaretX(int index)
    {
        float x = _lines.Count > 0 ? _firstLineX : 0f;
        for (int k = 0; k < index && k < _baseWidths.Count; k++) { x += _baseWidths[k] * _ratio; }
        return x;
    }

    internal static bool IsCjk(char c) =>
        (c >= '\u2E80' && c <= '\u9FFF') || (c >= '\uAC00' && c <= '\uD7AF') || (c >= '\uF900' && c <= '\uFAFF') || (c >= '\uFF00' && c <= '\uFFEF');
}
