namespace RobotDuel.Game.Economy;

/// <summary>
/// Splits a reward among the sprites that fly it in. A whole amount goes in whole shares whose sum is
/// exactly the amount (66 over 10 coins: six of 7 and four of 6), so no part of it is lost to rounding.
/// </summary>
public static class FlightShares
{
    public static float Share(float amount, int count, int index)
    {
        if (count <= 0) { return 0f; }
        double a = amount;
        if (Math.Abs(a - Math.Round(a)) < 1e-6)
        {
            a = Math.Round(a);
            return (float)(Math.Floor(a * (index + 1) / count) - Math.Floor(a * index / count));
        }
        double before = a * index / count;
        double upTo = index == count - 1 ? a : a * (index + 1) / count;
        return (float)(upTo - before);
    }
}
