/*
 * Builds, combines, blends and reads back rotations stored as four floats. Euler multiplies three
 * AngleAxis turns, LookRotation builds axes for FromBasis, and RotateTowards measures with Angle
 * and then steps with SlerpUnclamped. Rotating a vector assumes unit length, yet the constructor
 * and the products do not normalize, so long chains of products can drift and need Normalized. A
 * default value is all zeros, not Identity.
 */
namespace RobotDuel.Engine;

/// <summary>
/// A rotation. Euler angles are degrees applied z, then x, then y (Y·X·Z); read back in 0…360.
/// Positive angles turn clockwise looking along the axis (left-handed space).
/// </summary>
public struct Quaternion : IEquatable<Quaternion>
{
    public float X;
    public float Y;
    public float Z;
    public float W;

    public Quaternion(float x, float y, float z, float w) { X = x; Y = y; Z = z; W = w; }

    public static Quaternion Identity => new(0f, 0f, 0f, 1f);

    /// <summary>
    /// Stores the half angle: 90° about +y gives (0, 0.7071, 0, 0.7071).
    /// </summary>
    public static Quaternion AngleAxis(float degrees, Vector3 axis)
    {
        axis = axis.Normalized;
        float half = degrees * MathHelper.Deg2Rad * 0.5f;
        float s = MathF.Sin(half);
        return new Quaternion(axis.X * s, axis.Y * s, axis.Z * s, MathF.Cos(half));
    }

    /// <summary>
    /// In a product the right factor acts first, so z turns first and y last; reordering changes
    /// the result.
    /// </summary>
    public static Quaternion Euler(float x, float y, float z) =>
        AngleAxis(y, Vector3.Up) * AngleAxis(x, Vector3.Right) * AngleAxis(z, Vector3.Forward);

    public static Quaternion Euler(Vector3 euler) => Euler(euler.X, euler.Y, euler.Z);

    public readonly Vector3 EulerAngles
    {
        get
        {
            // The rotated axes are matrix columns. For Y·X·Z, f.Y is -sin x, while f.X, f.Z and
            // r.Y, u.Y hold the sine and cosine of y and z, each times cos x, which cancels in
            // Atan2.
            Vector3 f = this * Vector3.Forward;
            Vector3 r = this * Vector3.Right;
            Vector3 u = this * Vector3.Up;
            float sx = MathHelper.Clamp(-f.Y, -1f, 1f);
            float x = MathF.Asin(sx);
            float y, z;
            // Within about 0.26° of straight up or down, cos x is almost 0 and y and z turn about
            // the same line. All of that turn goes to y, read from the right axis, and z is set to
            // 0.
            if (MathF.Abs(sx) > 0.99999f)
            {
                z = 0f;
                y = MathF.Atan2(-r.Z, r.X);
            }
            else
            {
                y = MathF.Atan2(f.X, f.Z);
                z = MathF.Atan2(r.Y, u.Y);
            }
            return new Vector3(Wrap(x * MathHelper.Rad2Deg), Wrap(y * MathHelper.Rad2Deg), Wrap(z * MathHelper.Rad2Deg));
        }
    }

    private static float Wrap(float degrees)
    {
        // The remainder keeps its sign, so -30 becomes 330. A tiny negative angle plus 360 can
        // round to 360 itself, so values that close to a full turn become 0.
        float d = degrees % 360f;
        if (d < 0f) { d += 360f; }
        if (d >= 359.9999f) { d = 0f; }
        return d;
    }

    public readonly Quaternion Normalized
    {
        get
        {
            float m = MathF.Sqrt(X * X + Y * Y + Z * Z + W * W);
            return m < 1e-9f ? Identity : new Quaternion(X / m, Y / m, Z / m, W / m);
        }
    }

    public static Quaternion Inverse(Quaternion q)
    {
        float n = q.X * q.X + q.Y * q.Y + q.Z * q.Z + q.W * q.W;
        // Dividing by the squared length makes this a true inverse for non-unit input too; a
        // near-zero one gives Identity.
        return n < 1e-12f ? Identity : new Quaternion(-q.X / n, -q.Y / n, -q.Z / n, q.W / n);
    }

