/*
 * Checks that dragging a pressed attack button steers the fight camera by the right amount, not
 * during a pause, and without the button hiding the crosshair. The tests ask HudFixture for a
 * camera, which also gives them Look, the CameraFollowing whose rotation the drag drives. They
 * press the hit button, move the finger in steps of a frame and then compare screen positions or
 * the rotation.
 */
using RobotDuel.Engine;
using RobotDuel.Game.Controls;
using Xunit;
using Action = RobotDuel.Game.Controls.ControlController.ControlAction;

namespace RobotDuel.Game.Tests.Controls;

public class AimTests
{
    [Theory]
    [InlineData(540, 960, 1f)]
    [InlineData(1200, 1600, 1f)]
    [InlineData(540, 960, 2f)]
    [InlineData(1200, 1600, 0.5f)]
    public void Dragging_the_attack_button_turns_the_view_as_far_as_the_hand_moves_times_the_sensitivity(int width, int height, float sensitivity)
    {
        using var f = new HudFixture(camera: true, width: width, height: height).Started();
        f.Look!.sensitivity = sensitivity;
        ButtonHandler hit = f.Button(Action.Hit);
        var centre = new Vector2(width * 0.5f, height * 0.5f);
        var hand = new Vector2(-0.05f * height, 0.12f * height);
        // what lies that far from the crosshair before the drag is what the crosshair is on after it
        Vector3 aimedAt = f.Camera!.ScreenPointToRay(centre + hand * sensitivity).GetPoint(20f);

        f.Press(hit);
        Vector2 start = HudFixture.CentreOf(hit);
        for (int i = 1; i <= 5; i++) { f.MoveTo(start + hand * (i / 5f)); }
        f.Step(3);

        Vector3 seen = f.Camera.WorldToScreenPoint(aimedAt);
        Assert.True((new Vector2(seen.X, seen.Y) - centre).Magnitude < 0.015f * height,
            $"the aimed point is at {seen}, the crosshair at {centre}");
    }

    [Fact]
    public void What_the_hand_does_during_a_pause_does_not_turn_the_view()
    {
        using var f = new HudFixture(camera: true, width: 540, height: 960).Started();
        ButtonHandler hit = f.Button(Action.Hit);
        f.Press(hit);
        f.MoveTo(HudFixture.CentreOf(hit) + new Vector2(0f, 40f));
        f.Step(2);
        Vector2 aimed = f.Look!.currentRotation;

        f.T.World.Pause();
        // The rotation is compared exactly after the resume, so even a late catch-up of this
        // movement fails.
        f.MoveTo(HudFixture.CentreOf(hit) + new Vector2(120f, 200f));
        f.Step(5);
        f.T.World.Resume();
        f.Step(3);

        Assert.Equal(aimed, f.Look.currentRotation);
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.55f, 0.47f)]
    [InlineData(0.45f, 0.52f)]
    public void The_dragged_button_never_covers_the_crosshair(float x, float y)
    {
        using var f = new HudFixture(camera: true, width: 540, height: 960).Started();
        ButtonHandler hit = f.Button(Action.Hit);
        f.Press(hit);
        f.MoveTo(new Vector2(540f * 0.5f, 960f * 0.3f));
        // The first case puts the finger right on the crosshair at (270, 480), the others close by
        // at (297, 451.2) and (243, 499.2).
        f.MoveTo(new Vector2(540f * x, 960f * y));

        Rect r = hit.SceneObject.RectTransform.GetScreenRect();
        Assert.False(r.Contains(new Vector2(270f, 480f)), $"the button at {r} covers the crosshair");
        // Keeping clear must not come from dropping the drag: the button is still the current one
        // and the view still turns.
        Assert.True(f.Controls.currentButton == hit && f.Look!.isRotating);
    }
}
