namespace RobotDuel.Engine;

/// <summary>The shapes of filled images, in the image's local units (y up).</summary>
public static class FillGeometry
{
    /// <summary>The visible part of a horizontal or vertical fill.</summary>
    public static Rect Linear(Rect r, FillMethod method, int origin, float amount)
    {
        amount = MathHelper.Clamp01(amount);
        if (method == FillMethod.Vertical)
        {
            float h = r.Height * amount;
            return origin == 1 ? new Rect(r.X, r.YMax - h, r.Width, h) : new Rect(r.X, r.Y, r.Width, h);
        }
        float w = r.Width * amount;
        return origin == 1 ? new Rect(r.XMax - w, r.Y, w, r.Height) : new Rect(r.X, r.Y, w, r.Height);
    }

    /// <summary>
    /// The outline of a 360° sweep as a fan: <paramref name="points"/>[0] is the centre, the rest run
    /// along the rectangle's edge from the start of the sweep to its end. The sweep advances evenly in the
    /// rectangle's own proportions (corners at the diagonals). Returns the number of points (0 when empty).
    /// </summary>
    public static int Radial360(Rect r, int origin, bool clockwise, float amount, Span<Vector2> points)
    {
        if (points.Length < 7) { throw new ArgumentException("needs room for seven points", nameof(points)); }
        amount = MathHelper.Clamp01(amount);
        if (amount <= 0f) { return 0; }
        float start = (origin & 3) switch { 0 => -90f, 1 => 0f, 2 => 90f, _ => 180f };
        float sweep = amount * 360f * (clockwise ? -1f : 1f);
        Vector2 c = r.Center;
        int n = 0;
        points[n++] = c;
        points[n++] = OnEdge(r, start);
        // corners of the unit square sit at 45°, 135°, 225°, 315°
        float step = clockwise ? -90f : 90f;
        float firstCorner = clockwise
            ? MathF.Floor((start - 45f) / 90f) * 90f + 45f
            : MathF.Ceiling((start - 45f) / 90f) * 90f + 45f;
        if (MathHelper.Approximately(firstCorner, start)) { firstCorner += step; }
        for (float corner = firstCorner; clockwise ? corner > start + sweep : corner < start + sweep; corner += step)
        {
            points[n++] = OnEdge(r, corner);
            if (n == 6) { break; }
        }
        points[n++] = OnEdge(r, start + sweep);
        return n;
    }

    private static Vector2 OnEdge(Rect r, float degrees)
    {
        float a = degrees * MathHelper.Deg2Rad;
        float x = MathF.Cos(a), y = MathF.Sin(a);
        float m = MathF.Max(MathF.Abs(x), MathF.Abs(y));
        x /= m;
        y /= m;
        // the square's angle maps onto the rectangle by scaling each axis
        return new Vector2(r.Center.X + x * r.Width * 0.5f, r.Center.Y + y * r.Height * 0.5f);
    }
}
