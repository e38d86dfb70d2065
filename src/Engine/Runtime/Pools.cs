namespace RobotDuel.Engine;

/// <summary>
/// The engine's pools of reusable objects (tweens, delayed calls, routine handles). A game calls
/// <see cref="TopUp"/> at a moment when making objects does not matter (a round's start, while its
/// scene is built), so that the play after it makes none of them.
/// </summary>
public static class Pools
{
    private static readonly List<ISparePool> Shared = new();

    // a pool is made with its kind's first use, which may be on a worker building a scene
    internal static void Register(ISparePool pool)
    {
        lock (Shared) { Shared.Add(pool); }
    }

    /// <summary>
    /// Fills every pool, and the current world's routine handles, with as many spares as the busiest
    /// stretch between two top-ups needed, and a quarter more.
    /// </summary>
    public static void TopUp()
    {
        lock (Shared)
        {
            for (int i = 0; i < Shared.Count; i++) { Shared[i].TopUp(); }
        }
        if (World.HasCurrent) { World.Current.Routines.TopUpSpares(); }
    }
}
