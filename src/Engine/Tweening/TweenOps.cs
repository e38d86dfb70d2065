/*
 * Value tweens get their arithmetic from these stateless structs, passed as a type argument so the
 * static methods need no instance. ValueTween calls Delta at its start to record the change
 * between its two ends, Offset to find a relative end or shift an incremental loop, and Lerp for
 * the value it writes. Offset(from, Delta(from, to), 1) must land on to, within rounding, or
 * incremental loops would drift.
 */
namespace RobotDuel.Engine;

/// <summary>The arithmetic a value tween needs of its value type.</summary>
internal interface ITweenOps<T> where T : struct
{
    /// <summary>Unclamped; exactly <paramref name="b"/> at 1.</summary>
    static abstract T Lerp(T a, T b, float t);

    static abstract T Delta(T from, T to);

    /// <summary><paramref name="value"/> moved by <paramref name="times"/> × <paramref name="delta"/>.</summary>
    static abstract T Offset(T value, T delta, float times);
}

internal struct FloatOps : ITweenOps<float>
{
    /// <summary>
    /// Returning b itself matters because the sum can round away from it: from 1e8 to 1, b - a
    /// rounds to -1e8 and the result would be 0.
    /// </summary>
    public static float Lerp(float a, float b, float t) => t == 1f ? b : a + (b - a) * t;
    public static float Delta(float from, float to) => to - from;
    public static float Offset(float value, float delta, float times) => value + delta * times;
}

internal struct Vector2Ops : ITweenOps<Vector2>
{
    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => t == 1f ? b : a + (b - a) * t;
    public static Vector2 Delta(Vector2 from, Vector2 to) => to - from;
    public static Vector2 Offset(Vector2 value, Vector2 delta, float times) => value + delta * times;
}

internal struct Vector3Ops : ITweenOps<Vector3>
{
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => t == 1f ? b : a + (b - a) * t;
    public static Vector3 Delta(Vector3 from, Vector3 to) => to - from;
    public static Vector3 Offset(Vector3 value, Vector3 delta, float times) => value + delta * times;
}

internal struct ColorOps : ITweenOps<Color>
{
    public static Color Lerp(Color a, Color b, float t) => t == 1f ? b : Color.LerpUnclamped(a, b, t);
    public static Color Delta(Color from, Color to) => new(to.R - from.R, to.G - from.G, to.B - from.B, to.A - from.A);
    public static Color Offset(Color value, Color delta, float times) => value + delta * times;
}

internal struct QuaternionOps : ITweenOps<Quaternion>
{
    public static Quaternion Lerp(Quaternion a, Quaternion b, float t) => t == 1f ? b : Quaternion.SlerpUnclamped(a, b, t);
    /// <summary>
    /// The turn is relative to from, so Offset has to multiply on the right: from * Inverse(from) *
    /// to gives to.
    /// </summary>
    public static Quaternion Delta(Quaternion from, Quaternion to) => Quaternion.Inverse(from) * to;
    public static Quaternion Offset(Quaternion value, Quaternion delta, float times) => value * Power(delta, times);

    /// <summary>The same turn, <paramref name="times"/> as far about the same axis.</summary>
    public static Quaternion Power(Quaternion q, float times)
    {
        q = q.Normalized;
        // q and -q are the same rotation; a non-negative W selects the turn of at most 180°, so
        // 270° becomes 90° the other way.
        if (q.W < 0f) { q = new Quaternion(-q.X, -q.Y, -q.Z, -q.W); }
        float s = MathF.Sqrt(MathF.Max(0f, 1f - q.W * q.W));
        // s is the sine of the half angle; near zero there is no usable axis and the division
        // below would fail.
        if (s < 1e-6f) { return Quaternion.Identity; }
        float degrees = 2f * MathF.Acos(MathF.Min(q.W, 1f)) * MathHelper.Rad2Deg;
        return Quaternion.AngleAxis(degrees * times, new Vector3(q.X / s, q.Y / s, q.Z / s));
    }
}

internal struct Vector4Ops : ITweenOps<Vector4>
{
    public static Vector4 Lerp(Vector4 a, Vector4 b, float t) => t == 1f ? b : Vector4.LerpUnclamped(a, b, t);
    public static Vector4 Delta(Vector4 from, Vector4 to) => new(to.X - from.X, to.Y - from.Y, to.Z - from.Z, to.W - from.W);
    public static Vector4 Offset(Vector4 value, Vector4 delta, float times) =>
        new(value.X + delta.X * times, value.Y + delta.Y * times, value.Z + delta.Z * times, value.W + delta.W * times);
}
