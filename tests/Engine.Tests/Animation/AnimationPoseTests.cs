/*
 * Checks the values that animation produces, first from curves alone and then as the pose an
 * Animator writes to transforms, UI rectangles and custom floats. The pose tests build a small
 * hierarchy, name its children by their path from the animator's object, assign a controller and
 * then advance time through Animator.Update, the UI harness or the animator system. Where the step
 * is 0.125 s, which a float holds exactly, the expected pose can be worked out by hand. Some tests
 * also guard effects beside the values: held transforms are not written again, rest values come
 * back, and steady playing allocates nothing.
 */
using RobotDuel.Engine;
using Xunit;

namespace RobotDuel.Engine.Tests.Animation;

public sealed class AnimationPoseTests
{
    private sealed class Face : Behaviour
    {
        public float Smile;
    }

    /// <summary>
    /// Mode, time and expected value on a curve from (0, 0) to (1, 1). Smooth at 0.25 gives 3 ·
    /// 0.0625 − 2 · 0.015625 = 0.15625; Constant keeps the earlier key's value right up to the next
    /// key, hence 0 at 0.99.
    /// </summary>
    public static IEnumerable<object[]> CurvePoints() => new[]
    {
        new object[] { CurveInterpolation.Linear, 0.25f, 0.25f },
        new object[] { CurveInterpolation.Smooth, 0.25f, 0.15625f }, // flat ends: 3s² − 2s³
        new object[] { CurveInterpolation.Smooth, 0.5f, 0.5f },
        new object[] { CurveInterpolation.Constant, 0.99f, 0f },
        new object[] { CurveInterpolation.Linear, -1f, 0f },          // before the first key
        new object[] { CurveInterpolation.Smooth, 3f, 1f },           // after the last
    };

    [Theory]
    [MemberData(nameof(CurvePoints))]
    public void Curves_interpolate_between_keys_and_hold_their_ends(CurveInterpolation mode, float time, float expected)
    {
        var curve = new AnimationCurve(mode, new Keyframe(1f, 1f), new Keyframe(0f, 0f)); // keys may come in any order
        Assert.Equal(expected, curve.Evaluate(time), 5);
    }

    /// <summary>
    /// One curve is asked at times that jump back and forth, repeat, hit the doubled key at 0.5 and
    /// leave the range at both ends. A new curve, which has no earlier questions behind it, gives
    /// the reference. Comparing the bits lets no rounding difference through, so a remembered
    /// segment may save time but not change a result.
    /// </summary>
    [Theory]
    [InlineData(CurveInterpolation.Linear)]
    [InlineData(CurveInterpolation.Smooth)]
    [InlineData(CurveInterpolation.Constant)]
    public void A_curve_gives_the_same_value_at_a_time_whatever_it_was_asked_before(CurveInterpolation mode)
    {
        Keyframe[] keys = { new(0f, 0f), new(0.2f, 1f), new(0.5f, 0.3f), new(0.5f, 2f), new(0.9f, -1f), new(1f, 0.5f) }; // a jump at 0.5
        var played = new AnimationCurve(mode, keys);
        float[] times = { 0.1f, 0.15f, 0.95f, 0.05f, 0.5f, 0.49f, 0.51f, 0.2f, 0.2f, 0.7f, 0.3f, 1.2f, 0.99f, -0.5f, 0.6f };
        foreach (float t in times)
        {
            float fresh = new AnimationCurve(mode, keys).Evaluate(t);
            Assert.Equal(BitConverter.SingleToInt32Bits(fresh), BitConverter.SingleToInt32Bits(played.Evaluate(t)));
        }
    }

    /// <summary>
    /// The steep rise to 0.9 runs into a nearly flat segment, and the flat one into a steep fall.
    /// Tangents taken from neighbouring keys would carry the curve above 1 here.
    /// </summary>
    [Fact]
    public void Smooth_curves_do_not_overshoot_their_keys()
    {
        var curve = new AnimationCurve(CurveInterpolation.Smooth, new Keyframe(0f, 0f), new Keyframe(0.1f, 0.9f), new Keyframe(1f, 1f), new Keyframe(1.1f, 0f));
        for (float t = 0f; t <= 1.1f; t += 0.01f)
        {
            float v = curve.Evaluate(t);
            Assert.InRange(v, 0f, 1f);
        }
    }

