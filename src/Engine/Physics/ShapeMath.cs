/*
 * Answers whether a ray hits a shape and whether two shapes touch, for the two kinds of
 * WorldShape. Ray and Overlap look at IsBox and pass the work to the routine for that kind or
 * pair. Box tests first bring the other side into the box's own axes, where the box is simply
 * -Half to Half, while segment shapes are tested in world space. Cheap rejections run first: a
 * bounding sphere for box rays, world-aligned bounds for overlaps. No state is kept between calls,
 * and touching counts as overlap.
 */
namespace RobotDuel.Engine;

/// <summary>Exact ray tests and overlap tests between world shapes. No allocation.</summary>
internal static class ShapeMath
{
    /// <summary>
    /// Serves both as a squared length and as a direction component; as a squared length it treats
    /// segments shorter than about 0.0003 as points.
    /// </summary>
    private const float Eps = 1e-7f;

    // ---------- rays (a ray starting inside a shape does not hit it) ----------

    public static bool Ray(in WorldShape s, Vector3 o, Vector3 d, out float t, out Vector3 normal) =>
        s.IsBox ? RayBox(s, o, d, out t, out normal) : RayCapsule(s.P, s.Q, s.Radius, o, d, out t, out normal);

    /// <summary>
    /// Slab test: each axis gives the stretch of t in which the ray lies between two opposite
    /// faces, and the ray hits only if the three stretches share a part. The largest entry time is
    /// the hit, and its axis gives the normal.
    /// </summary>
    private static bool RayBox(in WorldShape s, Vector3 o, Vector3 d, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = Vector3.Zero;
        if (MissesBoundingSphere(s.Center, s.Half.SqrMagnitude, o, d)) { return false; }
        Vector3 lo = s.ToLocal(o);
        Vector3 ld = s.LocalDirection(d);
        float tMin = float.NegativeInfinity, tMax = float.PositiveInfinity;
        int axis = -1;
        float sign = 0f;
        for (int i = 0; i < 3; i++)
        {
            float oi = lo[i], di = ld[i], h = s.Half[i];
            // Parallel to this pair of faces, dividing would blow up; the ray either stays between
            // them all the way or can never hit.
            if (MathF.Abs(di) < Eps)
            {
                if (oi < -h || oi > h) { return false; }
                continue;
            }
            float inv = 1f / di;
            float t1 = (-h - oi) * inv, t2 = (h - oi) * inv;
            float enterSign = -1f;
            // With h = 1, oi = 3 and di = -1, t1 is 4 and t2 is 2, so they swap: the ray enters at
            // t = 2 through the positive face and the normal points along +axis.
            if (t1 > t2) { (t1, t2) = (t2, t1); enterSign = 1f; }
            if (t1 > tMin) { tMin = t1; axis = i; sign = enterSign; }
            if (t2 < tMax) { tMax = t2; }
            if (tMin > tMax) { return false; }
        }
        if (axis < 0 || tMin < 0f) { return false; } // inside, or box behind
        t = tMin;
        normal = s.Axis(axis) * sign;
        return true;
    }

    /// <summary>
    /// True when the ray surely passes clear of the sphere (centre <paramref name="c"/>, squared radius
    /// <paramref name="rr"/>) ahead of its origin: the cheap answer for most rays of a look over the picture.
    /// The margin keeps rounding from ever turning a hit into a miss.
    /// </summary>
    private static bool MissesBoundingSphere(Vector3 c, float rr, Vector3 o, Vector3 d)
    {
        Vector3 m = o - c;
        float mm = Vector3.Dot(m, m), dd = Vector3.Dot(d, d), b = Vector3.Dot(m, d);
        float cc = mm - rr;
        float margin = 1e-4f * (mm + rr) + 1e-6f;
        if (cc > margin && b > 0f) { return true; }       // outside and heading away
        // The discriminant of ray against sphere, kept free of division. With m = (0, 3, -4), d =
        // (0, 0, 1) and rr = 4 it is 16 - 21 = -5: the line passes 3 from the centre of a sphere
        // of radius 2.
        return b * b - dd * cc < -margin * dd;            // the line never comes that near
    }

