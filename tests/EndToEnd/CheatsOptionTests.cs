/*
 * Checks that the cheats switch is parsed, documented and refused with a value, and that the built
 * scene contains the cheat panel only when it is on.
 */
using RobotDuel.App;
using RobotDuel.Engine;
using RobotDuel.Game.Cheats;

namespace RobotDuel.EndToEnd;

public sealed class CheatsOptionTests
{
    [Fact]
    public void The_cheats_option_is_read_and_listed_in_the_help()
    {
        Assert.True(CommandLine.Parse(["--cheats"], out _)!.Cheats);
        Assert.False(CommandLine.Parse([], out _)!.Cheats);
        Assert.Contains("--cheats", CommandLine.Usage());
        Assert.Contains("takes no value", Error(["--cheats=1"]));
    }

    /// <summary>
    /// Drops the parsed result and keeps the message, which is null when parsing succeeds.
    /// </summary>
    private static string? Error(string[] args)
    {
        CommandLine.Parse(args, out string? error);
        return error;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_game_scene_holds_the_cheat_panel_only_with_the_option(bool cheats)
    {
        World world = World.Begin();
        Preferences.Store = new MemoryPreferences();
        try
        {
            world.LoadScene(SceneChoice.Choose(new CommandLine { Cheats = cheats }).Build);
            world.Step(1f / 60f);
            world.Step(1f / 60f);

            // Inactive objects are counted too, so a panel that is merely hidden would fail the
            // case without the option.
            Assert.Equal(cheats ? 1 : 0, world.FindAll<CheatMenuCanvas>(includeInactive: true).Count);
            Assert.Equal(cheats ? 1 : 0, world.FindAll<CheatConfirmation>(includeInactive: true).Count);
            Assert.Equal(cheats, CheatsManager.CheatPanel != null);
        }
        finally
        {
            // CheatPanel is static and would carry over into the next test. The roots are copied
            // first because destroying them can change the list.
            CheatsManager.Deinitialize();
            foreach (SceneObject root in world.Roots.ToArray()) { SceneObject.Destroy(root); }
            world.Step(1f / 60f);
        }
    }
}