    /// <summary>
    /// The equality is exact on purpose: a blend written as a · (1 − s) + b · s can miss 0.3 by a
    /// last bit even when both keys are 0.3. The second curve shows that holding one segment does
    /// not freeze the next, which climbs from 0.3 at 0.4 to 0.9 at 1.
    /// </summary>
    [Theory]
    [InlineData(CurveInterpolation.Smooth)]
    [InlineData(CurveInterpolation.Linear)]
    public void Keys_of_one_value_hold_it_exactly_and_the_segments_beside_them_still_move(CurveInterpolation mode)
    {
        var held = new AnimationCurve(mode, new Keyframe(0f, 0.3f), new Keyframe(0.4f, 0.3f), new Keyframe(1f, 0.3f));
        var rising = new AnimationCurve(mode, new Keyframe(0f, 0.3f), new Keyframe(0.4f, 0.3f), new Keyframe(1f, 0.9f));
        for (float t = 0f; t <= 1f; t += 0.05f)
        {
            Assert.Equal(0.3f, held.Evaluate(t));
            if (t <= 0.4f) { Assert.Equal(0.3f, rising.Evaluate(t)); }
        }
        Assert.InRange(rising.Evaluate(0.7f), 0.31f, 0.89f);
        Assert.Equal(0.9f, rising.Evaluate(1f));
    }

    /// <summary>
    /// Worked from the linear keys of the test below. At 0.75 the hand is halfway from (1, 2, 3) to
    /// (2, 0, 0), so at (1.5, 1, 1.5); the angle is 0.75 · 270 = 202.5 and the smile is halfway
    /// back down, 0.5.
    /// </summary>
    public static IEnumerable<object[]> PoseTimes() => new[]
    {
        // time, hand position, hand Euler y, hand scale, smile
        new object[] { 0.25f, new Vector3(0.5f, 1f, 1.5f), 67.5f, 1.25f, 0.5f },
        new object[] { 0.5f, new Vector3(1f, 2f, 3f), 135f, 1.5f, 1f },
        new object[] { 0.75f, new Vector3(1.5f, 1f, 1.5f), 202.5f, 1.75f, 0.5f },
    };

    [Theory]
    [MemberData(nameof(PoseTimes))]
    public void Clip_curves_drive_a_childs_transform_and_custom_floats_at_exact_times(float time, Vector3 position, float eulerY, float scale, float smile)
    {
        World.Begin();
        var root = new SceneObject("Robot");
        var arm = new SceneObject("Arm", root.Transform);
        var hand = new SceneObject("Hand", arm.Transform);
        // An offset on the parent shows that the clip writes the hand's local position: a world
        // position written by mistake would differ by 9 on each axis.
        arm.Transform.LocalPosition = new Vector3(9f, 9f, 9f);
        Face face = hand.AddComponent<Face>();
        var clip = new AnimationClip("Wave", 1f)
            .LocalPosition("Arm/Hand", (0f, Vector3.Zero), (0.5f, new Vector3(1f, 2f, 3f)), (1f, new Vector3(2f, 0f, 0f)))
            .LocalEuler("Arm/Hand", (0f, Vector3.Zero), (1f, new Vector3(0f, 270f, 0f)))  // as numbers: the long way round
            .Scale("Arm/Hand", (0f, Vector3.One), (1f, new Vector3(2f, 2f, 2f)))
            .Float("Arm/Hand", static (o, v) => o.GetComponent<Face>()!.Smile = v, (0f, 0f), (0.5f, 1f), (1f, 0f));
        var c = new AnimatorController();
        c.BaseLayer.AddState("Wave", clip);
        var animator = root.AddComponent<Animator>();
        animator.Controller = c;

        // Two, four or six whole steps land exactly on 0.25, 0.5 or 0.75, with no rounding to add
        // up.
        for (float t = 0f; t < time; t += 0.125f) { animator.Update(0.125f); }

        Transform h = hand.Transform;
        Assert.Equal(position.X, h.LocalPosition.X, 5);
        Assert.Equal(position.Y, h.LocalPosition.Y, 5);
        Assert.Equal(position.Z, h.LocalPosition.Z, 5);
        // Compared as rotations, since one rotation can be written with different angles. A blend
        // along the shorter way would stand at −45° instead of 135° at time 0.5.
        Assert.True(Quaternion.Angle(Quaternion.Euler(0f, eulerY, 0f), h.LocalRotation) < 0.01f);
        Assert.Equal(scale, h.LocalScale.Y, 5);
        Assert.Equal(smile, face.Smile, 5);
        Assert.Equal(new Vector3(9f, 9f, 9f), arm.Transform.LocalPosition); // not animated, left alone
    }