    /// <summary>
    /// Takes the nearest entry among the cylinder's side and the spheres at both ends. The
    /// direction must have unit length, because the formulas here and in RaySphere leave out its
    /// squared length.
    /// </summary>
    private static bool RayCapsule(Vector3 p, Vector3 q, float r, Vector3 o, Vector3 d, out float t, out Vector3 normal)
    {
        t = float.PositiveInfinity;
        normal = Vector3.Zero;
        if ((o - ClosestOnSegment(p, q, o)).SqrMagnitude <= r * r) { return false; }

        Vector3 ba = q - p;
        float baba = Vector3.Dot(ba, ba);
        if (baba > Eps)
        {
            Vector3 oa = o - p;
            float bard = Vector3.Dot(ba, d);
            float baoa = Vector3.Dot(ba, oa);
            float a = baba - bard * bard;
            // Nearly zero when the ray runs along the segment; the side then cannot be entered and
            // only the end spheres count.
            if (a > Eps * baba)
            {
                float b = baba * Vector3.Dot(oa, d) - baoa * bard;
                float c = baba * Vector3.Dot(oa, oa) - baoa * baoa - r * r * baba;
                float h = b * b - a * c;
                if (h >= 0f)
                {
                    float tc = (-b - MathF.Sqrt(h)) / a;
                    // Position of the side hit along the segment, scaled by baba: 0 is at p and
                    // baba at q. Beyond these the endless cylinder was hit where the capsule has
                    // no side.
                    float y = baoa + tc * bard;
                    if (tc >= 0f && y > 0f && y < baba) { t = tc; }
                }
            }
        }
        // Runs even for a segment of length zero, which is how spheres are hit; the second end is
        // then skipped as the same sphere.
        if (RaySphere(p, r, o, d, out float ts) && ts < t) { t = ts; }
        if (baba > Eps && RaySphere(q, r, o, d, out ts) && ts < t) { t = ts; }
        if (float.IsPositiveInfinity(t)) { return false; }
        Vector3 hit = o + d * t;
        normal = (hit - ClosestOnSegment(p, q, hit)).Normalized;
        return true;
    }

    /// <summary>
    /// Gives the nearer root only, so an origin inside yields a negative t and false. For a centre
    /// 5 ahead and r = 1: b = -5, cc = 24, disc = 1, t = 4. Use t only when the result is true.
    /// </summary>
    private static bool RaySphere(Vector3 c, float r, Vector3 o, Vector3 d, out float t)
    {
        Vector3 m = o - c;
        float b = Vector3.Dot(m, d);
        float cc = Vector3.Dot(m, m) - r * r;
        t = 0f;
        if (cc > 0f && b > 0f) { return false; }
        float disc = b * b - cc;
        if (disc < 0f) { return false; }
        t = -b - MathF.Sqrt(disc);
        return t >= 0f;
    }

    // ---------- overlaps ----------

    public static bool Overlap(in WorldShape a, in WorldShape b)
    {
        if (!a.BoundsOverlap(b)) { return false; }
        if (a.IsBox && b.IsBox) { return BoxBox(a, b); }
        if (a.IsBox) { return SegmentBox(b.P, b.Q, b.Radius, a); }
        if (b.IsBox) { return SegmentBox(a.P, a.Q, a.Radius, b); }
        float r = a.Radius + b.Radius;
        return SegmentSegmentDistanceSq(a.P, a.Q, b.P, b.Q) <= r * r;
    }

    public static Vector3 ClosestOnSegment(Vector3 p, Vector3 q, Vector3 x)
    {
        Vector3 d = q - p;
        float dd = Vector3.Dot(d, d);
        // Returns early so that a sphere's zero-length segment does not divide by zero.
        if (dd <= Eps) { return p; }
        float s = MathHelper.Clamp01(Vector3.Dot(x - p, d) / dd);
        return p + d * s;
    }

