using RobotDuel.Game.Core;

namespace RobotDuel.App;

/// <summary>Fights won and lost in this run, counted from the game's own win and loss events (scene reloads included).</summary>
internal static class FightCount
{
    private static bool _attached;
    private static bool _inFight;
    private static float _startedAt;

    /// <summary>Seconds of a fight left out of the steady figures after its start: the new robot and its meshes are made then.</summary>
    public const float SettleSeconds = 5f;

    public static int Won { get; private set; }
    public static int Lost { get; private set; }

    /// <summary>
    /// Inside a fight after the first one has ended (the warm-up), past its first seconds, and not
    /// over: a frame of the fight's steady part.
    /// </summary>
    public static bool IsSteady() =>
        _inFight && Won + Lost >= 1 && Time.UnscaledTimeSinceStart - _startedAt >= SettleSeconds;

    public static void Attach()
    {
        if (_attached) { return; }
        _attached = true;
        EventManager.OnWinGame += () => { Won++; _inFight = false; };
        EventManager.OnLoseGame += () => { Lost++; _inFight = false; };
        EventManager.OnPressStart += Started;
        EventManager.OnRevive += Started;
    }

    private static void Started()
    {
        _inFight = true;
        _startedAt = Time.UnscaledTimeSinceStart;
    }
}
