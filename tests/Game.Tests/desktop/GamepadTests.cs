/*
 * Tests the game pad in a fight and on the pause screen by feeding button and stick states into
 * the scripted input and stepping the world. Pad sets one button and runs one step, so a full
 * press takes two calls, held and then released. The fight tests read the controller's current
 * button and the camera's rotation; the screen test follows the focus kept by GamepadControls.
 */
using RobotDuel.Engine;
using RobotDuel.Game.Controls;
using RobotDuel.Game.Desktop;
using RobotDuel.Game.Fight;
using Xunit;
using Action = RobotDuel.Game.Controls.ControlController.ControlAction;

namespace RobotDuel.Game.Tests.Desktop;

public class GamepadTests
{
    private static void Pad(DesktopFixture f, PadButton button, bool held)
    {
        f.Finger.SetPadButton(button, held);
        f.Game.T.Step();
    }

    private static ControlController Controls(DesktopFixture f) => f.World.FindAll<ControlController>().Single();

    [Theory]
    [InlineData(PadButton.RightTrigger, Action.Hit)]
    [InlineData(PadButton.X, Action.Hit)]
    [InlineData(PadButton.DpadLeft, Action.DodgeLeft)]
    [InlineData(PadButton.DpadRight, Action.DodgeRight)]
    public void In_a_fight_each_pad_button_presses_its_fight_button(PadButton button, Action action)
    {
        using var f = new DesktopFixture();
        f.StartFight();
        f.Game.Seconds(2f);
        Pad(f, button, true);
        f.Game.T.Step();

        // Compares with the on-screen button for the action, so RightTrigger and X must both end
        // up on the same Hit button.
        Assert.Same(f.World.FindAll<ControlShortcuts>().Single().ButtonFor(action), Controls(f).currentButton);
        Pad(f, button, false);
    }

    [Fact]
    public void A_held_attack_is_aimed_with_the_stick_and_released_with_its_button()
    {
        using var f = new DesktopFixture();
        f.StartFight();
        f.Game.Seconds(2f);
        CameraFollowing look = f.World.FindAll<CameraFollowing>().Single();
        Pad(f, PadButton.RightTrigger, true);
        f.Game.T.Step();
        Assert.True(look.isRotating);
        Vector2 before = look.currentRotation;

        // The two axes come from different sticks: RightY turns the pitch and LeftX the yaw. A
        // positive RightY must raise Y, a negative LeftX must lower X.
        f.Finger.SetPadAxis(PadAxis.RightY, 1f);
        f.Finger.SetPadAxis(PadAxis.LeftX, -0.5f);
        f.Game.Seconds(0.2f);
        // Centring the sticks stops the turning before the rotation is read and the attack is
        // released.
        f.Finger.SetPadAxis(PadAxis.RightY, 0f);
        f.Finger.SetPadAxis(PadAxis.LeftX, 0f);
        Assert.True(look.currentRotation.Y > before.Y + 3f, $"pitch {before.Y} → {look.currentRotation.Y}");
        Assert.True(look.currentRotation.X < before.X - 1f, $"yaw {before.X} → {look.currentRotation.X}");

        Pad(f, PadButton.RightTrigger, false);
        f.Game.T.Step();
        Assert.False(look.isRotating);
    }

    [Fact]
    public void On_screens_the_d_pad_moves_the_focus_and_A_presses_it_and_Start_pauses()
    {
        using var f = new DesktopFixture();
        f.StartFight();
        Pad(f, PadButton.Start, true);
        Pad(f, PadButton.Start, false);
        Assert.True(f.World.IsPaused);
        GamepadControls pad = f.World.FindAll<GamepadControls>().Single();

        // Three presses up bring the focus to ResumeButton without the test needing to know which
        // button had it first.
        for (int i = 0; i < 3; i++)
        {
            Pad(f, PadButton.DpadUp, true);
            Pad(f, PadButton.DpadUp, false);
        }
        Assert.Equal("ResumeButton", pad.focus?.SceneObject.Name);
        Pad(f, PadButton.DpadDown, true);
        Pad(f, PadButton.DpadDown, false);
        Assert.Equal("PauseSettingsButton", pad.focus?.SceneObject.Name);
        // A presses whatever has the focus, so it must go back to ResumeButton; from the settings
        // button the pause would not end.
        Pad(f, PadButton.DpadUp, true);
        Pad(f, PadButton.DpadUp, false);

        Pad(f, PadButton.A, true);
        Pad(f, PadButton.A, false);
        f.Game.T.Step();
        Assert.False(f.World.IsPaused);
    }
}
