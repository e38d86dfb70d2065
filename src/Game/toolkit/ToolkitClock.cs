using RobotDuel.Engine;

namespace RobotDuel.Game.Toolkit;

/// <summary>
/// The toolkit's "now". It follows the engine's unscaled clock from a fixed origin, so that a headless
/// run (which steps game time faster than the wall clock) keeps its ad cooldowns and play time in
/// step with the game; tests may replace the source.
/// </summary>
public static class ToolkitClock
{
#pragma warning disable RS0030 // the one wall-clock read: where the toolkit's clock starts
    private static readonly DateTime Origin = DateTime.UtcNow;
#pragma warning restore RS0030

    public static Func<DateTime>? Source { get; set; }

    public static DateTime Now => Source?.Invoke() ?? Origin.AddSeconds(Time.UnscaledTimeSinceStart);
}
