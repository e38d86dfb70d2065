namespace RobotDuel.Engine;

/// <summary>
/// Scrolls <see cref="Content"/> inside this rectangle (the viewport) by dragging, kept within its
/// edges. Put a <see cref="RectMask"/> and a graphic that receives input on the viewport. A drag that
/// starts on a button inside scrolls the list and cancels that button's click.
/// </summary>
public sealed class ScrollRect : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public RectTransform? Content { get; set; }
    public bool Vertical { get; set; } = true;
    public bool Horizontal { get; set; }

    public bool IsDragging { get; private set; }

    /// <summary>0 at the top (or left) end, 1 at the bottom (or right) end.</summary>
    public float VerticalPosition
    {
        get => Position(RectAxis.Vertical);
        set => SetPosition(RectAxis.Vertical, value);
    }

    public float HorizontalPosition
    {
        get => Position(RectAxis.Horizontal);
        set => SetPosition(RectAxis.Horizontal, value);
    }

    public void OnBeginDrag(PointerEventData eventData) => IsDragging = true;

    public void OnDrag(PointerEventData eventData)
    {
        if (Content == null) { return; }
        float scale = PixelsPerUnit();
        Vector2 d = eventData.Delta / scale;
        Vector2 p = Content.AnchoredPosition;
        if (Horizontal) { p.X += d.X; }
        if (Vertical) { p.Y += d.Y; }
        Content.AnchoredPosition = p;
        Clamp();
    }

    public void OnEndDrag(PointerEventData eventData) => IsDragging = false;

    /// <summary>Pulls the content back inside the viewport's edges.</summary>
    public void Clamp()
    {
        if (Content == null) { return; }
        Vector2 p = Content.AnchoredPosition;
        if (Horizontal) { p.X = ClampBetween(p.X, Limit(RectAxis.Horizontal, 0f), Limit(RectAxis.Horizontal, 1f)); }
        if (Vertical) { p.Y = ClampBetween(p.Y, Limit(RectAxis.Vertical, 0f), Limit(RectAxis.Vertical, 1f)); }
        Content.AnchoredPosition = p;
    }

    // the anchored position with the content's top (left) edge on the viewport's (end 0) or scrolled fully (end 1):
    // vertical lists move up to scroll on, horizontal ones move left
    private float Limit(RectAxis axis, float end)
    {
        RectTransform view = SceneObject.RectTransform;
        RectTransform content = Content!;
        Rect vr = view.Rect, cr = content.Rect;
        Vector3 local = content.LocalPosition;
        Vector2 anchored = content.AnchoredPosition;
        if (axis == RectAxis.Vertical)
        {
            float start = anchored.Y + (vr.YMax - (local.Y + cr.YMax));
            return start + MathF.Max(0f, cr.Height - vr.Height) * end;
        }
        float left = anchored.X + (vr.XMin - (local.X + cr.XMin));
        return left - MathF.Max(0f, cr.Width - vr.Width) * end;
    }

    private float Position(RectAxis axis)
    {
        if (Content == null) { return 0f; }
        float a = Limit(axis, 0f), b = Limit(axis, 1f);
        float v = axis == RectAxis.Vertical ? Content.AnchoredPosition.Y : Content.AnchoredPosition.X;
        return MathHelper.Approximately(a, b) ? 0f : MathHelper.InverseLerp(a, b, v);
    }

    private void SetPosition(RectAxis axis, float t)
    {
        if (Content == null) { return; }
        float v = MathHelper.Lerp(Limit(axis, 0f), Limit(axis, 1f), t);
        Vector2 p = Content.AnchoredPosition;
        if (axis == RectAxis.Vertical) { p.Y = v; } else { p.X = v; }
        Content.AnchoredPosition = p;
    }

    private static float ClampBetween(float v, float a, float b) => MathHelper.Clamp(v, MathF.Min(a, b), MathF.Max(a, b));

    private float PixelsPerUnit()
    {
        Vector3 s = SceneObject.Transform.LossyScale;
        return MathF.Max(1e-4f, MathF.Abs(s.Y));
    }
}