    [Fact]
    public void A_pose_that_holds_leaves_its_transforms_untouched_and_puts_back_what_others_moved()
    {
        World.Begin();
        var root = new SceneObject("Robot");
        var arm = new SceneObject("Arm", root.Transform);
        var c = new AnimatorController();
        c.BaseLayer.AddState("Hold", new AnimationClip("Hold", 1f, looping: true)
            .LocalPosition("Arm", (0f, new Vector3(1f, 2f, 3f)))
            .LocalEuler("Arm", (0f, new Vector3(10f, 20f, 30f)))
            .Scale("Arm", (0f, new Vector3(2f, 2f, 2f))));
        var animator = root.AddComponent<Animator>();
        animator.Controller = c;
        animator.Update(0.125f);
        Transform t = arm.Transform;
        (Vector3, Quaternion, Vector3) held = (t.LocalPosition, t.LocalRotation, t.LocalScale);

        // Read after the first update, which had to write the pose, so that the check covers just
        // the two updates that repeat it.
        long reading = Transform.ClockNow;
        animator.Update(0.125f);
        animator.Update(0.125f);
        Assert.True(t.UnchangedSince(reading)); // nothing written: what is kept of its world placement holds

        // The clip's values are the same as before, so comparing them with the last pose written
        // would miss this change. The animator has to notice that the transform itself no longer
        // holds the pose.
        t.LocalPosition = Vector3.Zero;
        t.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        t.LocalScale = Vector3.One;
        animator.Update(0.125f);
        Assert.True(held.Equals((t.LocalPosition, t.LocalRotation, t.LocalScale)));
    }

    /// <summary>
    /// The first four keys differ in one angle each, and the last turns all three back at once.
    /// Constant interpolation keeps the angles exactly at a key's values, so a rotation rebuilt
    /// from the changed axis can be checked against the full one.
    /// </summary>
    [Fact]
    public void A_joint_turned_one_axis_at_a_time_gets_exactly_the_rotation_of_its_angles()
    {
        World.Begin();
        var root = new SceneObject("Robot");
        var joint = new SceneObject("Joint", root.Transform);
        var c = new AnimatorController();
        c.BaseLayer.AddState("Turn", new AnimationClip("Turn", 1f, looping: false, CurveInterpolation.Constant)
            .LocalEuler("Joint", (0f, new Vector3(10f, 20f, 30f)), (0.25f, new Vector3(40f, 20f, 30f)),
                (0.5f, new Vector3(40f, -50f, 30f)), (0.75f, new Vector3(40f, -50f, 60f)), (1f, new Vector3(10f, 20f, 30f))));
        var animator = root.AddComponent<Animator>();
        animator.Controller = c;
        Vector3[] angles = [new(10f, 20f, 30f), new(40f, 20f, 30f), new(40f, -50f, 30f), new(40f, -50f, 60f), new(10f, 20f, 30f)];
        for (int i = 0; i < angles.Length; i++)
        {
            animator.Update(i == 0 ? 0.1f : 0.25f); // 0.1, 0.35, 0.6, 0.85, past the end
            Vector3 e = angles[i];
            Quaternion expected = Quaternion.Euler(e).Normalized;
            Quaternion got = joint.Transform.LocalRotation;
            // No tolerance: however the rotation is put together, it must equal the normalised
            // result of Quaternion.Euler in all four components.
            Assert.Equal((expected.X, expected.Y, expected.Z, expected.W), (got.X, got.Y, got.Z, got.W));
        }
    }

    [Fact]
    public void A_rectangle_the_pose_holds_is_left_untouched()
    {
        var ui = new RobotDuel.Engine.Tests.UI.UiHarness(540, 960);
        RectTransform panel = UiFactory.CreateRect("panel", ui.Root, 400f, 400f);
        RectTransform badge = UiFactory.CreateRect("badge", panel, 50f, 50f);
        var c = new AnimatorController();
        c.BaseLayer.AddState("Hold", new AnimationClip("Hold", 1f, looping: true)
            .LocalPosition("badge", (0f, new Vector3(10f, 20f, 0f)))
            .Scale("badge", (0f, new Vector3(1.5f, 1.5f, 1f))));
        panel.SceneObject.AddComponent<Animator>().Controller = c;
        ui.Step();
        ui.Step();
        // The two steps before this reading give the animator and the layout time to write what
        // they must; the two after it should write nothing to the badge.
        long reading = Transform.ClockNow;
        ui.Step();
        ui.Step();
        Assert.True(badge.UnchangedSince(reading)); // what is kept of its screen rectangle, and of all below it, holds
        Assert.Equal(new Vector3(1.5f, 1.5f, 1f), badge.LocalScale);
    }

