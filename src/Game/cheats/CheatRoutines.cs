namespace RobotDuel.Game.Cheats;

/// <summary>Runs the game cheats' timed steps (a plain content has no frames of its own); lives with the scene.</summary>
public sealed class CheatRoutines : Behaviour
{
}
