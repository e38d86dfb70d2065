namespace RobotDuel.Engine;

/// <summary>The game's one seedable random source. Int ranges exclude the maximum; float ranges include both ends.</summary>
public static class Rand
{
    private const int FloatSteps = 1 << 24;
    private static Random _random = new();

    public static void Seed(int seed) => _random = new Random(seed);

    /// <summary>a ≤ x &lt; b; returns a when b ≤ a.</summary>
    public static int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);

    /// <summary>a ≤ x ≤ b.</summary>
    public static float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>0 ≤ x ≤ 1.</summary>
    public static float Value => _random.Next(FloatSteps + 1) / (float)FloatSteps;

    public static Vector3 InsideUnitSphere
    {
        get
        {
            while (true)
            {
                var v = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (v.SqrMagnitude <= 1f) { return v; }
            }
        }
    }

    public static Vector3 OnUnitSphere
    {
        get
        {
            while (true)
            {
                Vector3 v = InsideUnitSphere;
                if (v.SqrMagnitude > 1e-4f) { return v.Normalized; }
            }
        }
    }

    public static Vector2 InsideUnitCircle
    {
        get
        {
            while (true)
            {
                var v = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
                if (v.SqrMagnitude <= 1f) { return v; }
            }
        }
    }
}
