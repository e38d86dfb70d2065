namespace RobotDuel.Engine;

/// <summary>
/// This frame's pointer and keyboard, read once per frame from the source. Drag axes are the pointer's
/// movement while held, in reference-canvas pixels (1080 wide) × <see cref="DragAxisScale"/>.
/// </summary>
public sealed class InputState
{
    public const float DragAxisScale = 0.1f;

    private readonly HashSet<Key> _heldNow = new();
    private readonly HashSet<Key> _heldBefore = new();
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();
    private Vector2 _lastPosition;
    private bool _hadPointer;

    public IInputSource Source { get; set; } = new ScriptedInput();

    public Vector2 PointerPosition { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerPressedThisFrame { get; private set; }
    public bool PointerReleasedThisFrame { get; private set; }
    public Vector2 PointerDelta { get; private set; }
    public float DragAxisX { get; private set; }
    public float DragAxisY { get; private set; }
    public int ScreenWidth { get; private set; } = 1080;
    public int ScreenHeight { get; private set; } = 1920;
    public string TypedText { get; private set; } = "";

    /// <summary>When off, only the first finger is tracked (a mouse has one anyway).</summary>
    public bool MultiTouchEnabled { get; set; } = true;

    public bool IsKeyHeld(Key key) => _heldNow.Contains(key);
    public bool WasKeyPressed(Key key) => _heldNow.Contains(key) && !_heldBefore.Contains(key);
    public bool WasKeyReleased(Key key) => !_heldNow.Contains(key) && _heldBefore.Contains(key);

    internal void BeginFrame()
    {
        IInputSource s = Source;
        ScreenWidth = Math.Max(1, s.ScreenWidth);
        ScreenHeight = Math.Max(1, s.ScreenHeight);
        bool held = s.PointerHeld;
        Vector2 pos = s.PointerPosition;
        PointerPressedThisFrame = held && !PointerHeld;
        PointerReleasedThisFrame = !held && PointerHeld;
        PointerDelta = _hadPointer ? pos - _lastPosition : Vector2.Zero;
        float toReference = 1080f / ScreenWidth;
        bool dragging = held && !PointerPressedThisFrame;
        DragAxisX = dragging ? PointerDelta.X * toReference * DragAxisScale : 0f;
        DragAxisY = dragging ? PointerDelta.Y * toReference * DragAxisScale : 0f;
        PointerHeld = held;
        PointerPosition = pos;
        _lastPosition = pos;
        _hadPointer = true;

        _heldBefore.Clear();
        foreach (Key k in _heldNow) { _heldBefore.Add(k); }
        _heldNow.Clear();
        for (int i = 1; i < AllKeys.Length; i++)
        {
            if (s.IsKeyHeld(AllKeys[i])) { _heldNow.Add(AllKeys[i]); }
        }
        TypedText = s.TakeTypedText();
    }
}
