/*
 * Carries the finished tutorials, with the button, overlay and arrows that go with them, as one
 * bundle; required init-only properties make the compiler insist on each at construction.
 */
using RobotDuel.Game.Tutorials;

namespace RobotDuel.Game.Content.Tutorials;

/// <summary>The tutorials between fights, as the scene builder made them.</summary>
public sealed class TutorialsObjects
{
    public required LevelStartTutorial LevelStart { get; init; }
    public required LootboxTutorial Lootbox { get; init; }
    public required WinScreenTutorial WinScreen { get; init; }
    public required Button WinNext { get; init; }
    public required CanvasGroup Overlay { get; init; }
    public required Image OverlayImage { get; init; }
    public required Transform[] Arrows { get; init; }
}
