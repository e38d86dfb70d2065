/*
 * Extension methods that start a tween on a transform's position, rotation or scale, or make it
 * jump or shake. Whole-vector and single-axis tweens go through Vector, Axis and ScaleAxis, which
 * check the transform and hand TargetTween a getter and a setter that capture nothing. Rotations,
 * jumps and shakes have their own tween classes. The returned tween is already in the runner, so
 * settings chained onto it take effect before its first frame.
 */
namespace RobotDuel.Engine;

/// <summary>Tweens of a transform; the transform is their target, so <see cref="Tween.KillTweensOf"/> on it stops them.</summary>
public static class TransformTweens
{
    /// <summary>
    /// Writes all three components on each step, so it overrides a single-axis position tween
    /// running on the same transform whenever it writes later in the frame.
    /// </summary>
    public static Tween TweenPosition(this Transform t, Vector3 end, float duration) =>
        Vector(t, static t => t.Position, static (t, v) => t.Position = v, end, duration);

    /// <summary>
    /// Measured in the parent's space, so the object still follows a parent that moves during the
    /// tween.
    /// </summary>
    public static Tween TweenLocalPosition(this Transform t, Vector3 end, float duration) =>
        Vector(t, static t => t.LocalPosition, static (t, v) => t.LocalPosition = v, end, duration);

    /// <summary>
    /// Only the named axis is driven. X and Y tweens can therefore run together on one transform
    /// with different durations or eases.
    /// </summary>
    public static Tween TweenPositionX(this Transform t, float end, float duration) => Axis(t, 0, local: false, end, duration);
    public static Tween TweenPositionY(this Transform t, float end, float duration) => Axis(t, 1, local: false, end, duration);
    public static Tween TweenPositionZ(this Transform t, float end, float duration) => Axis(t, 2, local: false, end, duration);
    public static Tween TweenLocalPositionX(this Transform t, float end, float duration) => Axis(t, 0, local: true, end, duration);
    public static Tween TweenLocalPositionY(this Transform t, float end, float duration) => Axis(t, 1, local: true, end, duration);
    public static Tween TweenLocalPositionZ(this Transform t, float end, float duration) => Axis(t, 2, local: true, end, duration);

    /// <summary>World rotation to <paramref name="euler"/> degrees; with SetRelative the angles are added to the rotation at start.</summary>
    public static Tween TweenRotation(this Transform t, Vector3 euler, float duration, RotateMode mode = RotateMode.Fast) =>
        RotationTween.Make(t, local: false, euler, mode, duration);

    /// <summary>
    /// A quaternion cannot hold whole turns, so several turns need the Euler overload with
    /// FastBeyond360. With SetRelative, the rotation is multiplied onto the right of the start,
    /// which turns about the object's own axes.
    /// </summary>
    public static Tween TweenRotation(this Transform t, Quaternion end, float duration) =>
        RotationTween.Make(t, local: false, end, duration);

    /// <summary>Local rotation to <paramref name="euler"/> degrees; with SetRelative the angles are added to the rotation at start.</summary>
    public static Tween TweenLocalRotation(this Transform t, Vector3 euler, float duration, RotateMode mode = RotateMode.Fast) =>
        RotationTween.Make(t, local: true, euler, mode, duration);

    /// <summary>
    /// Same path as the world overload, but it reads and writes LocalRotation, so a relative turn
    /// starts from the rotation under the parent.
    /// </summary>
    public static Tween TweenLocalRotation(this Transform t, Quaternion end, float duration) =>
        RotationTween.Make(t, local: true, end, duration);

    /// <summary>Local scale.</summary>
    public static Tween TweenScale(this Transform t, Vector3 end, float duration) =>
        Vector(t, static t => t.LocalScale, static (t, v) => t.LocalScale = v, end, duration);

    /// <summary>
    /// The end is uniform but the start need not be: from (1, 2, 3) to 2, each component runs from
    /// its own value and all three meet at 2.
    /// </summary>
    public static Tween TweenScale(this Transform t, float end, float duration) => TweenScale(t, new Vector3(end, end, end), duration);

    /// <summary>
    /// Leaves the other two scale components as they are at each write, so squash and stretch can
    /// be built from separate axis tweens.
    /// </summary>
    public static Tween TweenScaleX(this Transform t, float end, float duration) => ScaleAxis(t, 0, end, duration);
    public static Tween TweenScaleY(this Transform t, float end, float duration) => ScaleAxis(t, 1, end, duration);
    public static Tween TweenScaleZ(this Transform t, float end, float duration) => ScaleAxis(t, 2, end, duration);

    /// <summary>Jumps <paramref name="numJumps"/> times of height <paramref name="power"/> on the way to <paramref name="end"/> (world).</summary>
    public static Tween TweenJump(this Transform t, Vector3 end, float power, int numJumps, float duration) =>
        new JumpTween(t, local: false, end, power, numJumps, duration);

    public static Tween TweenLocalJump(this Transform t, Vector3 end, float power, int numJumps, float duration) =>
        new JumpTween(t, local: true, end, power, numJumps, duration);

