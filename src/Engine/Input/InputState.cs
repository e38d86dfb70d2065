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
    private int _padNow, _padBefore;
    private readonly float[] _padAxes = new float[4];
    private static readonly PadButton[] AllPadButtons = Enum.GetValues<PadButton>();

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

    /// <summary>False while another window has the keyboard.</summary>
    public bool HasFocus { get; private set; } = true;

    public bool IsPadButtonHeld(PadButton button) => (_padNow & (1 << (int)button)) != 0;
    public bool WasPadButtonPressed(PadButton button) => IsPadButtonHeld(button) && (_padBefore & (1 << (int)button)) == 0;
    public bool WasPadButtonReleased(PadButton button) => !IsPadButtonHeld(button) && (_padBefore & (1 << (int)button)) != 0;

    /// <summary>A stick axis, with a small dead zone so that a pad at rest reads 0.</summary>
    public float GetPadAxis(PadAxis axis) => _padAxes[(int)axis];

    public const float PadDeadZone = 0.15f;

    public bool IsKeyHeld(Key key) => _heldNow.Contains(key);
    public bool WasKeyPressed(Key key) => _heldNow.Contains(key) && !_heldBefore.Contains(key);
    public bool WasKeyReleased(Key key) => !_heldNow.Contains(key) && _heldBefore.Contains(key);

    /// <summary>When set, every frame's input is written to it as it is read.</summary>
    public InputRecorder? Recorder { get; set; }

    /// <summary>When set, frames come from the recording instead of the source (the source is not read at all).</summary>
    public InputReplay? Replay { get; set; }

    internal void BeginFrame(in InputFrame frame)
    {
        Recorder?.Write(frame);
        ScreenWidth = Math.Max(1, frame.ScreenWidth);
        ScreenHeight = Math.Max(1, frame.ScreenHeight);
        bool held = frame.PointerHeld;
        Vector2 pos = frame.Pointer;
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
            if (frame.IsKeyHeld(AllKeys[i])) { _heldNow.Add(AllKeys[i]); }
        }
        TypedText = frame.Typed ?? "";
        HasFocus = frame.HasFocus;

        _padBefore = _padNow;
        _padNow = frame.PadButtons;
        for (int i = 0; i < _padAxes.Length; i++)
        {
            float v = MathHelper.Clamp(frame.Axis((PadAxis)i), -1f, 1f);
            _padAxes[i] = MathF.Abs(v) < PadDeadZone ? 0f : v;
        }
    }

    /// <summary>This frame's input as the source holds it now.</summary>
    internal InputFrame Read(float frameSeconds) => InputFrame.Capture(Source, frameSeconds, AllKeys, AllPadButtons);
}
