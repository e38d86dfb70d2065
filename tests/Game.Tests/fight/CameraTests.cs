/*
 * Checks how the fight camera shakes, dodges, looks around, recoils and moves between poses. Build
 * puts a camera with known poses into a TestWorld, the test starts a move through CameraFollowing
 * or a static event, and Wait runs the frames the move needs before its pose is compared. An
 * assertion right after the trigger therefore sees a timed move's beginning, not its result.
 * EventManager's events are static, so tests that subscribe remove their handler in a finally
 * block.
 */
using RobotDuel.Engine;
using RobotDuel.Game.Core;
using RobotDuel.Game.Fight;
using Xunit;

namespace RobotDuel.Game.Tests.Fight;

public class CameraTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Scene has to run its callback before it returns, because cam is assigned there. The dodge
    /// pose is stored for the right side only; the left one is derived from it.
    /// </summary>
    private static CameraFollowing Build(TestWorld t)
    {
        CameraFollowing cam = null!;
        t.Scene(root =>
        {
            var o = new SceneObject("Main Camera", root.Transform) { Tag = Camera.MainTag };
            o.AddComponent<Camera>();
            cam = o.AddComponent<CameraFollowing>();
            cam._firstPersonViewPosition = new Vector3(0f, 2.6f, 0.4f);
            cam._firstPersonViewRotation = new Vector3(8f, 0f, 0f);
            cam._firstPersonDodgePosition = new Vector3(1.5f, 2.4f, 0.2f);
            cam._firstPersonDodgeRotation = new Vector3(6f, -12f, 4f);
            cam._cosmosPosition = new Vector3(0f, 40f, -30f);
            cam._cosmosRotation = new Vector3(20f, 10f, 0f);
        });
        return cam;
    }

    /// <summary>
    /// Rounds to whole frames: 0.2 s is 12 steps, 0.65 s is 39. This holds only while one step
    /// lasts Frame seconds.
    /// </summary>
    private static void Wait(TestWorld t, float seconds) => t.Step((int)MathF.Round(seconds / Frame));

    /// <summary>
    /// Compares the angle between the orientations and not the Euler numbers, since a pitch of -4.5
    /// and one of 355.5 are the same turn.
    /// </summary>
    private static void AssertRotation(Vector3 euler, Quaternion actual) =>
        Assert.True(Quaternion.Angle(Quaternion.Euler(euler), actual) < 0.05f, $"expected {euler}, was {actual.EulerAngles}");

    [Theory]
    [InlineData(CameraFollowing.ShakeType.Heavy, 1f, 0.8f, 5, 2f, 0f)]
    [InlineData(CameraFollowing.ShakeType.Heavy, 0.5f, 0.4f, 2, 1f, 0f)]   // 2.5 vibrato rounds to even
    [InlineData(CameraFollowing.ShakeType.Heavy, 1.5f, 1.2f, 8, 3f, 0f)]   // 7.5 rounds to even
    [InlineData(CameraFollowing.ShakeType.Medium, 2f, 1.6f, 6, 3.4f, 0f)]
    [InlineData(CameraFollowing.ShakeType.Light, 1f, 0.25f, 1, 0.6f, 1f)]
    public void Each_shake_type_scales_with_its_strength(CameraFollowing.ShakeType type, float strength,
        float duration, int vibrato, float shakeStrength, float randomness)
    {
        CameraFollowing.ShakeSettings s = CameraFollowing.GetShakeSettings(type, strength);

        Assert.Equal(duration, s.Duration, 5);
        Assert.Equal(vibrato, s.Vibrato);
        Assert.Equal(shakeStrength, s.Strength, 5);
        Assert.Equal(randomness, s.Randomness);
    }

    [Fact]
    public void The_enemy_landing_shakes_heavily_for_0_8_s_and_the_camera_comes_back_to_rest()
    {
        using var t = new TestWorld();
        CameraFollowing cam = Build(t);
        Quaternion rest = cam.Transform.Rotation;

        EventManager.OnEnemyLanding?.Invoke();
        // The shake must be visible after 12 frames; 39 more make 0.85 s, just past its 0.8 s,
        // when the camera has to be at rest.
        Wait(t, 0.2f);
        Assert.True(Quaternion.Angle(rest, cam.Transform.Rotation) > 0.1f);
        Assert.Equal(0.8f, cam.shakeTweener!.Duration, 5);
        Wait(t, 0.65f);

        Assert.True(Quaternion.Angle(rest, cam.Transform.Rotation) < 0.01f);
    }

    [Fact]
    public void A_shake_requested_while_a_turn_runs_is_ignored()
    {
        using var t = new TestWorld();
        CameraFollowing cam = Build(t);
        cam.Dodge(1);
        t.Step();

        // The dodge is one frame old here, so no tweener may be created. It is over by 1.1 s, and
        // the same request after 1.2 s is accepted.
        cam.Shake(CameraFollowing.ShakeType.Medium, 0f, 1f);

        Assert.Null(cam.shakeTweener);
        Wait(t, 1.2f);
        cam.Shake(CameraFollowing.ShakeType.Medium, 0f, 1f);
        Assert.NotNull(cam.shakeTweener);
    }

    [Fact]
    public void The_move_into_the_head_takes_one_second_and_only_its_end_raises_the_game_start()
    {
        using var t = new TestWorld();
        CameraFollowing cam = Build(t);
        int starts = 0;
        // Held in a variable so that the finally block removes this same delegate; left on the
        // static event, it would stay subscribed after the test.
        Action onStart = () => starts++;
        EventManager.OnGameStart += onStart;
        try
        {
            EventManager.OnPressStart?.Invoke();
            // 54 frames fall just short of the one-second move and 9 more pass it, so a start
            // raised by the button press itself would be caught.
            Wait(t, 0.9f);
            Assert.Equal(0, starts);
            Wait(t, 0.15f);

            Assert.Equal(1, starts);
            Assert.Equal(cam._firstPersonViewPosition, cam.Transform.Position);
            AssertRotation(cam._firstPersonViewRotation, cam.Transform.Rotation);
        }
        finally { EventManager.OnGameStart -= onStart; }
    }

    /// <summary>
    /// Only x and yaw change sign for the left: 1.5 and -12 become -1.5 and 12, while height,
    /// depth, pitch and roll keep their values.
    /// </summary>
    [Theory]
    [InlineData(1, 1.5f, -12f)]
    [InlineData(-1, -1.5f, 12f)]
    public void A_dodge_goes_to_the_side_pose_mirrored_for_the_left_and_returns_to_the_fight_pose(int direction, float x, float yaw)
    {
        using var t = new TestWorld();
        CameraFollowing cam = Build(t);
        cam.Transform.SetPositionAndRotation(cam._firstPersonViewPosition, Quaternion.Euler(cam._firstPersonViewRotation));

        cam.Dodge(direction);
        Wait(t, 0.45f);
        Assert.Equal(new Vector3(x, 2.4f, 0.2f), cam.Transform.Position);
        AssertRotation(new Vector3(6f, yaw, 4f), cam.Transform.Rotation);
        Wait(t, 0.65f);

        Assert.Equal(cam._firstPersonViewPosition, cam.Transform.Position);
        AssertRotation(cam._firstPersonViewRotation, cam.Transform.Rotation);
    }

    [Fact]
    public void Looking_around_while_aiming_starts_from_the_fight_view_and_never_leaves_the_yaw_and_pitch_limits()
    {
        using var t = new TestWorld();
        CameraFollowing cam = Build(t);
        var input = new ScriptedInput();
        t.World.Input.Source = input;
        input.PointerPosition = new Vector2(540f, 960f);
        input.PointerHeld = true;
        t.Step();

        Player.RaiseStartAiming(true, Player.AimingAction.MeleeAttack);
        Assert.True(cam.isRotating);
        // X holds yaw and Y pitch with up as positive, so the fight view's downward Euler pitch of
        // 8 becomes -8.
        Assert.Equal(new Vector2(0f, -8f), cam.currentRotation);

        // The first drag climbs from pitch -8 to 24; the second crosses from corner to corner, 40
        // degrees of yaw and 52 of pitch. The limits are checked after every step, so an overshoot
        // corrected later fails too.
        foreach (Vector2 drag in new[] { new Vector2(400f, 400f), new Vector2(-400f, -400f) })
        {
            for (int i = 0; i < 20; i++)
            {
                input.PointerPosition += drag;
                t.Step();
                Assert.InRange(cam.currentRotation.X, -20f, 20f);
                Assert.InRange(cam.currentRotation.Y, -28f, 24f);
            }
            Vector2 limit = drag.X > 0f ? new Vector2(20f, 24f) : new Vector2(-20f, -28f);
            Assert.Equal(limit, cam.currentRotation);
            Assert.True(Quaternion.Angle(CameraFollowing.LookRotation(limit), cam.Transform.LocalRotation) < 0.01f);
        }

        Player.RaiseStartAiming(false, Player.AimingAction.MeleeAttack);
        Assert.False(cam.isRotating);
    }

    /// <summary>
    /// Pitch has to be applied before yaw: a turn about up keeps the height, so forward.Y is sin
    /// 10° = 0.1736 at any yaw. In the other order cos 20° would shrink it to 0.1632, outside the
    /// four decimals.
    /// </summary>
    [Fact]
    public void The_look_turns_yaw_about_up_and_pitch_about_the_left_axis()
    {
        Vector3 forward = CameraFollowing.LookRotation(new Vector2(20f, 10f)) * Vector3.Forward;

        Assert.True(forward.X > 0f, "positive yaw turns right");
        Assert.True(forward.Y > 0f, "positive pitch looks up");
        Assert.Equal(MathF.Sin(10f * MathHelper.Deg2Rad), forward.Y, 4);
    }

    [Fact]
    public void The_instant_move_to_the_cosmos_arrives_and_announces_it_within_the_call()
    {
        using var t = new TestWorld();
        CameraFollowing cam = Build(t);
        int announced = 0;
        Action onCosmos = () => announced++;
        EventManager.WhenSwitchingToCosmos += onCosmos;
        try
        {
            cam.MoveToCosmos(true);

            Assert.Equal(1, announced);
            Assert.Equal(cam._cosmosPosition, cam.Transform.Position);
            AssertRotation(cam._cosmosRotation, cam.Transform.Rotation);

            // The timed variant must not announce within the call, even though the camera already
            // stands in the cosmos pose: the count is still 1 here and 2 after 45 frames.
            cam.MoveToCosmos(false);
            Assert.Equal(1, announced);
            Wait(t, 0.75f);
            Assert.Equal(2, announced);
        }
        finally { EventManager.WhenSwitchingToCosmos -= onCosmos; }
    }

    /// <summary>
    /// Looking up lowers the Euler pitch, so the tilt is subtracted from the starting 8: Weak ends
    /// at 6.5, Strong at -4.5.
    /// </summary>
    [Theory]
    [InlineData(CameraFollowing.Recoil.Weak, 1.5f, 0.2f)]
    [InlineData(CameraFollowing.Recoil.Medium, 9.5f, 0.2f)]
    [InlineData(CameraFollowing.Recoil.Strong, 12.5f, 0.3f)]
    public void A_recoil_tilts_the_camera_up(CameraFollowing.Recoil recoil, float tilt, float duration)
    {
        using var t = new TestWorld();
        CameraFollowing cam = Build(t);
        cam.Transform.Rotation = Quaternion.Euler(8f, 0f, 0f);

        cam.TriggerRecoil(recoil);

        Assert.Equal(duration, cam.rotationTweener!.Duration, 5);
        Wait(t, duration + 0.05f);
        AssertRotation(new Vector3(8f - tilt, 0f, 0f), cam.Transform.Rotation);
    }

    [Theory]
    [InlineData("lunge")]
    [InlineData("shot")]
    [InlineData("dodge")]
    public void The_win_move_waits_2_s_then_reaches_the_win_pose_whatever_the_last_exchange_left_running(string last)
    {
        using var t = new TestWorld();
        CameraFollowing cam = Build(t);
        cam._winPosition = new Vector3(-1.6f, 0.8f, 7.2f);
        cam._startRotation = new Vector3(10f, 180f, 0f);
        cam.Transform.Position = cam._firstPersonViewPosition;
        cam.Transform.Rotation = Quaternion.Euler(cam._firstPersonViewRotation);
        switch (last)
        {
            case "lunge": cam.Attack(); break;
            // a realignment still waiting after a shot would start during the win move and end it at the fight pose
            case "shot": cam.StartRoutine(cam.AlignToFirstView(2.5f)); break;
            default: cam.Dodge(1); break;
        }
        t.Step();

        EventManager.OnWinGame?.Invoke();
        // At 1.9 s the move must not have arrived, at 3.2 s it must. A lunge, dodge or realignment
        // still steering the camera by then would pull it off the win pose.
        Wait(t, 1.9f);
        Assert.NotEqual(cam._winPosition, cam.Transform.Position);
        Wait(t, 1.3f);

        Assert.True(Vector3.Distance(cam._winPosition, cam.Transform.Position) < 0.01f, $"at {cam.Transform.Position}");
        AssertRotation(cam._startRotation, cam.Transform.Rotation);
    }
}
