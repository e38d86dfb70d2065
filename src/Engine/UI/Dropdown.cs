/*
 * Keeps a list of text options and the index of the chosen one, and builds the open list from
 * scratch each time it opens. Changes of index go through Set, which clamps, redraws the caption
 * and may notify; ClearOptions resets the index itself. Show places a transparent blocker and then
 * the list on the topmost UI rectangle, and Hide destroys both. Rows are a snapshot of the options
 * and colours at opening, so later changes show only when the list is next opened.
 */
namespace RobotDuel.Engine;

/// <summary>
/// A choice among text options. A click opens the list over everything else on its canvas, below the
/// control (above it when there is no room); choosing an option sets <see cref="Value"/>; a press outside
/// the list closes it.
/// </summary>
public class Dropdown : Selectable, IPointerClickHandler
{
    private readonly List<string> _options = new();
    private int _value;
    /// <summary>
    /// Set together by Show and cleared together by Hide; both are null while the list is closed.
    /// </summary>
    private SceneObject? _blocker;
    private SceneObject? _list;

    public UiEvent<int> OnValueChanged { get; } = new();

    /// <summary>Shows the chosen option.</summary>
    public Text? CaptionText { get; set; }

    public IReadOnlyList<string> Options => _options;

    /// <summary>Row height of the open list in canvas units; 0 uses the control's own height.</summary>
    public float ItemHeight { get; set; }

    public Color ListColor { get; set; } = new(0.13f, 0.15f, 0.19f, 0.98f);
    public Color ItemColor { get; set; } = new(0.2f, 0.23f, 0.29f, 1f);
    public Color SelectedItemColor { get; set; } = new(0.3f, 0.45f, 0.75f, 1f);
    public Color ItemTextColor { get; set; } = Color.White;

    public bool IsExpanded => _list != null;

    /// <summary>The index of the chosen option, kept inside the options.</summary>
    public int Value
    {
        get => _value;
        set => Set(value, true);
    }

    public void SetValueWithoutNotify(int value) => Set(value, false);

    public void AddOptions(IEnumerable<string> options)
    {
        _options.AddRange(options);
        // Refreshes the caption, which was blank if there were no options before; the index stays,
        // as adding only lengthens the list.
        Set(_value, false);
    }

    public void ClearOptions()
    {
        _options.Clear();
        _value = 0;
        RefreshShownValue();
    }

    public void RefreshShownValue()
    {
        // With no options the index is 0, which is not below the count, so the caption goes blank
        // instead of indexing an empty list.
        if (CaptionText != null) { CaptionText.Content = _value < _options.Count ? _options[_value] : ""; }
    }

    private void Set(int value, bool notify)
    {
        // The empty case is split off because Math.Clamp throws when its maximum, here -1, is
        // below its minimum.
        int v = _options.Count == 0 ? 0 : Math.Clamp(value, 0, _options.Count - 1);
        bool changed = v != _value;
        _value = v;
        RefreshShownValue();
        // Raised last, so listeners already see the new value and caption. Choosing the current
        // option again raises nothing.
        if (changed && notify) { OnValueChanged.Invoke(v); }
    }

