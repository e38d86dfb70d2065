using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Num = System.Numerics;

namespace RobotDuel.Engine;

/// <summary>
/// The world's canvases and its event system. Each frame (phase 4) it lays the canvases out for the
/// window, finds the topmost graphic under the pointer that receives input, and sends pointer
/// down/up/click and drag begin/drag/end to the nearest handlers at or above it. The drawing backend
/// asks for the same layout with <see cref="BuildDrawList"/>.
/// </summary>
public sealed class UiSystem
{
    /// <summary>How far (reference-canvas pixels) a pressed pointer moves before a drag begins.</summary>
    public const float DragThreshold = 10f;

    internal readonly List<Canvas> Canvases = new();
    private readonly List<Canvas> _sorted = new();
    private readonly List<UiDrawItem> _items = new();
    private readonly PointerEventData _pointer = new();
    private int _activationCounter;
    private bool _canvasesChanged;
    private bool _pressActive;
    private SceneObject? _downTarget;
    private SceneObject? _upTarget;
    private SceneObject? _clickTarget;
    private Graphic? _hovered;
    private bool _hoverPending;
    private Vector2 _hoverAt;
    private int _hoverWidth, _hoverHeight;

    /// <summary>Metrics new worlds measure text with; the window backend installs its font's.</summary>
    public static ITextMeasurer DefaultTextMeasurer { get; set; } = ApproximateTextMeasurer.Instance;

    public ITextMeasurer TextMeasurer { get; set; } = DefaultTextMeasurer;

    /// <summary>The pointer is on a graphic that receives input (see <see cref="Hovered"/>).</summary>
    public bool IsPointerOverUi => HoveredNow() != null;

    /// <summary>The current press began on a graphic that receives input.</summary>
    public bool PressStartedOverUi { get; private set; }

    /// <summary>
    /// The topmost graphic under this frame's pointer that receives input: as of the event pass when the
    /// pointer is pressed, else as laid out when first asked for after it.
    /// </summary>
    public Graphic? Hovered => HoveredNow();

    /// <summary>The pointer state of the last event sent.</summary>
    public PointerEventData Pointer => _pointer;

    /// <summary>Simulated unsafe margins in window pixels (left, bottom, right, top); zero on desktop.</summary>
    public Vector4 SafeAreaInsets { get; set; }

    /// <summary>The input field receiving typed text, if any.</summary>
    public InputField? FocusedField { get; internal set; }

    internal int NextActivationOrder() => ++_activationCounter;

    /// <summary>Drag threshold in window pixels for a window of this size.</summary>
    public static float DragThresholdPixels(int width, int height) =>
        DragThreshold * Canvas.ComputeScale(CanvasScaleMode.Fit, Canvas.DefaultReferenceResolution, 0f, 1f, width, height);

    // ---- layout ----

    /// <summary>
    /// Lays out every active root canvas for a window of <paramref name="width"/> × <paramref name="height"/>
    /// and returns its graphics in drawing order (valid until the next layout).
    /// </summary>
    public ReadOnlySpan<UiDrawItem> BuildDrawList(int width, int height)
    {
        Layout(Math.Max(1, width), Math.Max(1, height));
        return CollectionsMarshal.AsSpan(_items);
    }

    private void Layout(int width, int height)
    {
        _items.Clear();
        SortCanvases();
        for (int c = 0; c < _sorted.Count; c++)
        {
            Canvas canvas = _sorted[c];
            if (canvas.IsDestroyed || !canvas.IsRoot) { continue; }
            float s = Canvas.ComputeScale(canvas.ScaleMode, canvas.ReferenceResolution, canvas.MatchWidthOrHeight, canvas.ConstantScale, width, height);
            float cw = width / s, ch = height / s;
            Num.Matrix4x4 root = Num.Matrix4x4.CreateScale(s, s, 1f) * Num.Matrix4x4.CreateTranslation(width * 0.5f, height * 0.5f, 0f);
            var state = new GroupState(1f, true, canvas.ReceivesInput, false, default);
            Visit(canvas.SceneObject, root, new Rect(-cw * 0.5f, -ch * 0.5f, cw, ch), state);
        }
    }

