using System.Globalization;

namespace RobotDuel.Engine;

/// <summary>
/// The texts of whole numbers, made once each: health, damage and counters rewritten during play give
/// the same strings again instead of new ones. Numbers outside the kept range are formatted as usual.
/// </summary>
public static class NumberTexts
{
    private const int Lowest = -999;
    private const int Highest = 9999;

    private static readonly string?[] Kept = new string?[Highest - Lowest + 1];

    /// <summary><paramref name="value"/> in the invariant culture, as <c>int.ToString</c> writes it.</summary>
    public static string Of(int value)
    {
        if (value < Lowest || value > Highest) { return value.ToString(CultureInfo.InvariantCulture); }
        ref string? kept = ref Kept[value - Lowest];
        return kept ??= value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Makes the texts of <paramref name="from"/> to <paramref name="to"/> now (those in the kept range),
    /// so that showing them later makes none: the numbers a stretch of play can show, before it starts.
    /// </summary>
    public static void Prepare(int from, int to)
    {
        int last = Math.Min(to, Highest);
        for (int value = Math.Max(from, Lowest); value <= last; value++) { Of(value); }
    }
}
