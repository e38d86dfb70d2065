/*
 * Hands the scene's canvas and controllers to the screen layouts; ScreensBuilder fills it, and
 * required members make a caller supply every reference.
 */
using RobotDuel.Game.Core;
using RobotDuel.Game.Fight;
using RobotDuel.Game.Tutorials;

namespace RobotDuel.Game.Content.Screens;

/// <summary>What the menu screens are wired to.</summary>
public sealed class ScreensRefs
{
    public required Canvas Canvas { get; init; }
    public required TutorialsController Tutorials { get; init; }
    public required CameraFollowing CameraFollowing { get; init; }
    public required SoundManager SoundManager { get; init; }
}
