namespace RobotDuel.Game.Controls;

/// <summary>
/// The window's input with one more finger: while a shortcut key is held the pointer is pressed on the
/// key's button, and it moves from there with the mouse, so holding an aiming key and moving the mouse
/// aims just as a drag on the button does. Everything goes through the ordinary pointer path: the UI
/// event system presses and releases the button it finds under the finger. The real mouse wins while
/// its button is held.
/// </summary>
public sealed class KeyboardFinger : IInputSource
{
    private readonly IInputSource _inner;
    private readonly Func<Key, Vector2?> _buttonAt;
    private readonly Key[] _keys;
    private readonly bool[] _wasHeld;
    private int _polledFrame = -1;
    private Key _heldKey = Key.None;
    private Vector2 _pressPosition;
    private Vector2 _mouseAtPress;
    private bool _releaseFrame;

    /// <param name="inner">The window's own input.</param>
    /// <param name="keys">The shortcut keys, in priority order.</param>
    /// <param name="buttonAt">The screen centre of the button a key presses now, or none when it has none.</param>
    public KeyboardFinger(IInputSource inner, Key[] keys, Func<Key, Vector2?> buttonAt)
    {
        _inner = inner;
        _keys = keys;
        _wasHeld = new bool[keys.Length];
        _buttonAt = buttonAt;
    }

    public IInputSource Inner => _inner;

    /// <summary>The key whose finger is down, or none.</summary>
    public Key HeldKey
    {
        get
        {
            Poll();
            return _heldKey;
        }
    }

    public Vector2 PointerPosition
    {
        get
        {
            Poll();
            return _heldKey != Key.None ? _pressPosition + (_inner.PointerPosition - _mouseAtPress) : _inner.PointerPosition;
        }
    }

    public bool PointerHeld
    {
        get
        {
            Poll();
            return _heldKey != Key.None || (!_releaseFrame && _inner.PointerHeld);
        }
    }

    public int ScreenWidth => _inner.ScreenWidth;
    public int ScreenHeight => _inner.ScreenHeight;
    public bool IsKeyHeld(Key key) => _inner.IsKeyHeld(key);
    public string TakeTypedText() => _inner.TakeTypedText();
    public bool HasFocus => _inner.HasFocus;
    public bool IsPadButtonHeld(PadButton button) => _inner.IsPadButtonHeld(button);
    public float GetPadAxis(PadAxis axis) => _inner.GetPadAxis(axis);

    // once per frame, before the frame reads the pointer
    private void Poll()
    {
        if (_polledFrame == Time.FrameCount) { return; }
        _polledFrame = Time.FrameCount;
        _releaseFrame = false;

        int pressed = -1;
        for (int i = 0; i < _keys.Length; i++)
        {
            bool held = _inner.IsKeyHeld(_keys[i]);
            // a key presses once when it goes down, not again while it stays down
            if (held && !_wasHeld[i] && pressed < 0) { pressed = i; }
            _wasHeld[i] = held;
        }

        if (_heldKey != Key.None)
        {
            if (!_inner.IsKeyHeld(_heldKey))
            {
                _heldKey = Key.None;
                // one frame up, so that a mouse held meanwhile is seen as a new press
                _releaseFrame = true;
            }
            return;
        }
        if (pressed < 0 || _inner.PointerHeld) { return; }
        Vector2? at = _buttonAt(_keys[pressed]);
        if (at == null) { return; }
        _heldKey = _keys[pressed];
        _pressPosition = at.Value;
        _mouseAtPress = _inner.PointerPosition;
    }
}
