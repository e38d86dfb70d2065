using RobotDuel.Game.Economy;
using RobotDuel.Game.Map;

namespace RobotDuel.Game.Content.Screens;

/// <summary>The built menu screens, their buttons and the reward effects.</summary>
public sealed class ScreensObjects
{
    public required MainScreen Main { get; init; }
    public required WinScreen Win { get; init; }
    public required LoseScreen Lose { get; init; }
    public required Currency Currency { get; init; }
    public required CoinsEffect Coins { get; init; }
    public required MedalsEffect Medals { get; init; }

    /// <summary>The bottom menu; its tabs show the screens of <see cref="MainScreenMenu._tabScreens"/>.</summary>
    public MainScreenMenu Menu { get; internal set; } = null!;

    /// <summary>The menu's tab buttons, by tab index.</summary>
    public Button[] MenuTabs { get; internal set; } = Array.Empty<Button>();

    public required Button StartButton { get; init; }
    public required Button SettingsButton { get; init; }
    public required Button SoundButton { get; init; }
    public required Button NextButton { get; init; }
    public required Button FreeRewardButton { get; init; }
    public required Button ReviveButton { get; init; }

    /// <summary>The decline, which appears late.</summary>
    public required Button NoThanksButton { get; init; }

    /// <summary>The revive that takes the first one's place when the countdown has run out.</summary>
    public required Button LateReviveButton { get; init; }

    /// <summary>Every screen, in drawing order (later ones over earlier ones).</summary>
    public IEnumerable<Core.UIScreen> All => new Core.UIScreen[] { Main, Win, Lose, Currency };
}
