namespace RobotDuel.Game.Core;

/// <summary>A weighted random pick that damps the weight it picked.</summary>
public static class GetRandomByWeightExtension
{
    /// <summary>
    /// Draws r from 0 … reducer × total − 1 (total = the sum of the weights, each truncated first).
    /// r above total keeps the result 0 and changes nothing, so a reducer above 1 makes 0 more likely;
    /// otherwise the first index whose running (untruncated) sum exceeds r is picked and its weight divided
    /// by <paramref name="frequencyModifier"/>. Returns the same list.
    /// </summary>
    public static List<float> GetRandomNumberByWeight(this List<float> weights, float frequencyModifier, out int resultNumber, int reducer) =>
        GetRandomNumberByWeight(weights, frequencyModifier, out resultNumber, reducer, static max => Rand.Range(0, max));

    internal static List<float> GetRandomNumberByWeight(List<float> weights, float frequencyModifier, out int resultNumber, int reducer, Func<int, int> draw)
    {
        int total = 0;
        for (int i = 0; i < weights.Count; i++) { total += (int)weights[i]; }
        int r = draw(reducer * total);
        resultNumber = 0;
        if (r > total) { return weights; }

        float sum = 0f;
        for (int i = 0; i < weights.Count; i++)
        {
            sum += weights[i];
            if (r < sum)
            {
                resultNumber = i;
                weights[i] /= frequencyModifier;
                return weights;
            }
        }
        return weights;
    }
}