    public static float Dot(Quaternion a, Quaternion b) => a.X * b.X + a.Y * b.Y + a.Z * b.Z + a.W * b.W;

    public static float Angle(Quaternion a, Quaternion b)
    {
        // q and -q are the same rotation, hence the absolute value. The cap at 1 stops rounding
        // from making Acos return NaN.
        float d = MathF.Min(MathF.Abs(Dot(a.Normalized, b.Normalized)), 1f);
        // The dot is the cosine of half the angle: 0.7071 gives 45°, doubled to 90°. Angles below
        // roughly 0.16° read as 0.
        return d > 0.999999f ? 0f : MathF.Acos(d) * 2f * MathHelper.Rad2Deg;
    }

    /// <summary>+z along <paramref name="forward"/>, +y as near <paramref name="up"/> as possible.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        Vector3 f = forward.Normalized;
        if (f.SqrMagnitude < 1e-10f) { return Identity; }
        Vector3 r = Vector3.Cross(up, f);
        if (r.SqrMagnitude < 1e-10f)
        {
            // forward parallel to up: pick any right-angle reference
            r = Vector3.Cross(MathF.Abs(f.Y) < 0.9f ? Vector3.Up : Vector3.Forward, f);
        }
        r = r.Normalized;
        // This order of operands matters: up × f gives right and f × r gives up, and swapping
        // either would mirror the basis.
        Vector3 u = Vector3.Cross(f, r);
        return FromBasis(r, u, f);
    }

    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.Up);

    /// <summary>The rotation whose columns are the given orthonormal axes.</summary>
    public static Quaternion FromBasis(Vector3 r, Vector3 u, Vector3 f)
    {
        float m00 = r.X, m01 = u.X, m02 = f.X;
        float m10 = r.Y, m11 = u.Y, m12 = f.Y;
        float m20 = r.Z, m21 = u.Z, m22 = f.Z;
        float trace = m00 + m11 + m22;
        Quaternion q;
        // Each branch computes one component from a square root and divides by s, four times that
        // component. Choosing by trace or largest diagonal keeps s well away from 0. A half turn
        // about y has diagonal -1, 1, -1: the trace is -1, the m11 branch gets s = 4, and Y is 1.
        if (trace > 0f)
        {
            float s = MathF.Sqrt(trace + 1f) * 2f;
            q = new Quaternion((m21 - m12) / s, (m02 - m20) / s, (m10 - m01) / s, 0.25f * s);
        }
        else if (m00 > m11 && m00 > m22)
        {
            float s = MathF.Sqrt(1f + m00 - m11 - m22) * 2f;
            q = new Quaternion(0.25f * s, (m01 + m10) / s, (m02 + m20) / s, (m21 - m12) / s);
        }
        else if (m11 > m22)
        {
            float s = MathF.Sqrt(1f + m11 - m00 - m22) * 2f;
            q = new Quaternion((m01 + m10) / s, 0.25f * s, (m12 + m21) / s, (m02 - m20) / s);
        }
        else
        {
            float s = MathF.Sqrt(1f + m22 - m00 - m11) * 2f;
            q = new Quaternion((m02 + m20) / s, (m12 + m21) / s, 0.25f * s, (m10 - m01) / s);
        }
        return q.Normalized;
    }

    public static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        Vector3 a = from.Normalized, b = to.Normalized;
        float d = Vector3.Dot(a, b);
        if (d > 0.999999f) { return Identity; }
        // Opposite directions have a cross product near zero, so it gives no axis. Any
        // perpendicular serves for a half turn; Up is used when a lies along x.
        if (d < -0.999999f)
        {
            Vector3 axis = Vector3.Cross(Vector3.Right, a);
            if (axis.SqrMagnitude < 1e-6f) { axis = Vector3.Cross(Vector3.Up, a); }
            return AngleAxis(180f, axis);
        }
        Vector3 c = Vector3.Cross(a, b);
        // Normalizing (a × b, 1 + a·b) halves the angle without trigonometry: perpendicular inputs
        // give a vector part of length 1 and W 1, each 0.7071 afterwards, which is 90°.
        return new Quaternion(c.X, c.Y, c.Z, 1f + d).Normalized;
    }

    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) => SlerpUnclamped(a, b, MathHelper.Clamp01(t));

    public static Quaternion SlerpUnclamped(Quaternion a, Quaternion b, float t)
    {
        float cos = Dot(a, b);
        // Negating b keeps its rotation but takes the shorter way round.
        if (cos < 0f) { b = new Quaternion(-b.X, -b.Y, -b.Z, -b.W); cos = -cos; }
        float k0, k1;
        // For rotations under about 3.6° apart, the sine divisor below nears 0, so plain linear
        // weights stand in.
        if (cos > 0.9995f)
        {
            k0 = 1f - t;
            k1 = t;
        }
        else
        {
            float theta = MathF.Acos(cos);
            float sin = MathF.Sin(theta);
            k0 = MathF.Sin((1f - t) * theta) / sin;
            k1 = MathF.Sin(t * theta) / sin;
        }
        return new Quaternion(a.X * k0 + b.X * k1, a.Y * k0 + b.Y * k1, a.Z * k0 + b.Z * k1, a.W * k0 + b.W * k1).Normalized;
    }

    /// <summary>
    /// Blends in a straight line and normalizes, with no trigonometry; the ends match Slerp, but
    /// the turning speed varies in between.
    /// </summary>
    public static Quaternion Lerp(Quaternion a, Quaternion b, float t)
    {
        t = MathHelper.Clamp01(t);
        if (Dot(a, b) < 0f) { b = new Quaternion(-b.X, -b.Y, -b.Z, -b.W); }
        return new Quaternion(a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t, a.Z + (b.Z - a.Z) * t, a.W + (b.W - a.W) * t).Normalized;
    }

    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        float angle = Angle(from, to);
        // Starting 90° away with a 30° limit gives t = 1/3; a limit beyond the angle stops at the
        // target. The zero case also avoids dividing by 0.
        return angle == 0f ? to : SlerpUnclamped(from, to, MathF.Min(1f, maxDegrees / angle));
    }

    public static Quaternion operator *(Quaternion a, Quaternion b) => new(
        a.W * b.X + a.X * b.W + a.Y * b.Z - a.Z * b.Y,
        a.W * b.Y + a.Y * b.W + a.Z * b.X - a.X * b.Z,
        a.W * b.Z + a.Z * b.W + a.X * b.Y - a.Y * b.X,
        a.W * b.W - a.X * b.X - a.Y * b.Y - a.Z * b.Z);

    /// <summary>
    /// Expands the quaternion into its rotation matrix and applies that to v; q must have unit
    /// length or the result is distorted.
    /// </summary>
    public static Vector3 operator *(Quaternion q, Vector3 v)
    {
        float x2 = q.X * 2f, y2 = q.Y * 2f, z2 = q.Z * 2f;
        float xx = q.X * x2, yy = q.Y * y2, zz = q.Z * z2;
        float xy = q.X * y2, xz = q.X * z2, yz = q.Y * z2;
        float wx = q.W * x2, wy = q.W * y2, wz = q.W * z2;
        return new Vector3(
            (1f - (yy + zz)) * v.X + (xy - wz) * v.Y + (xz + wy) * v.Z,
            (xy + wz) * v.X + (1f - (xx + zz)) * v.Y + (yz - wx) * v.Z,
            (xz - wy) * v.X + (yz + wx) * v.Y + (1f - (xx + yy)) * v.Z);
    }

    /// <summary>
    /// Tolerant, for unit quaternions: a dot this near 1 means less than about 0.16° apart. Equals
    /// compares exactly, as hashing requires, so the two can disagree.
    /// </summary>
    public static bool operator ==(Quaternion a, Quaternion b) => Dot(a, b) > 0.9999990f;
    public static bool operator !=(Quaternion a, Quaternion b) => !(a == b);

    public readonly bool Equals(Quaternion o) => X == o.X && Y == o.Y && Z == o.Z && W == o.W;
    public override readonly bool Equals(object? obj) => obj is Quaternion q && Equals(q);
    public override readonly int GetHashCode() => HashCode.Combine(X, Y, Z, W);
    public override readonly string ToString() => $"({X:0.####}, {Y:0.####}, {Z:0.####}, {W:0.####})";
}