    private readonly record struct GroupState(float Alpha, bool Interactable, bool Blocks, bool Clipped, Rect Clip);

    // PERF: compiled at its first call, not taken from the package's precompiled image: that code of this
    // recursive walk was seldom replaced by the optimising compiler's in a run, and ran at less than half its speed
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Visit(SceneObject o, in Num.Matrix4x4 world, Rect rect, GroupState state)
    {
        List<Component> list = o.ComponentList;
        float alpha = state.Alpha;
        bool interactable = state.Interactable, blocks = state.Blocks, clipped = state.Clipped;
        Rect clip = state.Clip;
        Num.Matrix3x2 flat = UiMath.Flatten(world);
        for (int i = 0; i < list.Count; i++)
        {
            Component comp = list[i];
            if (comp.IsDestroyed) { continue; }
            if (comp is CanvasGroup { Enabled: true } g)
            {
                if (g.IgnoreParentGroups)
                {
                    alpha = g.Alpha;
                    interactable = g.Interactable;
                    blocks = g.BlocksRaycasts;
                }
                else
                {
                    alpha *= g.Alpha;
                    interactable &= g.Interactable;
                    blocks &= g.BlocksRaycasts;
                }
            }
            else if (comp is RectMask { Enabled: true })
            {
                Rect screen = Bounds(flat, rect);
                clip = clipped ? Intersect(clip, screen) : screen;
                clipped = true;
            }
        }
        // a subtree that can neither be seen nor hit adds nothing: hidden screens cost no layout
        if (alpha <= 0f && !blocks && !CanvasGroup.AnyIgnoresParentGroups) { return; }
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is Graphic { Enabled: true, IsDestroyed: false } graphic)
            {
                Color tint = graphic.TintedBy is { IsDestroyed: false } sel ? sel.TintFor(interactable) : Color.White;
                _items.Add(new UiDrawItem(graphic, flat, rect, alpha, tint, blocks && graphic.RaycastTarget, clipped, clip));
            }
        }

        var next = new GroupState(alpha, interactable, blocks, clipped, clip);
        List<Transform> children = o.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Transform child = children[i];
            SceneObject co = child.SceneObject;
            if (!co.ActiveSelf || co.IsDestroyed) { continue; }
            Rect childRect;
            Num.Matrix4x4 local;
            if (child is RectTransform crt)
            {
                crt.ComputeIn(rect, out childRect, out Vector3 p);
                Vector3 sc = crt.LocalScale;
                Quaternion q = crt.LocalRotation;
                if (q.X == 0f && q.Y == 0f && q.Z == 0f && q.W == 1f)
                {
                    // unturned (most rectangles): scale then move, the same matrix without two products
                    local = new Num.Matrix4x4(
                        sc.X, 0f, 0f, 0f,
                        0f, sc.Y, 0f, 0f,
                        0f, 0f, sc.Z, 0f,
                        p.X, p.Y, p.Z, 1f);
                }
                else
                {
                    local = Num.Matrix4x4.CreateScale(sc.X, sc.Y, sc.Z) *
                            Num.Matrix4x4.CreateFromQuaternion(new Num.Quaternion(q.X, q.Y, q.Z, q.W)) *
                            Num.Matrix4x4.CreateTranslation(p.X, p.Y, p.Z);
                }
            }
            else
            {
                childRect = default;
                local = child.LocalMatrix;
            }
            Visit(co, local * world, childRect, next);
        }
    }

    internal void CanvasesChanged() => _canvasesChanged = true;

    // PERF: the canvases and their order rarely change; most frames only check that they did not
    private void SortCanvases()
    {
        if (!_canvasesChanged && StillSorted()) { return; }
        _canvasesChanged = false;
        _sorted.Clear();
        for (int i = 0; i < Canvases.Count; i++)
        {
            Canvas c = Canvases[i];
            int at = _sorted.Count;
            while (at > 0 && Before(c, _sorted[at - 1])) { at--; }
            _sorted.Insert(at, c);
        }
    }

    // a sort order set since the last sort shows as a pair out of order
    private bool StillSorted()
    {
        for (int i = 1; i < _sorted.Count; i++)
        {
            if (!Before(_sorted[i - 1], _sorted[i])) { return false; }
        }
        return true;
    }

    private static bool Before(Canvas a, Canvas b) =>
        a.SortOrder < b.SortOrder || (a.SortOrder == b.SortOrder && a.ActivationOrder < b.ActivationOrder);

    private static Rect Bounds(in Num.Matrix3x2 m, Rect r)
    {
        Vector2 a = UiMath.Map(m, r.XMin, r.YMin), b = UiMath.Map(m, r.XMax, r.YMin);
        Vector2 c = UiMath.Map(m, r.XMax, r.YMax), d = UiMath.Map(m, r.XMin, r.YMax);
        float minX = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
        float maxX = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        float minY = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
        float maxY = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return new Rect(minX, minY, maxX - minX, maxY - minY);
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.XMin, b.XMin), y0 = MathF.Max(a.YMin, b.YMin);
        float x1 = MathF.Min(a.XMax, b.XMax), y1 = MathF.Min(a.YMax, b.YMax);
        return new Rect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }

    // ---- ray casts ----

    /// <summary>The topmost graphic under window pixel <paramref name="screenPosition"/> that receives input, laid out now.</summary>
    public Graphic? Raycast(Vector2 screenPosition)
    {
        InputState input = World.Current.Input;
        Layout(input.ScreenWidth, input.ScreenHeight);
        return TopmostHit(screenPosition);
    }

    /// <summary>Every graphic under the point that receives input, topmost first.</summary>
    public void RaycastAll(Vector2 screenPosition, List<Graphic> results)
    {
        results.Clear();
        InputState input = World.Current.Input;
        Layout(input.ScreenWidth, input.ScreenHeight);
        for (int i = _items.Count - 1; i >= 0; i--)
        {
            UiDrawItem item = _items[i];
            if (item.ReceivesInput && item.Contains(screenPosition)) { results.Add(item.Graphic); }
        }
    }

    private Graphic? HoveredNow()
    {
        if (_hoverPending)
        {
            _hoverPending = false;
            Layout(_hoverWidth, _hoverHeight);
            _hovered = TopmostHit(_hoverAt);
        }
        return _hovered;
    }

    private Graphic? TopmostHit(Vector2 p)
    {
        for (int i = _items.Count - 1; i >= 0; i--)
        {
            UiDrawItem item = _items[i];
            if (item.ReceivesInput && item.Contains(p)) { return item.Graphic; }
        }
        return null;
    }

    // ---- events ----

    internal void ProcessEvents(InputState input)
    {
        Vector2 pos = input.PointerPosition;
        // PERF: a pointer that is not pressed sends nothing, and most frames it is not: the layout for
        // what it hovers then waits until someone asks (a window's drawing lays the canvases out anyway)
        bool sends = input.PointerPressedThisFrame || _pressActive;
        Graphic? hit = null;
        if (sends)
        {
            Layout(input.ScreenWidth, input.ScreenHeight);
            hit = TopmostHit(pos);
            _hovered = hit;
            _hoverPending = false;
        }
        else
        {
            _hoverPending = true;
            _hoverAt = pos;
            (_hoverWidth, _hoverHeight) = (input.ScreenWidth, input.ScreenHeight);
        }

        // typed text belongs to the field focused before this frame's press
        if (FocusedField != null)
        {
            if (!Component.IsAlive(FocusedField) || !FocusedField.IsActiveAndEnabled) { FocusedField = null; }
            else { FocusedField.ProcessKeyboard(input); }
        }
        if (!sends) { return; }

        if (input.PointerPressedThisFrame)
        {
            if (_pressActive) { Release(hit, pos); }
            Press(hit, pos);
        }
        else if (_pressActive && input.PointerHeld)
        {
            Move(hit, pos, input);
        }
        else if (_pressActive && !input.PointerHeld)
        {
            Release(hit, pos);
        }
    }

    private void Press(Graphic? hit, Vector2 pos)
    {
        PointerEventData d = _pointer;
        d.ResetPress();
        d.Position = pos;
        d.PressPosition = pos;
        d.PointerPressRaycast = hit;
        d.PointerCurrentRaycast = hit;
        PressStartedOverUi = hit != null;
        _pressActive = true;

        SceneObject? start = hit?.SceneObject;
        if (FocusedField != null && (start == null || !start.Transform.IsChildOf(FocusedField.Transform)))
        {
            FocusedField.Deactivate();
        }
        _downTarget = FindHandler<IPointerDownHandler>(start);
        _upTarget = FindHandler<IPointerUpHandler>(start);
        _clickTarget = FindHandler<IPointerClickHandler>(start);
        d.PointerPress = _downTarget ?? _clickTarget;
        d.PointerDrag = FindHandler<IDragHandler>(start) ?? FindHandler<IBeginDragHandler>(start);
        if (_downTarget != null) { Send<IPointerDownHandler>(_downTarget, static (h, e) => h.OnPointerDown(e)); }
    }

    private void Move(Graphic? hit, Vector2 pos, InputState input)
    {
        PointerEventData d = _pointer;
        d.Delta = pos - d.Position;
        d.Position = pos;
        d.PointerCurrentRaycast = hit;
        SceneObject? drag = d.PointerDrag;
        if (drag == null || drag.IsDestroyed) { return; }
        if (!d.IsDragging)
        {
            float threshold = DragThresholdPixels(input.ScreenWidth, input.ScreenHeight);
            bool beyond = (pos - d.PressPosition).SqrMagnitude > threshold * threshold;
            if (!beyond && (d.UseDragThreshold || d.Delta.SqrMagnitude == 0f)) { return; }
            d.IsDragging = true;
            Send<IBeginDragHandler>(drag, static (h, e) => h.OnBeginDrag(e));
        }
        if (d.Delta.SqrMagnitude > 0f) { Send<IDragHandler>(drag, static (h, e) => h.OnDrag(e)); }
    }

    private void Release(Graphic? hit, Vector2 pos)
    {
        PointerEventData d = _pointer;
        d.Delta = pos - d.Position;
        d.Position = pos;
        d.PointerCurrentRaycast = hit;
        _pressActive = false;

        if (_upTarget is { IsDestroyed: false }) { Send<IPointerUpHandler>(_upTarget, static (h, e) => h.OnPointerUp(e)); }
        if (!d.IsDragging && _clickTarget is { IsDestroyed: false } && FindHandler<IPointerClickHandler>(hit?.SceneObject) == _clickTarget)
        {
            Send<IPointerClickHandler>(_clickTarget, static (h, e) => h.OnPointerClick(e));
        }
        if (d.IsDragging && d.PointerDrag is { IsDestroyed: false } drag)
        {
            Send<IEndDragHandler>(drag, static (h, e) => h.OnEndDrag(e));
        }
        d.IsDragging = false;
        _downTarget = _upTarget = _clickTarget = null;
    }

    /// <summary>The nearest object at or above <paramref name="start"/> with a live handler of type T.</summary>
    public static SceneObject? FindHandler<T>(SceneObject? start) where T : class
    {
        for (Transform? t = start?.Transform; t != null; t = t.Parent)
        {
            List<Component> list = t.SceneObject.ComponentList;
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i] is T && IsLive(list[i])) { return t.SceneObject; }
            }
        }
        return null;
    }

    private static bool IsLive(Component c) => !c.IsDestroyed && (c is not Behaviour b || b.IsActiveAndEnabled);

    // every live handler on the object hears the event, in component order
    private void Send<T>(SceneObject target, Action<T, PointerEventData> call) where T : class
    {
        List<Component> list = target.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            Component c = list[i];
            if (c is not T handler || !IsLive(c)) { continue; }
            try { call(handler, _pointer); }
            catch (Exception e) { Log.Exception(e, $"{typeof(T).Name} of {c}"); }
        }
    }
}
