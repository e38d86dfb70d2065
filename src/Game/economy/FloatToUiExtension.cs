namespace RobotDuel.Game.Economy;

/// <summary>The short number form of the currency displays: 999, 0.5, 1.23K, 2.5M.</summary>
public static class FloatToUiExtension
{
    private static readonly string[] Suffixes = { "", "K", "M", "B", "T" };

    /// <summary>
    /// Below 1000 the plain number (one decimal between 0 and 1); otherwise thousands with "K", "M", "B"
    /// or "T" and at most two decimals, in the current culture. From 10^15 on there is no suffix left.
    /// </summary>
    public static string ToUiFormat(this float value)
    {
        if (value < 1000f)
        {
            return string.Format(value > 0f && value < 1f ? "{0:F1}" : "{0:F0}", value);
        }
        float shortened = value;
        int divisions = 0;
        while (shortened >= 1000f)
        {
            // checked before dividing, so that an infinite value ends here too
            if (divisions == Suffixes.Length - 1) { throw new NotImplementedException($"no short form for {value}: it is 10^15 or more"); }
            shortened /= 1000f;
            divisions++;
        }
        return string.Format("{0:0.##}{1}", shortened, Suffixes[divisions]);
    }
}
