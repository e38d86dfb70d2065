namespace RobotDuel.Game.Desktop;

/// <summary>
/// The window's input with a finger the gamepad moves: while the pad presses, the pointer is down where
/// the pad put it, and it stays there after the release until the mouse moves, so that the release lands
/// on what was pressed. Everything else comes from the window's input.
/// </summary>
public sealed class GamepadFinger : IInputSource
{
    private readonly IInputSource _inner;
    private Vector2 _position;
    private Vector2 _mouseSeen;
    private bool _owned;

    public GamepadFinger(IInputSource inner)
    {
        _inner = inner;
        _mouseSeen = inner.PointerPosition;
    }

    public IInputSource Inner => _inner;

    /// <summary>The pad's finger is down.</summary>
    public bool IsDown { get; private set; }

    public Vector2 Position => _position;

    /// <summary>The pointer is the pad's (until the mouse moves or presses).</summary>
    public bool OwnsPointer
    {
        get
        {
            _ = PointerPosition;
            return _owned;
        }
    }

    public void Press(Vector2 at)
    {
        _position = at;
        _owned = true;
        _mouseSeen = _inner.PointerPosition;
        IsDown = true;
    }

    /// <summary>Puts the finger somewhere without pressing (the focus of the d-pad).</summary>
    public void Hover(Vector2 at)
    {
        _position = at;
        _owned = true;
        _mouseSeen = _inner.PointerPosition;
    }

    public void MoveBy(Vector2 delta) => _position += delta;

    public void Release() => IsDown = false;

    public Vector2 PointerPosition
    {
        get
        {
            if (_owned && !IsDown && (_inner.PointerPosition != _mouseSeen || _inner.PointerHeld)) { _owned = false; }
            return _owned ? _position : _inner.PointerPosition;
        }
    }

    public bool PointerHeld => IsDown || _inner.PointerHeld;
    public int ScreenWidth => _inner.ScreenWidth;
    public int ScreenHeight => _inner.ScreenHeight;
    public bool IsKeyHeld(Key key) => _inner.IsKeyHeld(key);
    public string TakeTypedText() => _inner.TakeTypedText();
    public bool HasFocus => _inner.HasFocus;
    public bool IsPadButtonHeld(PadButton button) => _inner.IsPadButtonHeld(button);
    public float GetPadAxis(PadAxis axis) => _inner.GetPadAxis(axis);
}