    /// <summary>
    /// The animated value stays the same in all three cases while the layout moves the badge from
    /// outside. In the last case neither the badge nor its parent is set, so watching those two for
    /// assignments would not be enough.
    /// </summary>
    [Theory]
    [InlineData("its parent resized")]
    [InlineData("its parent's pivot moved")]
    [InlineData("the rectangle around its parent resized")]
    public void A_held_rectangle_keeps_its_clip_place_when_what_it_is_laid_out_in_changes(string change)
    {
        var ui = new RobotDuel.Engine.Tests.UI.UiHarness(540, 960);
        RectTransform outer = UiFactory.CreateRect("outer", ui.Root, 500f, 500f);
        RectTransform panel = UiFactory.CreateRect("panel", outer);
        // Stretching ties the panel's size to the outer rectangle; without it, resizing the outer
        // one would not move the corner that the badge is anchored to.
        panel.Stretch();
        RectTransform badge = UiFactory.CreateRect("badge", panel, 50f, 50f);
        badge.SetAnchors(Vector2.One, Vector2.One); // its local position follows the panel's corner
        var c = new AnimatorController();
        c.BaseLayer.AddState("Hold", new AnimationClip("Hold", 1f, looping: true)
            .LocalPosition("badge", (0f, new Vector3(10f, 20f, 0f))));
        panel.SceneObject.AddComponent<Animator>().Controller = c;
        ui.Step();
        ui.Step();
        Assert.Equal(new Vector3(10f, 20f, 0f), badge.LocalPosition);

        switch (change)
        {
            case "its parent resized": panel.SizeDelta = new Vector2(100f, 60f); break;
            case "its parent's pivot moved": panel.Pivot = Vector2.Zero; break;
            default: outer.SizeDelta = new Vector2(300f, 200f); break;
        }
        // Proves that the change did displace the badge; otherwise the last assertion would pass
        // even if the animator did nothing.
        Assert.NotEqual(new Vector3(10f, 20f, 0f), badge.LocalPosition);
        ui.Step();
        Assert.Equal(new Vector3(10f, 20f, 0f), badge.LocalPosition);
    }

    [Fact]
    public void A_transition_cross_fades_and_what_the_new_state_leaves_alone_returns_to_rest()
    {
        World.Begin();
        var root = new SceneObject("Robot");
        var arm = new SceneObject("Arm", root.Transform);
        var hand = new SceneObject("Hand", root.Transform);
        // Set before the animator gets its controller, so this is the hand's rest value, to which
        // it must return once B, which has no curve for it, takes over.
        hand.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var c = new AnimatorController();
        c.AddTrigger("Go");
        AnimatorState a = c.BaseLayer.AddState("A", new AnimationClip("A", 1f, looping: true)
            .Curve("Arm", AnimatedProperty.LocalPositionX, (0f, 2f))
            .Curve("Hand", AnimatedProperty.LocalPositionY, (0f, 4f)));
        AnimatorState b = c.BaseLayer.AddState("B", new AnimationClip("B", 1f, looping: true)
            .Curve("Arm", AnimatedProperty.LocalPositionX, (0f, 6f)));
        a.AddTransition(b).OnTrigger("Go").BlendOver(0.5f);
        var animator = root.AddComponent<Animator>();
        animator.Controller = c;

        animator.Update(0.125f);
        animator.SetTrigger("Go");
        // The update that takes the trigger enters the fade at weight 0, and each later one adds
        // 0.125 / 0.5 = 0.25. The fade is therefore half done after two more updates and complete
        // after four.
        animator.Update(0.125f); // the fade starts from A's pose
        Assert.Equal(2f, arm.Transform.LocalPosition.X, 5);
        animator.Update(0.125f);
        animator.Update(0.125f);
        Assert.True(animator.IsInTransition(0));
        Assert.True(animator.GetCurrentStateInfo(0).IsName("A"));
        Assert.True(animator.GetNextStateInfo(0).IsName("B"));
        // At weight 0.5 the arm is halfway from 2 to 6. The hand goes from A's 4 towards its rest
        // value 1, so it is at 2.5. Until the fade ends, the state being left still counts as the
        // current one.
        Assert.Equal(4f, arm.Transform.LocalPosition.X, 5);
        Assert.Equal(2.5f, hand.Transform.LocalPosition.Y, 5);

        animator.Update(0.125f);
        animator.Update(0.125f);
        Assert.False(animator.IsInTransition(0));
        Assert.True(animator.GetCurrentStateInfo(0).IsName("B"));
        Assert.Equal(6f, arm.Transform.LocalPosition.X, 5);
        Assert.Equal(1f, hand.Transform.LocalPosition.Y, 5);
    }

