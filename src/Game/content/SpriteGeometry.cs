namespace RobotDuel.Game.Content;

/// <summary>Plane geometry the procedural icons are drawn with: distances (negative inside) and turns.</summary>
internal static class SpriteGeometry
{
    public static float Dist(float x, float y, float cx, float cy)
    {
        float dx = x - cx, dy = y - cy;
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    /// <summary>Distance from a point to the segment a–b.</summary>
    public static float Segment(float px, float py, float ax, float ay, float bx, float by)
    {
        float dx = bx - ax, dy = by - ay;
        float t = MathHelper.Clamp01(((px - ax) * dx + (py - ay) * dy) / (dx * dx + dy * dy));
        return Dist(px, py, ax + t * dx, ay + t * dy);
    }

    /// <summary>−1 inside the triangle a–b–c (either winding), 1 outside.</summary>
    public static float Triangle(float px, float py, float ax, float ay, float bx, float by, float cx, float cy)
    {
        float e0 = Edge(px, py, ax, ay, bx, by), e1 = Edge(px, py, bx, by, cx, cy), e2 = Edge(px, py, cx, cy, ax, ay);
        bool inside = (e0 >= 0f && e1 >= 0f && e2 >= 0f) || (e0 <= 0f && e1 <= 0f && e2 <= 0f);
        return inside ? -1f : 1f;
    }

    public static float Edge(float px, float py, float ax, float ay, float bx, float by) => (bx - ax) * (py - ay) - (by - ay) * (px - ax);

    /// <summary>Signed distance to a box of half size (halfW, halfH) centred on the origin with rounded corners.</summary>
    public static float RoundedBox(float x, float y, float halfW, float halfH, float radius)
    {
        float qx = MathF.Abs(x) - halfW + radius, qy = MathF.Abs(y) - halfH + radius;
        float ox = MathF.Max(qx, 0f), oy = MathF.Max(qy, 0f);
        return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
    }

    public static void Rotate(float x, float y, float degrees, out float u, out float v)
    {
        float r = degrees * MathHelper.Deg2Rad;
        float c = MathF.Cos(r), s = MathF.Sin(r);
        u = x * c - y * s;
        v = x * s + y * c;
    }
}
