namespace RobotDuel.Engine;

/// <summary>
/// A text label. Rich-text tags (see <see cref="RichText"/>) colour and size parts of it. A text that does
/// not fit its rectangle wraps (<see cref="WordWrap"/>) and shrinks (<see cref="ShrinkToFit"/>, down to
/// <see cref="MinFontSize"/>); <see cref="BestFit"/> picks the largest size between the minimum and maximum
/// that fits. Texts do not receive the pointer unless <see cref="Graphic.RaycastTarget"/> is switched on.
/// </summary>
public class Text : Graphic
{
    private string _content = "";
    private float _fontSize = 40f;
    private TextAlignment _alignment = TextAlignment.MiddleCenter;
    private bool _wordWrap = true;
    private bool _richText = true;
    private bool _bestFit;
    private bool _shrinkToFit = true;
    private float _minFontSize = 10f;
    private float _maxFontSize;
    private float _lineSpacing = 1f;

    private int _version;
    private readonly TextLayout _layout = new();
    private int _layoutVersion = -1;
    private Vector2 _layoutSize;
    private ITextMeasurer? _layoutMeasurer;

    public Text()
    {
        RaycastTarget = false;
    }

    /// <summary>The string shown, tags included.</summary>
    public string Content
    {
        get => _content;
        set => Set(ref _content, value ?? "");
    }

    /// <summary>In canvas units (the height of a line box at spacing 1 is about 1.2 × this).</summary>
    public float FontSize { get => _fontSize; set => Set(ref _fontSize, value); }
    public TextAlignment Alignment { get => _alignment; set => Set(ref _alignment, value); }
    public bool WordWrap { get => _wordWrap; set => Set(ref _wordWrap, value); }
    public bool RichText { get => _richText; set => Set(ref _richText, value); }
    public bool BestFit { get => _bestFit; set => Set(ref _bestFit, value); }

    /// <summary>When the text does not fit at its size, it is drawn smaller (not below the minimum).</summary>
    public bool ShrinkToFit { get => _shrinkToFit; set => Set(ref _shrinkToFit, value); }

    public float MinFontSize { get => _minFontSize; set => Set(ref _minFontSize, value); }

    /// <summary>The best-fit ceiling; 0 means the font size.</summary>
    public float MaxFontSize { get => _maxFontSize; set => Set(ref _maxFontSize, value); }

    /// <summary>Multiplies the distance between lines.</summary>
    public float LineSpacing { get => _lineSpacing; set => Set(ref _lineSpacing, value); }

    /// <summary>Outline drawn around the glyphs when its width (canvas units) is above 0.</summary>
    public Color OutlineColor { get; set; } = new(0f, 0f, 0f, 0.8f);
    public float OutlineWidth { get; set; }

    /// <summary>Drop shadow drawn when its offset (canvas units, y up) is not zero.</summary>
    public Color ShadowColor { get; set; } = new(0f, 0f, 0f, 0.5f);
    public Vector2 ShadowOffset { get; set; }

    public void SetText(string content) => Content = content;

    /// <summary>The layout for the current rectangle with the world's font metrics.</summary>
    public TextLayout GetLayout() => GetLayout(RectTransform.Size, SceneObject.World.Ui.TextMeasurer);

    /// <summary>The layout for a rectangle of <paramref name="size"/>; rebuilt only when something changed.</summary>
    public TextLayout GetLayout(Vector2 size, ITextMeasurer measurer)
    {
        if (_layoutVersion != _version || _layoutMeasurer != measurer ||
            MathF.Abs(_layoutSize.X - size.X) > 0.01f || MathF.Abs(_layoutSize.Y - size.Y) > 0.01f)
        {
            _layout.Build(this, size, measurer);
            _layoutVersion = _version;
            _layoutSize = size;
            _layoutMeasurer = measurer;
        }
        return _layout;
    }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) { return; }
        field = value;
        _version++;
    }

    public override string ToString() => $"{base.ToString()} \"{_content}\"";
}
