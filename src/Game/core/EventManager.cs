namespace RobotDuel.Game.Core;

/// <summary>
/// The game's event hub. Plain static delegates so that any subsystem can raise them; every listener
/// adds its handler when created and removes the same handler when destroyed.
/// </summary>
public static class EventManager
{
    public static Action? OnPressStart;
    public static Action? OnEnemyLanding;
    public static Action? OnGameStart;
    public static Action? OnControlEnabling;
    public static Action? OnHitEnemy;
    public static Action? OnShootEnemy;
    public static Action? OnWinGame;
    public static Action? OnLoseGame;
    public static Action? OnWinScreenClosing;
    public static Action? OnLostScreenClosing;
    public static Action? WhenSwitchingToCosmos;
    public static Action? WhenSwitchingToLand;
    public static Action? WhenNotEnoughCoins;
    public static Action? OnRevive;

    /// <summary>Argument: the new coin total.</summary>
    public static Action<float>? WhenCoinsAmountChanging;

    /// <summary>Argument: the new medal total.</summary>
    public static Action<float>? WhenMedalsAmountChanging;

    /// <summary>Argument: the schemes array itself (not a copy).</summary>
    public static Action<int[]>? WhenSchemesAmountChanging;

    /// <summary>Handlers still attached to the hub, for leak checks after a scene reload.</summary>
    public static int ListenerCount =>
        Count(OnPressStart) + Count(OnEnemyLanding) + Count(OnGameStart) + Count(OnControlEnabling) +
        Count(OnHitEnemy) + Count(OnShootEnemy) + Count(OnWinGame) + Count(OnLoseGame) +
        Count(OnWinScreenClosing) + Count(OnLostScreenClosing) + Count(WhenSwitchingToCosmos) +
        Count(WhenSwitchingToLand) + Count(WhenNotEnoughCoins) + Count(OnRevive) +
        Count(WhenCoinsAmountChanging) + Count(WhenMedalsAmountChanging) + Count(WhenSchemesAmountChanging);

    private static int Count(Delegate? d) => d?.GetInvocationList().Length ?? 0;
}