    public static float SegmentSegmentDistanceSq(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2)
    {
        Vector3 d1 = q1 - p1, d2 = q2 - p2, r = p1 - p2;
        float a = Vector3.Dot(d1, d1), e = Vector3.Dot(d2, d2), f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= Eps && e <= Eps) { s = 0f; t = 0f; }
        else if (a <= Eps) { s = 0f; t = MathHelper.Clamp01(f / e); }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= Eps) { t = 0f; s = MathHelper.Clamp01(-c / a); }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = a * e - b * b;
                // Parallel segments have no single best s, so any start will do; t is fitted to it
                // and s corrected if t had to be clamped. For 0 to 1 and 3 to 5 on one line: s = 0
                // gives t = -1.5, clamped to 0, then s becomes 1 and the squared distance is 4.
                s = denom > Eps ? MathHelper.Clamp01((b * f - c * e) / denom) : 0f;
                t = (b * s + f) / e;
                if (t < 0f) { t = 0f; s = MathHelper.Clamp01(-c / a); }
                else if (t > 1f) { t = 1f; s = MathHelper.Clamp01((b - c) / a); }
            }
        }
        return ((p1 + d1 * s) - (p2 + d2 * t)).SqrMagnitude;
    }

    /// <summary>Segment with radius against an oriented box.</summary>
    private static bool SegmentBox(Vector3 p, Vector3 q, float r, in WorldShape box)
    {
        Vector3 a = box.ToLocal(p), b = box.ToLocal(q);
        Vector3 h = box.Half;
        float rr = r * r;
        // The ends are cheap and often decide. Past this point only the inside of the segment can
        // still be near enough.
        if (PointBoxDistanceSq(a, h) <= rr || PointBoxDistanceSq(b, h) <= rr) { return true; }
        Vector3 d = b - a;
        if (d.SqrMagnitude <= Eps) { return false; }
        if (SegmentCrossesBox(a, d, h)) { return true; }

        // distance to a convex set is convex along the segment: a golden-section search finds its minimum
        const float g = 0.618034f;
        // The minimum stays between lo and hi while x1 < x2 split the range. Dropping one end
        // turns the remaining sample into the other split point, so a round costs one new
        // distance: 0.382 and 0.618 become 0.236 and 0.382. About 29 rounds reach the 1e-6 limit.
        float lo = 0f, hi = 1f;
        float x1 = hi - g * (hi - lo), x2 = lo + g * (hi - lo);
        float f1 = PointBoxDistanceSq(a + d * x1, h), f2 = PointBoxDistanceSq(a + d * x2, h);
        for (int i = 0; i < 40; i++)
        {
            // One sample within the radius already proves the overlap, so the true minimum is
            // needed only for near misses.
            if (f1 <= rr || f2 <= rr) { return true; }
            if (f1 < f2)
            {
                hi = x2; x2 = x1; f2 = f1;
                x1 = hi - g * (hi - lo);
                f1 = PointBoxDistanceSq(a + d * x1, h);
            }
            else
            {
                lo = x1; x1 = x2; f1 = f2;
                x2 = lo + g * (hi - lo);
                f2 = PointBoxDistanceSq(a + d * x2, h);
            }
            if (hi - lo < 1e-6f) { break; }
        }
        return f1 <= rr || f2 <= rr;
    }

    private static bool SegmentCrossesBox(Vector3 a, Vector3 d, Vector3 h)
    {
        // Starting from 0 to 1 rather than an endless range limits the slab test to the segment
        // itself.
        float tMin = 0f, tMax = 1f;
        for (int i = 0; i < 3; i++)
        {
            float ai = a[i], di = d[i], hi = h[i];
            if (MathF.Abs(di) < Eps)
            {
                if (ai < -hi || ai > hi) { return false; }
                continue;
            }
            float t1 = (-hi - ai) / di, t2 = (hi - ai) / di;
            if (t1 > t2) { (t1, t2) = (t2, t1); }
            tMin = MathF.Max(tMin, t1);
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax) { return false; }
        }
        return true;
    }

    /// <summary>
    /// Adds up only the axes on which the point lies outside, so a point inside gives 0. For h =
    /// (1, 1, 1) and p = (3, 0, -2) the sum is 4 + 0 + 1 = 5.
    /// </summary>
    private static float PointBoxDistanceSq(Vector3 p, Vector3 h)
    {
        float sum = 0f;
        for (int i = 0; i < 3; i++)
        {
            float v = p[i], e = h[i];
            if (v < -e) { sum += (v + e) * (v + e); }
            else if (v > e) { sum += (v - e) * (v - e); }
        }
        return sum;
    }

    /// <summary>Separating-axis test of two oriented boxes (15 axes).</summary>
    private static bool BoxBox(in WorldShape a, in WorldShape b)
    {
        // Two nearly parallel edges have a cross product near zero, and rounding could then fake a
        // gap. Widening the absolute values leans such cases towards overlap.
        const float parallelEps = 1e-5f;
        Span<float> r = stackalloc float[9];
        Span<float> ar = stackalloc float[9];
        for (int i = 0; i < 3; i++)
        {
            Vector3 ai = a.Axis(i);
            for (int j = 0; j < 3; j++)
            {
                float v = Vector3.Dot(ai, b.Axis(j));
                r[i * 3 + j] = v;
                ar[i * 3 + j] = MathF.Abs(v) + parallelEps;
            }
        }
        Vector3 tw = b.Center - a.Center;
        // The offset between the centres in a's axes, the frame all the tests below work in.
        Vector3 t = new(Vector3.Dot(tw, a.AxisX), Vector3.Dot(tw, a.AxisY), Vector3.Dot(tw, a.AxisZ));
        Vector3 ha = a.Half, hb = b.Half;

        for (int i = 0; i < 3; i++)
        {
            float ra = ha[i];
            float rb = hb.X * ar[i * 3] + hb.Y * ar[i * 3 + 1] + hb.Z * ar[i * 3 + 2];
            if (MathF.Abs(t[i]) > ra + rb) { return false; }
        }
        for (int j = 0; j < 3; j++)
        {
            float ra = ha.X * ar[j] + ha.Y * ar[3 + j] + ha.Z * ar[6 + j];
            float rb = hb[j];
            float tj = t.X * r[j] + t.Y * r[3 + j] + t.Z * r[6 + j];
            if (MathF.Abs(tj) > ra + rb) { return false; }
        }
        // Axes made of one edge of each box. They are not normalised: both sides of the comparison
        // carry the same length factor, so it cancels out.
        for (int i = 0; i < 3; i++)
        {
            int i1 = (i + 1) % 3, i2 = (i + 2) % 3;
            for (int j = 0; j < 3; j++)
            {
                int j1 = (j + 1) % 3, j2 = (j + 2) % 3;
                float ra = ha[i1] * ar[i2 * 3 + j] + ha[i2] * ar[i1 * 3 + j];
                float rb = hb[j1] * ar[i * 3 + j2] + hb[j2] * ar[i * 3 + j1];
                float tl = t[i2] * r[i1 * 3 + j] - t[i1] * r[i2 * 3 + j];
                if (MathF.Abs(tl) > ra + rb) { return false; }
            }
        }
        return true;
    }
}
