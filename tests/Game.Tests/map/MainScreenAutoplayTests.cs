using RobotDuel.Game.Autoplay;
using RobotDuel.Game.Tests.Economy;
using Xunit;

namespace RobotDuel.Game.Tests.Map;

/// <summary>The built-in player going round the loop by the screens' own buttons: start (or a map node and its mission), fight, win screen, again.</summary>
public class MainScreenAutoplayTests
{
    [Theory]
    // the tutorial fights pay nothing; the map's levels pay their coins
    [InlineData(0, false)]
    [InlineData(8, true)]
    public void The_autoplay_starts_fights_from_the_main_screen_or_the_map_and_closes_the_win_screen(int tutorialIndex, bool paid)
    {
        using var f = new WinLoseFixture(tutorialIndex);
        FightAutoplay player = FightAutoplay.Attach(f.Scene, null);
        f.T.Step();

        for (int second = 0; second < 120 && f.WinClosings < 2; second++) { f.Seconds(1f); }

        Assert.True(player.Won >= 2, $"won {player.Won}");
        Assert.Equal(player.Won, f.WinClosings);
        Assert.True(f.PressStarts >= 2);
        if (paid) { Assert.True(f.Manager.coins >= 40f); }
        else { Assert.Equal(0f, f.Manager.coins); }
        Assert.Empty(f.T.Errors);
    }
}
