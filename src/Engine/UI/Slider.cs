/*
 * Keeps a number within a range and shows it by moving the anchors of the fill and the handle.
 * Presses and drags go through SetFromPointer, which turns the window position into a fraction of
 * the track and assigns NormalizedValue. That, like the Value, range and whole-number setters,
 * ends in Set, which limits the value, redraws and then raises OnValueChanged if the value
 * changed.
 */
namespace RobotDuel.Engine;

public enum SliderDirection { LeftToRight, BottomToTop }

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> set by pressing or dragging along its
/// track. The fill rectangle stretches from the start to the value, the handle sits at the value; both are
/// laid out by anchors inside their parent (the track).
/// </summary>
public class Slider : Selectable, IDragHandler
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private bool _wholeNumbers;
    private RectTransform? _fillRect;
    private RectTransform? _handleRect;

    public UiEvent<float> OnValueChanged { get; } = new();

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    public RectTransform? FillRect { get => _fillRect; set { _fillRect = value; UpdateVisuals(); } }
    public RectTransform? HandleRect { get => _handleRect; set { _handleRect = value; UpdateVisuals(); } }

    /// <summary>
    /// A new bound limits the current value again and may raise the event. With value 0 and range 0
    /// to 1, setting the minimum to 10 moves the value to 1, and a maximum of 20 then moves it to
    /// 10.
    /// </summary>
    public float MinValue { get => _min; set { _min = value; Set(_value, true); } }
    public float MaxValue { get => _max; set { _max = value; Set(_value, true); } }

    /// <summary>Only whole numbers: the value is rounded.</summary>
    public bool WholeNumbers { get => _wholeNumbers; set { _wholeNumbers = value; Set(_value, true); } }

    public float Value { get => _value; set => Set(value, true); }

    /// <summary>The value as a fraction of the range.</summary>
    public float NormalizedValue
    {
        // An empty range has no fraction to compute, so it reads as 0.
        get => MathHelper.Approximately(_min, _max) ? 0f : MathHelper.InverseLerp(_min, _max, _value);
        set => Value = MathHelper.Lerp(_min, _max, value);
    }

    public void SetValueWithoutNotify(float value) => Set(value, false);

    private void Set(float value, bool notify)
    {
        // The bounds may be given in reverse order, so they are sorted before clamping; NaN falls
        // to the lower one.
        float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
        float v = float.IsNaN(value) ? lo : MathHelper.Clamp(value, lo, hi);
        // Midpoints go to the even neighbour: 2.5 becomes 2, 3.5 becomes 4.
        if (_wholeNumbers) { v = MathF.Round(v); }
        bool changed = v != _value;
        _value = v;
        // Runs even for an unchanged value, since a moved bound changes its fraction. The event
        // comes last, so handlers read the new value.
        UpdateVisuals();
        if (changed && notify) { OnValueChanged.Invoke(v); }
    }

    protected override void HandlePointerDown(PointerEventData eventData)
    {
        base.HandlePointerDown(eventData);
        if (!IsInteractable()) { return; }
        // Lets the drag follow from the first movement, as the press itself has already set the
        // value.
        eventData.UseDragThreshold = false;
        SetFromPointer(eventData.Position);
    }

    void IDragHandler.OnDrag(PointerEventData eventData)
    {
        if (IsInteractable()) { SetFromPointer(eventData.Position); }
    }

    private void SetFromPointer(Vector2 screen)
    {
        // The parent of the handle comes first, then that of the fill; if the one found is no
        // RectTransform, or there is none, the slider's own rectangle serves.
        RectTransform track = (_handleRect?.Parent ?? _fillRect?.Parent) as RectTransform ?? SceneObject.RectTransform;
        if (!track.ScreenPointToLocal(screen, out Vector2 local)) { return; }
        Rect r = track.Rect;
        // The local point is relative to the pivot, so the rectangle's start is subtracted: width
        // 200 with X at -100 and the pointer at 50 gives 0.75.
        float t = Direction == SliderDirection.LeftToRight
            ? (r.Width > 0f ? (local.X - r.X) / r.Width : 0f)
            : (r.Height > 0f ? (local.Y - r.Y) / r.Height : 0f);
        NormalizedValue = MathHelper.Clamp01(t);
    }

    private void UpdateVisuals()
    {
        // The fill's anchors span from 0 to this fraction, while both handle anchors sit on it
        // along the direction and span the track across it.
        float n = NormalizedValue;
        if (_fillRect != null)
        {
            _fillRect.AnchorMin = Vector2.Zero;
            _fillRect.AnchorMax = Direction == SliderDirection.LeftToRight ? new Vector2(n, 1f) : new Vector2(1f, n);
        }
        if (_handleRect != null)
        {
            _handleRect.AnchorMin = Direction == SliderDirection.LeftToRight ? new Vector2(n, 0f) : new Vector2(0f, n);
            _handleRect.AnchorMax = Direction == SliderDirection.LeftToRight ? new Vector2(n, 1f) : new Vector2(1f, n);
        }
    }
}
