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

    public required Button StartButton { get; init; }
    public required Button SettingsButton { get; init; }
    public required Button SoundButton { get; init; }
    public required Button NextButton { get; init; }
    public required Button FreeRewardButton { get; init; }
    public required Button ReviveButton { get; init; }

    /// <summary>The decline that appears late, and the one that replaces the revive when the countdown runs out.</summary>
    public required Button NoThanksButton { get; init; }
    public required Button ContinueButton { get; init; }

    /// <summary>Every screen, in drawing order (later ones over earlier ones).</summary>
    public IEnumerable<Core.UIScreen> All => new Core.UIScreen[] { Main, Win, Lose, Currency };
}
