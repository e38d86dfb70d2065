/*
 * Holds the world-space geometry that the ray, overlap and nearest-point tests read. Box and
 * Segment build it and fill the bounds Min and Max, which BoundsOverlap uses to reject distant
 * pairs early. IsBox decides which fields mean anything: ToLocal, LocalDirection and Axis serve
 * boxes only, since a segment leaves its axes at zero.
 */
namespace RobotDuel.Engine;

/// <summary>
/// A collider's shape in world space, as one of two kinds: an oriented box, or a segment with a radius
/// (a sphere is a segment of length zero, a capsule a longer one).
/// </summary>
internal struct WorldShape
{
    public bool IsBox;

    // box
    public Vector3 Center;
    public Vector3 AxisX, AxisY, AxisZ; // unit axes
    public Vector3 Half;

    // segment with radius
    public Vector3 P, Q;
    public float Radius;

    /// <summary>
    /// World-aligned bounds, including the radius of a segment; they must move with the shape, as
    /// Offset does.
    /// </summary>
    public Vector3 Min, Max;

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 half)
    {
        var s = new WorldShape
        {
            IsBox = true,
            Center = center,
            AxisX = rotation * Vector3.Right,
            AxisY = rotation * Vector3.Up,
            AxisZ = rotation * Vector3.Forward,
            Half = half,
        };
        // Each world axis sums what the three box axes reach along it. A cube of half size 1
        // turned 45° about Up reaches 0.707 + 0.707 = 1.414 along X.
        var extent = new Vector3(
            MathF.Abs(s.AxisX.X) * half.X + MathF.Abs(s.AxisY.X) * half.Y + MathF.Abs(s.AxisZ.X) * half.Z,
            MathF.Abs(s.AxisX.Y) * half.X + MathF.Abs(s.AxisY.Y) * half.Y + MathF.Abs(s.AxisZ.Y) * half.Z,
            MathF.Abs(s.AxisX.Z) * half.X + MathF.Abs(s.AxisY.Z) * half.Y + MathF.Abs(s.AxisZ.Z) * half.Z);
        s.Min = center - extent;
        s.Max = center + extent;
        return s;
    }

    /// <summary>
    /// Passing the same point twice makes a sphere, as SphereCollider does.
    /// </summary>
    public static WorldShape Segment(Vector3 p, Vector3 q, float radius)
    {
        var r = new Vector3(radius, radius, radius);
        return new WorldShape
        {
            IsBox = false,
            Center = (p + q) * 0.5f,
            P = p,
            Q = q,
            Radius = radius,
            Min = Vector3.Min(p, q) - r,
            Max = Vector3.Max(p, q) + r,
        };
    }

    /// <summary>
    /// Moves every stored position whatever the kind, so no branch is needed; axes, half sizes and
    /// radius do not depend on place.
    /// </summary>
    public void Offset(Vector3 d)
    {
        Center += d;
        P += d;
        Q += d;
        Min += d;
        Max += d;
    }

    public readonly bool BoundsOverlap(in WorldShape o) =>
        Min.X <= o.Max.X && Max.X >= o.Min.X &&
        Min.Y <= o.Max.Y && Max.Y >= o.Min.Y &&
        Min.Z <= o.Max.Z && Max.Z >= o.Min.Z;

    public readonly Vector3 ToLocal(Vector3 worldPoint)
    {
        Vector3 d = worldPoint - Center;
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }

    /// <summary>
    /// Leaves Center out, as a direction has no place. Unit axes keep its length, so a ray's t is
    /// the same in both frames.
    /// </summary>
    public readonly Vector3 LocalDirection(Vector3 worldDirection) =>
        new(Vector3.Dot(worldDirection, AxisX), Vector3.Dot(worldDirection, AxisY), Vector3.Dot(worldDirection, AxisZ));

    public readonly Vector3 Axis(int i) => i == 0 ? AxisX : i == 1 ? AxisY : AxisZ;

    /// <summary>The point of the shape nearest to <paramref name="p"/> (p itself when inside).</summary>
    public readonly Vector3 ClosestPoint(Vector3 p)
    {
        if (IsBox)
        {
            Vector3 l = ToLocal(p);
            return Center
                + AxisX * MathHelper.Clamp(l.X, -Half.X, Half.X)
                + AxisY * MathHelper.Clamp(l.Y, -Half.Y, Half.Y)
                + AxisZ * MathHelper.Clamp(l.Z, -Half.Z, Half.Z);
        }
        Vector3 c = ShapeMath.ClosestOnSegment(P, Q, p);
        Vector3 d = p - c;
        float m = d.Magnitude;
        // The comparison also catches a point on the segment itself, where m is 0 and the division
        // would fail.
        return m <= Radius ? p : c + d * (Radius / m);
    }
}