    /// <summary>Shakes the local rotation by up to <paramref name="strength"/> degrees per axis and returns exactly to it.</summary>
    public static Tween TweenShakeRotation(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        ShakeTween.Make(t, rotation: true, duration, strength, vibrato, randomness, fadeOut);

    /// <summary>
    /// One strength for all three axes. To keep an axis still, use the vector overload with 0
    /// there, since ShakeTween masks out axes of zero strength.
    /// </summary>
    public static Tween TweenShakeRotation(this Transform t, float duration, float strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        ShakeTween.Make(t, rotation: true, duration, new Vector3(strength, strength, strength), vibrato, randomness, fadeOut);

    /// <summary>Shakes the local position by up to <paramref name="strength"/> per axis and returns exactly to it.</summary>
    public static Tween TweenShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        ShakeTween.Make(t, rotation: false, duration, strength, vibrato, randomness, fadeOut);

    /// <summary>
    /// The number of offset points is vibrato times duration, rounded, and at least 2: the default
    /// 10 over 0.5 seconds gives 5 points, the last being the rest position.
    /// </summary>
    public static Tween TweenShakePosition(this Transform t, float duration, float strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        ShakeTween.Make(t, rotation: false, duration, new Vector3(strength, strength, strength), vibrato, randomness, fadeOut);

    /// <summary>
    /// Callers should pass static lambdas, as a capturing one would allocate on each start.
    /// Position and scale tweens made here have the same closed generic type and so share one pool
    /// of spares.
    /// </summary>
    private static TargetTween<Transform, Vector3, Vector3Ops> Vector(Transform t, Func<Transform, Vector3> get, Action<Transform, Vector3> set, Vector3 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(t);
        return TargetTween<Transform, Vector3, Vector3Ops>.Make(t, get, set, end, duration);
    }

    // one accessor pair per axis, made once: a tween's start allocates no closure
    private static readonly Func<Transform, float>[] LocalGet = [static t => t.LocalPosition.X, static t => t.LocalPosition.Y, static t => t.LocalPosition.Z];
    /// <summary>
    /// Indexed by axis, 0 for X, 1 for Y and 2 for Z; each getter array must keep the same order as
    /// its setter array, or a tween would read one axis and write another.
    /// </summary>
    private static readonly Func<Transform, float>[] WorldGet = [static t => t.Position.X, static t => t.Position.Y, static t => t.Position.Z];
    private static readonly Func<Transform, float>[] ScaleGet = [static t => t.LocalScale.X, static t => t.LocalScale.Y, static t => t.LocalScale.Z];
    /// <summary>
    /// The axis is a constant inside each lambda, so nothing is captured and one delegate serves
    /// all transforms.
    /// </summary>
    private static readonly Action<Transform, float>[] LocalSet = [static (t, v) => SetLocal(t, 0, v), static (t, v) => SetLocal(t, 1, v), static (t, v) => SetLocal(t, 2, v)];
    private static readonly Action<Transform, float>[] WorldSet = [static (t, v) => SetWorld(t, 0, v), static (t, v) => SetWorld(t, 1, v), static (t, v) => SetWorld(t, 2, v)];
    private static readonly Action<Transform, float>[] ScaleSet = [static (t, v) => SetScale(t, 0, v), static (t, v) => SetScale(t, 1, v), static (t, v) => SetScale(t, 2, v)];

    /// <summary>
    /// The property hands out a copy of the struct, so the changed vector has to be assigned back.
    /// Reading it afresh on each write keeps what other tweens or game code did to the other two
    /// axes.
    /// </summary>
    private static void SetLocal(Transform t, int axis, float v)
    {
        Vector3 p = t.LocalPosition;
        p[axis] = v;
        t.LocalPosition = p;
    }

    /// <summary>
    /// Goes through the world position, so under a rotated parent one world axis can change several
    /// local components.
    /// </summary>
    private static void SetWorld(Transform t, int axis, float v)
    {
        Vector3 p = t.Position;
        p[axis] = v;
        t.Position = p;
    }

    private static void SetScale(Transform t, int axis, float v)
    {
        Vector3 s = t.LocalScale;
        s[axis] = v;
        t.LocalScale = s;
    }

    /// <summary>
    /// The axis must be 0 to 2, as it indexes the accessor arrays directly.
    /// </summary>
    private static TargetTween<Transform, float, FloatOps> Axis(Transform t, int axis, bool local, float end, float duration)
    {
        // Checked here because TargetTween.Make does not check its target, and a null would only
        // surface once the tween reads its start value.
        ArgumentNullException.ThrowIfNull(t);
        return local
            ? TargetTween<Transform, float, FloatOps>.Make(t, LocalGet[axis], LocalSet[axis], end, duration)
            : TargetTween<Transform, float, FloatOps>.Make(t, WorldGet[axis], WorldSet[axis], end, duration);
    }

    /// <summary>
    /// Shares its pool with Axis, since both use the same closed TargetTween type; Make replaces
    /// the accessors on each reuse, so a former position tween can serve as a scale tween.
    /// </summary>
    private static TargetTween<Transform, float, FloatOps> ScaleAxis(Transform t, int axis, float end, float duration)
    {
        ArgumentNullException.ThrowIfNull(t);
        return TargetTween<Transform, float, FloatOps>.Make(t, ScaleGet[axis], ScaleSet[axis], end, duration);
    }
}
