/*
 * Shows and hides the key list by switching its own scene object, whose active state is the only
 * record of the panel being open. DesktopKeys toggles it on F1 and closes it ahead of the settings
 * panel, which can open and close it too. The lines are display text only: changing
 * GamepadControls.FightButtons, for example, does not change them.
 */
namespace RobotDuel.Game.Desktop;

/// <summary>The list of keys and gamepad buttons, over any screen (F1, or from the settings).</summary>
public sealed class KeysPanel : Behaviour
{
    /// <summary>Each line: what to press, then what it does.</summary>
    public static readonly (string Keys, string Action)[] Lines =
    {
        ("Mouse drag on ATTACK / SHOT", "aim, release to strike"),
        ("J or Q held, mouse", "aim the melee attack"),
        ("K or E held, mouse", "aim the shot"),
        ("Space held", "block"),
        ("A / \u2190   D / \u2192", "dodge left / right"),
        ("Esc", "pause the fight, close a panel"),
        ("F1", "this list"),
        ("F11", "full screen"),
        ("F12", "screenshot into the data folder"),
        ("Pad: right trigger / X held", "aim the melee attack"),
        ("Pad: left trigger / Y held", "aim the shot"),
        ("Pad: right stick or left stick", "aim while held"),
        ("Pad: right shoulder held", "block"),
        ("Pad: d-pad \u2190 \u2192 in a fight", "dodge left / right"),
        ("Pad: d-pad, A, B on screens", "move, press, back"),
        ("Pad: Start", "pause"),
    };

    public bool isOpen => SceneObject.ActiveSelf;

    protected override void Awake() => SceneObject.SetActive(false);

    public void Open()
    {
        SceneObject.SetActive(true);
        // Moved last on each opening, because the settings and pause panels move themselves last
        // when they open.
        SceneObject.Transform.SetAsLastSibling();
        Screenshots.Request("keys");
    }

    public void Close() => SceneObject.SetActive(false);

    public void Toggle()
    {
        if (isOpen) { Close(); }
        else { Open(); }
    }
}
