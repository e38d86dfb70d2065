/*
 * Checks how transform tweens for position, scale, rotation, jumps and shakes move an object over
 * time. Tests begin a world before they make objects and start tweens, then drive time either with
 * world.Tweens.Advance, to land on one moment, or with world.Step at 60 frames a second. The frame
 * loops serve cases where the path matters, as a rotation or shake could end correctly after
 * moving wrongly. Kinds and Child feed the position and scale theory.
 */
using RobotDuel.Engine;
using Xunit;

namespace RobotDuel.Engine.Tests.Tweening;

public sealed class TransformTweenTests
{
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True((expected - actual).Magnitude <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// The parent's offset separates world from local space: the child sits at world (11, 2, 3), so
    /// a world x of 15 must come out as local 5.
    /// </summary>
    private static Transform Child()
    {
        Transform parent = new SceneObject("parent").Transform;
        parent.LocalPosition = new Vector3(10f, 0f, 0f);
        var child = new SceneObject("child", parent).Transform;
        child.LocalPosition = new Vector3(1f, 2f, 3f);
        return child;
    }

    /// <summary>
    /// Each row ends with the local position and scale expected after the full second. World target
    /// (12, 0, 0) becomes local (2, 0, 0), and the relative move gives (1, 2, 3) + (1, 1, 1). The
    /// casts give the lambdas a type inside an object array.
    /// </summary>
    public static IEnumerable<object[]> Kinds() => new[]
    {
        new object[] { "position (world)", (Func<Transform, Tween>)(t => t.TweenPosition(new Vector3(12f, 0f, 0f), 1f)), new Vector3(2f, 0f, 0f), Vector3.One },
        new object[] { "local position", (Func<Transform, Tween>)(t => t.TweenLocalPosition(new Vector3(5f, 5f, 5f), 1f)), new Vector3(5f, 5f, 5f), Vector3.One },
        new object[] { "relative local position", (Func<Transform, Tween>)(t => t.TweenLocalPosition(Vector3.One, 1f).SetRelative()), new Vector3(2f, 3f, 4f), Vector3.One },
        new object[] { "world x only", (Func<Transform, Tween>)(t => t.TweenPositionX(15f, 1f)), new Vector3(5f, 2f, 3f), Vector3.One },
        new object[] { "local y only", (Func<Transform, Tween>)(t => t.TweenLocalPositionY(-1f, 1f)), new Vector3(1f, -1f, 3f), Vector3.One },
        new object[] { "uniform scale", (Func<Transform, Tween>)(t => t.TweenScale(2f, 1f)), new Vector3(1f, 2f, 3f), new Vector3(2f, 2f, 2f) },
        new object[] { "scale z only", (Func<Transform, Tween>)(t => t.TweenScaleZ(4f, 1f)), new Vector3(1f, 2f, 3f), new Vector3(1f, 1f, 4f) },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Position_and_scale_kinds_reach_their_end_and_leave_the_other_axes(string kind, Func<Transform, Tween> start, Vector3 localPosition, Vector3 scale)
    {
        World world = World.Begin();
        Transform t = Child();
        Tween tween = start(t);
        Assert.Same(t, tween.Target);

        // One advance covers the whole duration, so the default easing doesn't affect the result.
        world.Tweens.Advance(1f, 1f);

        AssertNear(localPosition, t.LocalPosition);
        AssertNear(scale, t.LocalScale);
        Assert.True(tween.IsComplete, kind);
    }

    /// <summary>
    /// On the way to 1620°, half time is 810° = 2 × 360 + 90, read as 90. Fast takes 270° as −90°,
    /// so it passes −45°, read as 315.
    /// </summary>
    [Theory]
    [InlineData(RotateMode.FastBeyond360, 1620f, 90f, 1620f)] // four and a half turns
    [InlineData(RotateMode.FastBeyond360, 270f, 135f, 270f)]
    [InlineData(RotateMode.Fast, 270f, 315f, -90f)] // the short way round
    public void Rotation_goes_the_short_way_or_through_the_whole_difference(RotateMode mode, float endY, float midY, float turned)
    {
        World world = World.Begin();
        Transform t = new SceneObject("o").Transform;
        t.TweenRotation(new Vector3(0f, endY, 0f), 1f, mode).SetEase(Ease.Linear);
        float total = 0f, previous = 0f, mid = float.NaN;

        for (int frame = 1; frame <= 60; frame++)
        {
            world.Step(1f / 60f);
            float y = t.EulerAngles.Y;
            // The angle wraps, so the turn is summed from signed steps. That works while a step
            // stays below 180°; the largest here is 1620 / 60 = 27°.
            total += MathHelper.DeltaAngle(previous, y);
            previous = y;
            if (frame == 30) { mid = y; }
        }

        Assert.Equal(midY, mid, 2);
        Assert.Equal(turned, total, 1);
        Assert.True(t.Rotation == Quaternion.Euler(0f, endY, 0f));
    }

    [Theory]
    [InlineData(RotateMode.Fast)]
    [InlineData(RotateMode.FastBeyond360)]
    [InlineData(RotateMode.LocalAxisAdd)]
    public void A_relative_linear_endless_full_turn_is_a_steady_spin(RotateMode mode)
    {
        World world = World.Begin();
        Transform t = new SceneObject("o").Transform;
        t.LocalEulerAngles = new Vector3(0f, 30f, 0f);
        // A full turn ends in the pose it started from, so the loop's restart is invisible. Fast
        // must not shorten the relative 360° to nothing.
        Tween spin = t.TweenLocalRotation(new Vector3(0f, 360f, 0f), 1f, mode).SetRelative().SetEase(Ease.Linear).SetLoops(-1);
        float total = 0f, previous = 30f;

        for (int frame = 1; frame <= 150; frame++)
        {
            world.Step(1f / 60f);
            float y = t.LocalEulerAngles.Y;
            float step = MathHelper.DeltaAngle(previous, y);
            // 360° over 60 frames is 6° each. Checking every frame catches a hitch where loops
            // meet, after frames 60 and 120, which the total might hide.
            Assert.Equal(6f, step, 2);
            total += step;
            previous = y;
        }

        Assert.Equal(900f, total, 1);
        Assert.True(spin.IsPlaying);
    }

    [Theory]
    [InlineData(1, 0.25f, 1.75f)] // line 0.25 + rise 2·outQuad(0.5)
    [InlineData(1, 0.5f, 2.5f)] // top of the only jump
    [InlineData(2, 0.25f, 2.25f)] // top of the first of two
    [InlineData(2, 0.5f, 0.5f)] // down between them
    [InlineData(2, 0.875f, 0.875f + 2f * 0.75f)] // falling: 2·(1 − inQuad(0.5))
    public void A_jump_rises_and_falls_over_the_straight_line_and_lands_exactly_on_the_end(int jumps, float time, float y)
    {
        World world = World.Begin();
        Transform t = new SceneObject("o").Transform;
        var end = new Vector3(4f, 1f, 2f);
        t.TweenJump(end, 2f, jumps, 1f).SetEase(Ease.Linear);

        world.Tweens.Advance(time, time);
        // The arc adds to y only. With two jumps the second spans 0.5 to 1 and peaks at 0.75, so
        // at 0.875 it is halfway down.
        AssertNear(new Vector3(4f * time, y, 2f * time), t.Position);

        // Goes past the end on purpose; the landing is compared without AssertNear, so a remainder
        // of the arc would show.
        world.Tweens.Advance(1f, 1f);
        Assert.Equal(end, t.Position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_shake_moves_and_returns_exactly_to_where_it_started_touching_nothing_else(bool rotation)
    {
        World world = World.Begin();
        Rand.Seed(7);
        Transform t = new SceneObject("o").Transform;
        var startPosition = new Vector3(1f, 2f, 3f);
        Quaternion startRotation = Quaternion.Euler(10f, 20f, 30f);
        t.LocalPosition = startPosition;
        t.LocalRotation = startRotation;
        if (rotation) { t.TweenShakeRotation(0.5f, new Vector3(20f, 40f, 0f)); }
        else { t.TweenShakePosition(0.5f, 0.5f); }
        float moved = 0f;

        for (int frame = 0; frame < 30; frame++)
        {
            world.Step(1f / 60f);
            // The largest distance is kept, since the end pose equals the start and would also
            // pass for a shake that never moved.
            moved = MathF.Max(moved, rotation ? Quaternion.Angle(startRotation, t.LocalRotation) : Vector3.Distance(startPosition, t.LocalPosition));
            if (rotation) { Assert.Equal(startPosition, t.LocalPosition); }
            else { Assert.Equal(startRotation, t.LocalRotation); }
        }

        Assert.True(moved > (rotation ? 5f : 0.1f));
        Assert.Equal(startPosition, t.LocalPosition);
        Assert.Equal(startRotation, t.LocalRotation);
    }

    [Fact]
    public void Without_randomness_a_shake_swings_back_and_forth_along_one_line_fading_out()
    {
        World world = World.Begin();
        Rand.Seed(3);
        Transform t = new SceneObject("o").Transform;
        t.TweenShakePosition(1f, 1f, vibrato: 10, randomness: 0f);
        var points = new List<Vector3>();

        for (int i = 0; i < 3; i++)
        {
            // Vibrato 10 over 1 s puts a swing point every 0.1 s, so each advance lands on one.
            // The object starts at zero, so its position is the offset itself.
            world.Tweens.Advance(0.1f, 0.1f);
            points.Add(t.LocalPosition);
        }

        // point i is 1·(1 − i/10) long, each pointing opposite to the last
        Assert.Equal(1f, points[0].Magnitude, 3);
        Assert.Equal(0.9f, points[1].Magnitude, 3);
        Assert.Equal(0.8f, points[2].Magnitude, 3);
        // A dot product of −1 between unit vectors means opposite directions, whichever line the
        // shake picked.
        Assert.Equal(-1f, Vector3.Dot(points[0].Normalized, points[1].Normalized), 3);
        Assert.Equal(-1f, Vector3.Dot(points[1].Normalized, points[2].Normalized), 3);
    }
}
