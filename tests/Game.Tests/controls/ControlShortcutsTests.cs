/*
 * Checks that keyboard keys work the fight buttons by way of the pointer. The input source in use
 * is a KeyboardFinger, while the tests go on driving the fixture's ScriptedInput: they set a key
 * or move the mouse, step a frame and read what the controls announced. One key holds the finger
 * at a time, and the mouse then moves it from the centre of that key's button.
 */
using RobotDuel.Engine;
using RobotDuel.Game.Controls;
using Xunit;
using Action = RobotDuel.Game.Controls.ControlController.ControlAction;

namespace RobotDuel.Game.Tests.Controls;

public class ControlShortcutsTests
{
    [Theory]
    [InlineData(Key.A, "dodge")]
    [InlineData(Key.Right, "dodge")]
    [InlineData(Key.Space, "block")]
    [InlineData(Key.J, "aim True MeleeAttack")]
    [InlineData(Key.E, "aim True RangedAttack")]
    public void A_key_presses_its_button_through_the_pointer_and_letting_go_releases_it(Key key, string announced)
    {
        using var f = new HudFixture(ranged: true, shield: true).Started();
        Assert.IsType<KeyboardFinger>(f.T.World.Input.Source);
        f.Finger.SetKey(key, true);
        f.Step();
        Assert.Equal(announced, f.Events[0]);
        // The expected button is looked up through ActionOf and ButtonFor, so the rows need just
        // the key and its announcement; a key without an action would throw here.
        ButtonHandler button = f.Hud.Shortcuts.ButtonFor(ControlShortcuts.ActionOf(key)!.Value)!;
        Assert.Same(button, f.Controls.currentButton);

        f.Step(5);
        f.Finger.SetKey(key, false);
        f.Step();
        Assert.Contains("up " + button.controlAction, f.Events);
    }

    [Fact]
    public void Holding_an_aiming_key_aims_with_the_mouse_and_a_key_presses_only_when_it_goes_down()
    {
        using var f = new HudFixture().Started();
        ButtonHandler hit = f.Button(Action.Hit);
        Vector2 centre = HudFixture.CentreOf(hit);
        f.Finger.MoveTo(new Vector2(100f, 100f));
        f.Finger.SetKey(Key.Q, true);
        f.Step();
        f.Finger.MoveTo(new Vector2(160f, 140f));
        f.Step();
        // the button follows the finger, which moved with the mouse from the button's centre
        Vector3 local = hit.Transform.LocalPosition;
        // The mouse went from (100, 100) to (160, 140), so the finger went (60, 40) from the
        // button's centre. Taking off half the canvas, (540, 960), gives the local position.
        Assert.Equal(centre.X + 60f - 540f, local.X, 2);
        Assert.Equal(centre.Y + 40f - 960f, local.Y, 2);
        Assert.True(f.T.World.Input.DragAxisX > 0f);

        // a key that went down while another one held the finger does not press when that one lets go
        f.Finger.SetKey(Key.A, true);
        f.Step();
        f.Finger.SetKey(Key.Q, false);
        f.Step(3);
        Assert.Equal(new[] { "aim True MeleeAttack", "aim False MeleeAttack", "up Hit" }, f.Events);
        f.Finger.SetKey(Key.A, false);
        // A frame with the key up has to pass, or the next SetKey would not count as going down.
        f.Step();
        f.Finger.SetKey(Key.A, true);
        f.Step(2);
        Assert.Single(f.Events, "dodge");
    }
}
