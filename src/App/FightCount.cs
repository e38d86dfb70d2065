using RobotDuel.Game.Core;

namespace RobotDuel.App;

/// <summary>Fights won and lost in this run, counted from the game's own win and loss events (scene reloads included).</summary>
internal static class FightCount
{
    private static bool _attached;

    public static int Won { get; private set; }
    public static int Lost { get; private set; }

    public static void Attach()
    {
        if (_attached) { return; }
        _attached = true;
        EventManager.OnWinGame += () => Won++;
        EventManager.OnLoseGame += () => Lost++;
    }
}