    /// <summary>
    /// At weight 0.5 the arm gets 2 + (6 − 2) · 0.5 = 4, and at weight 1 the upper layer's 6. The
    /// leg has no curve in the upper layer and keeps the base layer's 5 instead of being pulled
    /// towards rest.
    /// </summary>
    [Fact]
    public void An_upper_layer_overrides_by_its_weight_only_what_it_animates()
    {
        World.Begin();
        var root = new SceneObject("Robot");
        var arm = new SceneObject("Arm", root.Transform);
        var leg = new SceneObject("Leg", root.Transform);
        var c = new AnimatorController();
        c.BaseLayer.AddState("Walk", new AnimationClip("Walk", 1f, looping: true)
            .Curve("Arm", AnimatedProperty.LocalPositionX, (0f, 2f))
            .Curve("Leg", AnimatedProperty.LocalPositionX, (0f, 5f)));
        c.AddLayer("Upper", 0.5f).AddState("Wave", new AnimationClip("Wave", 1f, looping: true)
            .Curve("Arm", AnimatedProperty.LocalPositionX, (0f, 6f)));
        var animator = root.AddComponent<Animator>();
        animator.Controller = c;

        animator.Update(0.1f);
        Assert.Equal(4f, arm.Transform.LocalPosition.X, 5);
        Assert.Equal(5f, leg.Transform.LocalPosition.X, 5);
        animator.SetLayerWeight(1, 1f);
        animator.Update(0.1f);
        Assert.Equal(6f, arm.Transform.LocalPosition.X, 5);
        Assert.True(animator.GetCurrentStateInfo(1).IsName("Upper.Wave"));
    }

    /// <summary>
    /// Eight more robots share the rig's controller, each with the child names its clips look for.
    /// The script repeats every 80 frames, long enough for each punch, cancel and guard to end in
    /// Idle before the next round. Advancing the animator system alone keeps the rest of a world
    /// step out of the measurement.
    /// </summary>
    [Fact]
    public void Advancing_animators_allocates_nothing_in_steady_state()
    {
        var rig = new RobotRig();
        var others = new List<Animator>();
        for (int i = 0; i < 8; i++)
        {
            var o = new SceneObject("r" + i);
            _ = new SceneObject("Hand", new SceneObject("Arm", o.Transform).Transform);
            o.AddComponent<RobotRig.StrikeCounter>();
            Animator a = o.AddComponent<Animator>();
            a.Controller = rig.Controller;
            others.Add(a);
        }
        AnimatorSystem system = rig.World.Animators;
        void Run(int frames)
        {
            for (int f = 0; f < frames; f++)
            {
                // punches with events and fades back, a cancel, an interrupted fade, guard in and out
                if (f % 80 == 0) { foreach (Animator a in others) { a.SetTrigger("Punch"); } }
                if (f % 80 == 10) { others[0].SetTrigger("Cancel"); }
                // Punch lasts 30 frames and its fade back to Idle 6, so frame 33 lies inside the
                // fade. The assertion keeps this true: if the rig's times change, the interrupted
                // fade would otherwise silently drop out of the measurement.
                if (f % 80 == 33)
                {
                    Assert.True(others[2].IsInTransition(0));
                    others[2].CrossFade("Idle", 0.2f);
                }
                if (f % 80 == 50) { others[1].SetBool("Guard", true); }
                if (f % 80 == 70) { others[1].SetBool("Guard", false); }
                system.Advance(1f / 60f);
            }
        }
        Run(160); // binds, resolves event receivers, warms up; whole cycles, so the pattern goes on in step
        long before = GC.GetAllocatedBytesForCurrentThread();
        Run(400);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
