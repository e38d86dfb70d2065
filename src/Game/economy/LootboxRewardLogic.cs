namespace RobotDuel.Game.Economy;

/// <summary>The random split of a box's scheme count into cards.</summary>
public static class LootboxRewardLogic
{
    /// <summary>
    /// A count drawn from min..max (both included), cut into positive parts that add up to it, in
    /// shuffled order; a count of 0 gives no part.
    /// </summary>
    public static int[] CalculateCardRatio(int[] minMaxCards)
    {
        int count = Rand.Range(minMaxCards[0], minMaxCards[1] + 1);
        if (count <= 0) { return Array.Empty<int>(); }
        var parts = new List<int>();
        int sum = 0;
        for (int i = 0; i < count && sum < count; i++)
        {
            int part = Rand.Range(1, count - sum + 1);
            parts.Add(part);
            sum += part;
        }
        return ShuffleArray(parts.ToArray());
    }

    /// <summary>Shuffles in place (from the last entry down, each swapped with one at or before it) and returns the same array.</summary>
    public static int[] ShuffleArray(int[] array)
    {
        for (int i = array.Length - 1; i > 0; i--)
        {
            int j = Rand.Range(0, i + 1);
            (array[i], array[j]) = (array[j], array[i]);
        }
        return array;
    }
}
