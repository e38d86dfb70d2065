using RobotDuel.Game.Controls;
using Action = RobotDuel.Game.Controls.ControlController.ControlAction;

namespace RobotDuel.Game.Desktop;

/// <summary>
/// A whole game with a gamepad, through the same pointer a mouse uses. In a fight the pad's buttons
/// press the fight's buttons (held as long as the pad button is) and either stick moves the finger
/// while an attack is aimed. On screens the d-pad moves a focus from button to button and A presses
/// the focused one (B and Start go back, see <see cref="DesktopKeys"/>).
/// </summary>
public sealed class GamepadControls : Behaviour
{
    /// <summary>Screen heights a second the finger moves at with a stick pushed all the way.</summary>
    public const float StickSpeed = 0.9f;

    /// <summary>What each pad button presses in a fight.</summary>
    public static readonly (PadButton Pad, Action Action)[] FightButtons =
    {
        (PadButton.RightTrigger, Action.Hit), (PadButton.X, Action.Hit),
        (PadButton.LeftTrigger, Action.Shot), (PadButton.Y, Action.Shot),
        (PadButton.RightShoulder, Action.Block), (PadButton.LeftShoulder, Action.Block),
        (PadButton.DpadLeft, Action.DodgeLeft), (PadButton.DpadRight, Action.DodgeRight),
    };

    internal ControlShortcuts _shortcuts = null!;
    internal PauseController _pause = null!;
    internal RectTransform? _focusRing;

    private GamepadFinger? _finger;
    private PadButton _holding;
    private Button? _focus;
    private readonly List<Button> _candidates = new();

    public GamepadFinger? finger => _finger;
    public Button? focus => _focus;

    protected override void Start()
    {
        InputState input = World.Current.Input;
        _finger = new GamepadFinger(input.Source);
        input.Source = _finger;
        _focusRing?.SceneObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (_finger != null && World.HasCurrent && World.Current.Input.Source == _finger) { World.Current.Input.Source = _finger.Inner; }
    }

    protected override void Update()
    {
        if (_finger == null) { return; }
        InputState input = World.Current.Input;
        if (_finger.IsDown)
        {
            if (!input.IsPadButtonHeld(_holding))
            {
                _finger.Release();
                _holding = PadButton.None;
                return;
            }
            // either stick aims; the finger carries the dragged button and turns the view with it
            float x = input.GetPadAxis(PadAxis.RightX) + input.GetPadAxis(PadAxis.LeftX);
            float y = input.GetPadAxis(PadAxis.RightY) + input.GetPadAxis(PadAxis.LeftY);
            float speed = StickSpeed * input.ScreenHeight * Time.UnscaledDeltaTime;
            _finger.MoveBy(new Vector2(MathHelper.Clamp(x, -1f, 1f) * speed, MathHelper.Clamp(y, -1f, 1f) * speed));
            return;
        }
        if (input.PointerHeld) { return; } // the mouse is pressing
        if (_focus != null && !_finger.OwnsPointer)
        {
            // the mouse took over: no focus until the pad is used again
            _focus = null;
            HideFocus();
        }

        if (!_pause.isPaused && _pause.isInFight)
        {
            for (int i = 0; i < FightButtons.Length; i++)
            {
                (PadButton pad, Action action) = FightButtons[i];
                if (!input.WasPadButtonPressed(pad) || _shortcuts.ButtonFor(action) is not { } button) { continue; }
                Rect r = button.SceneObject.RectTransform.GetScreenRect();
                _finger.Press(r.Center);
                _holding = pad;
                HideFocus();
                return;
            }
            return;
        }

        if (input.WasPadButtonPressed(PadButton.DpadUp)) { MoveFocus(new Vector2(0f, 1f)); }
        else if (input.WasPadButtonPressed(PadButton.DpadDown)) { MoveFocus(new Vector2(0f, -1f)); }
        else if (input.WasPadButtonPressed(PadButton.DpadLeft)) { MoveFocus(new Vector2(-1f, 0f)); }
        else if (input.WasPadButtonPressed(PadButton.DpadRight)) { MoveFocus(new Vector2(1f, 0f)); }
        else if (input.WasPadButtonPressed(PadButton.A))
        {
            if (_focus == null || !CanPress(_focus)) { MoveFocus(Vector2.Zero); }
            if (_focus != null)
            {
                _finger.Press(_focus.SceneObject.RectTransform.GetScreenRect().Center);
                _holding = PadButton.A;
            }
        }
        if (_focus != null) { ShowFocus(); }
    }

