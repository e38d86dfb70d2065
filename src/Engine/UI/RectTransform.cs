using Num = System.Numerics;

namespace RobotDuel.Engine;

public enum RectAxis { Horizontal = 0, Vertical = 1 }

/// <summary>
/// A transform laid out in its parent's rectangle. Anchors are fractions of the parent's rectangle;
/// the pivot is a fraction of this one; the anchored position places the pivot relative to the anchor
/// point; the size delta is the size beyond the anchors' span. The local position is derived from these,
/// so setting either keeps both in step. Units are canvas units; world space of a screen canvas is
/// window pixels from the lower-left corner.
/// </summary>
public class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private float _z;
    private Vector2 _sizeDelta = new(100f, 100f);

    private Canvas? _canvasOnSelf;
    // what a canvas's rectangle was last placed from: the window's size and the canvas's settings
    private int _seenWidth = -1, _seenHeight = -1, _seenSettings = -1;
    private Rect _screenRect;
    private long _screenRectAt = -1;

    internal Canvas? CanvasOnSelf
    {
        get => _canvasOnSelf;
        set
        {
            _canvasOnSelf = value;
            _placedFromOutside = value != null;
            _seenWidth = -1;
            CatchUp();
            Touch();
        }
    }

    // a root canvas drives its rectangle: it covers the window, centred, at the canvas scale
    private Canvas? DrivingCanvas => CanvasOnSelf != null && Parent is not RectTransform ? CanvasOnSelf : null;

    public Vector2 AnchorMin { get => _anchorMin; set => Set(ref _anchorMin, value); }
    public Vector2 AnchorMax { get => _anchorMax; set => Set(ref _anchorMax, value); }
    public Vector2 Pivot { get => _pivot; set => Set(ref _pivot, value); }
    public Vector2 AnchoredPosition { get => _anchoredPosition; set => Set(ref _anchoredPosition, value); }
    public Vector2 SizeDelta { get => _sizeDelta; set => Set(ref _sizeDelta, value); }

    public Vector3 AnchoredPosition3D
    {
        get => new(_anchoredPosition.X, _anchoredPosition.Y, _z);
        set { Set(ref _anchoredPosition, new Vector2(value.X, value.Y)); Set(ref _z, value.Z); }
    }

    /// <summary>Anchors and pivot at one point of the parent (0…1 each), keeping the current size.</summary>
    public void SetAnchors(Vector2 min, Vector2 max)
    {
        Set(ref _anchorMin, min);
        Set(ref _anchorMax, max);
    }

    // the rectangle's placement is on the transforms' change clock; writing what is there already is no change
    private void Set(ref Vector2 field, Vector2 value)
    {
        if (Same(field.X, value.X) && Same(field.Y, value.Y)) { return; }
        field = value;
        Touch();
    }

    private void Set(ref float field, float value)
    {
        if (Same(field, value)) { return; }
        field = value;
        Touch();
    }

    private static bool Same(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);

    /// <summary>Stretches over the parent with the given insets (canvas units), pivot in the middle.</summary>
    public void Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        Set(ref _anchorMin, Vector2.Zero);
        Set(ref _anchorMax, Vector2.One);
        Set(ref _pivot, new Vector2(0.5f, 0.5f));
        OffsetMin = new Vector2(left, bottom);
        OffsetMax = new Vector2(-right, -top);
    }

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => _anchoredPosition - Vector2.Scale(_sizeDelta, _pivot);
        set
        {
            Vector2 d = value - OffsetMin;
            Set(ref _sizeDelta, _sizeDelta - d);
            Set(ref _anchoredPosition, _anchoredPosition + Vector2.Scale(d, Vector2.One - _pivot));
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => _anchoredPosition + Vector2.Scale(_sizeDelta, Vector2.One - _pivot);
        set
        {
            Vector2 d = value - OffsetMax;
            Set(ref _sizeDelta, _sizeDelta + d);
            Set(ref _anchoredPosition, _anchoredPosition + Vector2.Scale(d, _pivot));
        }
    }

    /// <summary>The rectangle in local units, relative to the pivot.</summary>
    public Rect Rect
    {
        get
        {
            Vector2 size = Size;
            Vector2 pivot = DrivingCanvas != null ? new Vector2(0.5f, 0.5f) : _pivot;
            return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Width and height in local units.</summary>
    public Vector2 Size
    {
        get
        {
            if (DrivingCanvas is Canvas canvas) { CatchUp(); return canvas.Size; }
            if (Parent is not RectTransform parent) { return _sizeDelta; }
            Vector2 ps = parent.Size;
            return new Vector2((_anchorMax.X - _anchorMin.X) * ps.X + _sizeDelta.X, (_anchorMax.Y - _anchorMin.Y) * ps.Y + _sizeDelta.Y);
        }
    }

    /// <summary>Sets the size along one axis, whatever the anchors' span.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        Vector2 ps = Parent is RectTransform parent ? parent.Size : Vector2.Zero;
        Vector2 d = _sizeDelta;
        if (axis == RectAxis.Horizontal) { d.X = size - ps.X * (_anchorMax.X - _anchorMin.X); }
        else { d.Y = size - ps.Y * (_anchorMax.Y - _anchorMin.Y); }
        Set(ref _sizeDelta, d);
    }

    // also run whenever the window's size is read for this rectangle, so that what it saw is what was used
    private protected override void CatchUp()
    {
        Canvas? canvas = DrivingCanvas;
        if (canvas == null) { return; }
        InputState input = canvas.SceneObject.World.Input;
        if (input.ScreenWidth == _seenWidth && input.ScreenHeight == _seenHeight && canvas.SettingsVersion == _seenSettings) { return; }
        _seenWidth = input.ScreenWidth;
        _seenHeight = input.ScreenHeight;
        _seenSettings = canvas.SettingsVersion;
        Touch();
    }

    public override Vector3 LocalPosition
    {
        get
        {
            if (DrivingCanvas is Canvas canvas) { CatchUp(); return canvas.ScreenCentre; }
            if (Parent is not RectTransform parent) { return base.LocalPosition; }
            Vector2 r = AnchorReference(parent);
            return new Vector3(r.X + _anchoredPosition.X, r.Y + _anchoredPosition.Y, _z);
        }
        set
        {
            if (DrivingCanvas != null) { return; }
            if (Parent is not RectTransform parent) { base.LocalPosition = value; return; }
            Vector2 r = AnchorReference(parent);
            Set(ref _anchoredPosition, new Vector2(value.X - r.X, value.Y - r.Y));
            Set(ref _z, value.Z);
        }
    }

    public override Vector3 LocalScale
    {
        get
        {
            if (DrivingCanvas is not Canvas canvas) { return base.LocalScale; }
            CatchUp();
            float s = canvas.ScaleFactor;
            return new Vector3(s, s, 1f);
        }
        set
        {
            if (DrivingCanvas == null) { base.LocalScale = value; }
        }
    }

    /// <summary>This rectangle and its local position inside a parent rectangle (the layout pass's shortcut).</summary>
    internal void ComputeIn(Rect parentRect, out Rect rect, out Vector3 localPosition)
    {
        float w = (_anchorMax.X - _anchorMin.X) * parentRect.Width + _sizeDelta.X;
        float h = (_anchorMax.Y - _anchorMin.Y) * parentRect.Height + _sizeDelta.Y;
        rect = new Rect(-_pivot.X * w, -_pivot.Y * h, w, h);
        float ax = _anchorMin.X + (_anchorMax.X - _anchorMin.X) * _pivot.X;
        float ay = _anchorMin.Y + (_anchorMax.Y - _anchorMin.Y) * _pivot.Y;
        localPosition = new Vector3(parentRect.X + ax * parentRect.Width + _anchoredPosition.X, parentRect.Y + ay * parentRect.Height + _anchoredPosition.Y, _z);
    }

    // the point in the parent's local space that an anchored position of zero puts the pivot on
    private Vector2 AnchorReference(RectTransform parent)
    {
        Rect pr = parent.Rect;
        float ax = _anchorMin.X + (_anchorMax.X - _anchorMin.X) * _pivot.X;
        float ay = _anchorMin.Y + (_anchorMax.Y - _anchorMin.Y) * _pivot.Y;
        return new Vector2(pr.X + ax * pr.Width, pr.Y + ay * pr.Height);
    }

    /// <summary>Corners in world space: lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) { throw new ArgumentException("needs room for four corners", nameof(corners)); }
        Rect r = Rect;
        Num.Matrix4x4 m = LocalToWorldMatrix;
        corners[0] = Apply(m, r.XMin, r.YMin);
        corners[1] = Apply(m, r.XMin, r.YMax);
        corners[2] = Apply(m, r.XMax, r.YMax);
        corners[3] = Apply(m, r.XMax, r.YMin);
    }

    public Vector3[] GetWorldCorners()
    {
        var corners = new Vector3[4];
        GetWorldCorners(corners);
        return corners;
    }

    /// <summary>The window-pixel box around this rectangle (lower-left origin), rotation and scale included.</summary>
    public Rect GetScreenRect()
    {
        // PERF: kept until something up the chain changes (on-screen checks ask for it every frame)
        if (_screenRectAt >= 0 && UnchangedSince(_screenRectAt)) { return _screenRect; }
        long now = ClockNow;
        _screenRect = ComputeScreenRect();
        _screenRectAt = now;
        return _screenRect;
    }

    private Rect ComputeScreenRect()
    {
        Span<Vector3> c = stackalloc Vector3[4];
        GetWorldCorners(c);
        float minX = c[0].X, maxX = c[0].X, minY = c[0].Y, maxY = c[0].Y;
        for (int i = 1; i < 4; i++)
        {
            minX = MathF.Min(minX, c[i].X); maxX = MathF.Max(maxX, c[i].X);
            minY = MathF.Min(minY, c[i].Y); maxY = MathF.Max(maxY, c[i].Y);
        }
        return new Rect(minX, minY, maxX - minX, maxY - minY);
    }

    /// <summary>Maps a window pixel onto this rectangle's local plane (relative to the pivot).</summary>
    public bool ScreenPointToLocal(Vector2 screenPoint, out Vector2 localPoint)
    {
        // screen canvases are seen straight on: drop depth and invert the flat part
        return UiMath.TryInverseMap(UiMath.Flatten(LocalToWorldMatrix), screenPoint, out localPoint);
    }

    public bool ContainsScreenPoint(Vector2 screenPoint) =>
        ScreenPointToLocal(screenPoint, out Vector2 local) && Rect.Contains(local);

    private static Vector3 Apply(Num.Matrix4x4 m, float x, float y)
    {
        Num.Vector3 p = Num.Vector3.Transform(new Num.Vector3(x, y, 0f), m);
        return new Vector3(p.X, p.Y, p.Z);
    }
}
