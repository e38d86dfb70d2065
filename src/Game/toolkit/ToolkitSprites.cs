namespace RobotDuel.Game.Toolkit;

/// <summary>The toolkit windows' own procedural sprites (shared, built once).</summary>
public static class ToolkitSprites
{
    private const int StarSize = 96;
    private static Sprite? _star;

    /// <summary>A white five-pointed star, 96 × 96, point up.</summary>
    public static Sprite Star => _star ??= Sprite.Generate("star", StarSize, StarSize, static (x, y) => Color.White.WithAlpha(StarCoverage(x, y)));

    // 4 × 4 samples a pixel give a soft edge
    private static float StarCoverage(int x, int y)
    {
        int inside = 0;
        for (int sy = 0; sy < 4; sy++)
        {
            for (int sx = 0; sx < 4; sx++)
            {
                float px = (x + (sx + 0.5f) / 4f) / StarSize * 2f - 1f;
                float py = (y + (sy + 0.5f) / 4f) / StarSize * 2f - 1f;
                if (InStar(px, py * 1.02f + 0.04f)) { inside++; }
            }
        }
        return inside / 16f;
    }

    private static bool InStar(float x, float y)
    {
        // even-odd test against the ten corners, outer radius 0.98, inner 0.4
        Span<float> xs = stackalloc float[10];
        Span<float> ys = stackalloc float[10];
        for (int i = 0; i < 10; i++)
        {
            float angle = MathF.PI / 2f + i * MathF.PI / 5f;
            float radius = i % 2 == 0 ? 0.98f : 0.4f;
            xs[i] = MathF.Cos(angle) * radius;
            ys[i] = MathF.Sin(angle) * radius;
        }
        bool inside = false;
        for (int i = 0, j = 9; i < 10; j = i++)
        {
            if ((ys[i] > y) != (ys[j] > y) && x < (xs[j] - xs[i]) * (y - ys[i]) / (ys[j] - ys[i]) + xs[i]) { inside = !inside; }
        }
        return inside;
    }
}