    void IPointerClickHandler.OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable()) { return; }
        if (IsExpanded) { Hide(); } else { Show(); }
    }

    /// <summary>Opens the option list.</summary>
    public void Show()
    {
        // A second opening would overwrite the two fields and leave the first blocker and list
        // beyond the reach of Hide.
        if (IsExpanded || !IsActiveAndEnabled) { return; }
        RectTransform? root = RootCanvasRect();
        if (root == null) { return; }

        // the control's corners in the root canvas's units
        Span<Vector3> corners = stackalloc Vector3[4];
        SceneObject.RectTransform.GetWorldCorners(corners);
        Vector3 lowerLeft = root.InverseTransformPoint(corners[0]);
        Vector3 upperRight = root.InverseTransformPoint(corners[2]);
        float width = upperRight.X - lowerLeft.X;
        float controlHeight = upperRight.Y - lowerLeft.Y;
        Rect canvas = root.Rect;
        float row = ItemHeight > 0f ? ItemHeight : controlHeight;
        float pad = row * 0.1f;
        float listHeight = _options.Count * row + pad * 2f;
        float roomBelow = lowerLeft.Y - canvas.YMin;
        float roomAbove = canvas.YMax - upperRight.Y;
        if (listHeight > MathF.Max(roomBelow, roomAbove))
        {
            // Shrinks the rows to the larger room, but not below 8 units. With 20 options, 200
            // units of room and a pad of 3, a row becomes (200 - 6) / 20 = 9.7.
            row = MathF.Max(8f, (MathF.Max(roomBelow, roomAbove) - pad * 2f) / Math.Max(1, _options.Count));
            listHeight = _options.Count * row + pad * 2f;
        }
        // This is the list's top edge, as its pivot is top left. With 60 units below, 200 above
        // and a list of 126, it opens upwards: its top lies 126 above the control's upper edge, so
        // its bottom touches the control.
        float top = listHeight <= roomBelow || roomBelow >= roomAbove ? lowerLeft.Y : upperRight.Y + listHeight;

        _blocker = new SceneObject("Dropdown Blocker", root, isUi: true);
        _blocker.RectTransform.Stretch();
        _blocker.AddComponent<Image>().Color = Color.Clear;
        _blocker.AddComponent<Button>().OnClick.AddListener(Hide);

        _list = new SceneObject("Dropdown List", root, isUi: true);
        RectTransform lrt = _list.RectTransform;
        lrt.Pivot = new Vector2(0f, 1f);
        lrt.AnchoredPosition = new Vector2(lowerLeft.X, top);
        lrt.SizeDelta = new Vector2(width, listHeight);
        Image bg = _list.AddComponent<Image>();
        bg.Color = ListColor;
        bg.CornerRadius = row * 0.2f;

        float fontSize = CaptionText?.FontSize ?? row * 0.5f;
        for (int i = 0; i < _options.Count; i++)
        {
            // The loop variable is shared by the lambdas, so without this copy each row would
            // choose the index after the last.
            int index = i;
            var item = new SceneObject($"Item {i}: {_options[i]}", lrt, isUi: true);
            RectTransform irt = item.RectTransform;
            irt.AnchorMin = new Vector2(0f, 1f);
            irt.AnchorMax = new Vector2(1f, 1f);
            irt.Pivot = new Vector2(0.5f, 1f);
            irt.AnchoredPosition = new Vector2(0f, -pad - i * row);
            // The anchors span the list's width, so a negative width insets the row by one pad on
            // each side; the missing 0.08 of the height is the gap between rows.
            irt.SizeDelta = new Vector2(-pad * 2f, row * 0.92f);
            Image ib = item.AddComponent<Image>();
            ib.Color = i == _value ? SelectedItemColor : ItemColor;
            ib.CornerRadius = row * 0.15f;
            item.AddComponent<Button>().OnClick.AddListener(() => Choose(index));
            var label = new SceneObject("Label", irt, isUi: true);
            label.RectTransform.Stretch(row * 0.25f, 0f, row * 0.25f, 0f);
            Text t = label.AddComponent<Text>();
            t.Content = _options[i];
            t.FontSize = MathF.Min(fontSize, row * 0.6f);
            t.Alignment = TextAlignment.MiddleLeft;
            t.WordWrap = false;
            t.Color = ItemTextColor;
        }
    }

    /// <summary>Closes the option list.</summary>
    public void Hide()
    {
        if (_blocker != null) { SceneObject.Destroy(_blocker); }
        if (_list != null) { SceneObject.Destroy(_list); }
        // Clearing the fields makes IsExpanded false at once, whenever the destroyed objects
        // actually go.
        _blocker = null;
        _list = null;
    }

    private void Choose(int index)
    {
        // Closes first, so a listener of OnValueChanged finds the list shut and may open it again.
        Hide();
        Value = index;
    }

    internal override void OnActivationChanged(bool active)
    {
        base.OnActivationChanged(active);
        // The blocker and list hang under the root rectangle, not under this control, so they
        // would otherwise stay when it is switched off.
        if (!active) { Hide(); }
    }

    /// <summary>
    /// Climbs from this object while the parents are UI rectangles and returns the topmost; null
    /// when this object has no RectTransform. It does not look for a Canvas.
    /// </summary>
    private RectTransform? RootCanvasRect()
    {
        RectTransform? root = null;
        for (Transform? t = Transform; t is RectTransform rt; t = t.Parent) { root = rt; }
        return root;
    }
}