    /// <summary>
    /// Moves the focus to the pressable button nearest in that direction (with none given, or nothing
    /// there, to the one nearest the middle of the screen).
    /// </summary>
    public void MoveFocus(Vector2 direction)
    {
        Vector2 from = _focus != null && CanPress(_focus)
            ? _focus.SceneObject.RectTransform.GetScreenRect().Center
            : new Vector2(Screen.Width * 0.5f, Screen.Height * 0.5f);
        bool hasFocus = _focus != null && CanPress(_focus);
        Button? best = null;
        float bestScore = float.MaxValue;
        _candidates.Clear();
        _candidates.AddRange(World.Current.FindAll<Button>());
        foreach (Button b in _candidates)
        {
            if (b == _focus || !CanPress(b)) { continue; }
            Vector2 d = b.SceneObject.RectTransform.GetScreenRect().Center - from;
            float along = hasFocus && direction != Vector2.Zero ? Vector2.Dot(d, direction) : 1f;
            if (along <= 0f) { continue; }
            // straight ahead counts more than off to the side
            float across = hasFocus && direction != Vector2.Zero ? MathF.Abs(d.X * direction.Y - d.Y * direction.X) : 0f;
            float score = d.Magnitude + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = b;
            }
        }
        if (best != null) { _focus = best; }
        else if (!hasFocus) { _focus = null; }
        if (_focus != null) { _finger?.Hover(_focus.SceneObject.RectTransform.GetScreenRect().Center); }
    }

    // pressable: shown, interactable, and on top where it would be pressed
    private static bool CanPress(Button b)
    {
        if (b.IsDestroyed || !b.SceneObject.ActiveInHierarchy || !b.IsInteractable()) { return false; }
        Rect r = b.SceneObject.RectTransform.GetScreenRect();
        Vector2 c = r.Center;
        if (c.X < 0f || c.Y < 0f || c.X > Screen.Width || c.Y > Screen.Height) { return false; }
        Graphic? top = World.Current.Ui.Raycast(c);
        return top != null && UiSystem.FindHandler<IPointerClickHandler>(top.SceneObject) == b.SceneObject;
    }

    private void ShowFocus()
    {
        if (_focusRing == null) { return; }
        bool show = _focus != null && CanPress(_focus);
        if (_focusRing.SceneObject.ActiveSelf != show) { _focusRing.SceneObject.SetActive(show); }
        if (!show) { return; }
        Rect r = _focus!.SceneObject.RectTransform.GetScreenRect();
        _focusRing.Transform.SetAsLastSibling();
        PlaceOver(_focusRing, r);
    }

    private void HideFocus()
    {
        if (_focusRing != null && _focusRing.SceneObject.ActiveSelf) { _focusRing.SceneObject.SetActive(false); }
    }

    // the ring sits on the canvas root, whose units are screen pixels times the canvas scale
    private static void PlaceOver(RectTransform ring, Rect screen)
    {
        if (ring.Parent is not RectTransform canvas) { return; }
        Rect c = canvas.GetScreenRect();
        if (c.Width <= 0f || c.Height <= 0f) { return; }
        Vector2 size = canvas.Size;
        float sx = size.X / c.Width, sy = size.Y / c.Height;
        ring.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        ring.AnchoredPosition = new Vector2((screen.Center.X - c.X) * sx - size.X * 0.5f, (screen.Center.Y - c.Y) * sy - size.Y * 0.5f);
        ring.SizeDelta = new Vector2(screen.Width * sx + 24f, screen.Height * sy + 24f);
    }
}
