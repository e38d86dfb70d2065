namespace RobotDuel.Game.Controls;

/// <summary>
/// Keyboard shortcuts for desktop players: A or ← dodges left, D or → dodges right, Space held blocks,
/// J or Q held aims the melee attack and K or E the shot (move the mouse meanwhile to aim; release to
/// strike). Each key presses the on-screen button of its action through the pointer, as a finger would.
/// </summary>
public sealed class ControlShortcuts : Behaviour
{
    private static readonly Key[] Keys = { Key.A, Key.Left, Key.D, Key.Right, Key.Space, Key.J, Key.Q, Key.K, Key.E };

    internal ButtonHandler[] _buttons = Array.Empty<ButtonHandler>();

    private KeyboardFinger? _finger;

    /// <summary>The action a shortcut key stands for.</summary>
    public static ControlController.ControlAction? ActionOf(Key key) => key switch
    {
        Key.A or Key.Left => ControlController.ControlAction.DodgeLeft,
        Key.D or Key.Right => ControlController.ControlAction.DodgeRight,
        Key.Space => ControlController.ControlAction.Block,
        Key.J or Key.Q => ControlController.ControlAction.Hit,
        Key.K or Key.E => ControlController.ControlAction.Shot,
        _ => null,
    };

    /// <summary>The visible button of an action, or none (its preset is not shown).</summary>
    public ButtonHandler? ButtonFor(ControlController.ControlAction action)
    {
        for (int i = 0; i < _buttons.Length; i++)
        {
            ButtonHandler b = _buttons[i];
            if (IsAlive(b) && b.controlAction == action && b.SceneObject.ActiveInHierarchy) { return b; }
        }
        return null;
    }

    protected override void Start()
    {
        InputState input = World.Current.Input;
        if (input.Source is KeyboardFinger) { return; }
        _finger = new KeyboardFinger(input.Source, Keys, ButtonCentre);
        input.Source = _finger;
    }

    protected override void OnDestroy()
    {
        if (_finger != null && World.HasCurrent && World.Current.Input.Source == _finger) { World.Current.Input.Source = _finger.Inner; }
    }

    private Vector2? ButtonCentre(Key key)
    {
        if (ActionOf(key) is not { } action || ButtonFor(action) is not { } button) { return null; }
        Rect r = button.SceneObject.RectTransform.GetScreenRect();
        return new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
    }
}
