/*
 * Follows the lose screen from a lost tutorial fight to its three outcomes: the countdown runs
 * out, an ad revives the player, or the player declines. Lose starts each test, the fixture steps
 * the frames, and the fixture's event counters tell whether the fight resumed or the screen
 * closed.
 */
using RobotDuel.Engine;
using RobotDuel.Game.Core;
using RobotDuel.Game.Economy;
using RobotDuel.Game.Toolkit.Standins;
using Xunit;

namespace RobotDuel.Game.Tests.Economy;

/// <summary>The lose screen in the assembled scene: its countdown, the revive for an ad and the decline.</summary>
public class WinLoseReviveTests
{
    /// <summary>
    /// Loads an enemy first, so that there is a fight to lose and to resume.
    /// </summary>
    private static void Lose(WinLoseFixture f)
    {
        f.Scene.Fight.LevelLoader.LoadNextTutorialEnemy();
        EventManager.OnLoseGame?.Invoke();
    }

    [Fact]
    public void The_countdown_counts_whole_seconds_down_to_0_then_swaps_the_revive_buttons_and_the_decline_appears_late()
    {
        using var f = new WinLoseFixture(adsFinishThemselves: false);
        LoseScreen lose = f.Menus.Lose;
        Lose(f);
        f.Seconds(1f);
        Assert.True(lose._timer.ActiveSelf);
        // The third button is the one that takes over from the first two when the countdown ends.
        Assert.Equal(new[] { true, true, false }, lose._buttons.Select(b => b.SceneObject.ActiveSelf));
        Assert.Equal(1f, lose._timerProgress.FillAmount);

        var shown = new List<string>();
        bool declineSeenBefore3s = false;
        for (int frame = 0; frame < 60 * 8; frame++)
        {
            f.T.Step();
            // Notes the text only when it changes, so a skipped, repeated or misordered second
            // would show in the list.
            if (shown.Count == 0 || shown[^1] != lose._timerText.Content) { shown.Add(lose._timerText.Content); }
            // Looks at the first 170 frames of the loop, leaving ten frames of margin before 3 s.
            if (frame < 60 * 3 - 10 && lose._noThanksObject.ActiveSelf) { declineSeenBefore3s = true; }
        }

        Assert.Equal(new[] { "5", "4", "3", "2", "1", "0" }, shown);
        Assert.False(declineSeenBefore3s);
        Assert.True(lose._noThanksObject.ActiveSelf);
        Assert.False(lose._timer.ActiveSelf);
        Assert.Equal(new[] { false, false, true }, lose._buttons.Select(b => b.SceneObject.ActiveSelf));
        // no decline of its own: the screen waits
        Assert.True(WinLoseFixture.IsShown(lose));
        Assert.Equal(0, f.LostClosings);
    }

    [Fact]
    public void A_revive_for_an_ad_resumes_the_fight_once_and_hides_the_screen()
    {
        using var f = new WinLoseFixture();
        Lose(f);
        f.Seconds(1.5f);

        f.Tap(f.Menus.ReviveButton);
        f.Seconds(2f);

        Assert.Equal(1, f.Revives);
        Assert.Equal(0, f.LostClosings);
        Assert.True(WinLoseFixture.IsHidden(f.Menus.Lose));
        Assert.Empty(f.T.Errors);
    }

    [Fact]
    public void An_ad_closed_before_its_reward_leaves_the_revive_on_offer()
    {
        using var f = new WinLoseFixture(adsFinishThemselves: false);
        Lose(f);
        f.Seconds(1.5f);

        f.Menus.Lose.Revive();
        // Closed after 0.3 s, before the 1 s at which the ad would pay.
        f.Seconds(0.3f);
        AdMediationSdk.CloseAd();
        f.Seconds(0.5f);

        Assert.Equal(0, f.Revives);
        Assert.True(WinLoseFixture.IsShown(f.Menus.Lose));
    }

    [Fact]
    public void No_thanks_hides_the_screen_and_takes_the_view_to_the_cosmos()
    {
        using var f = new WinLoseFixture();
        Lose(f);
        // The decline button appears late, so the tap has to wait for it.
        f.Seconds(4.5f);
        // Compared as a difference, since the view may have reached the cosmos before.
        int cosmos = f.CosmosArrivals;

        f.Tap(f.Menus.NoThanksButton);
        f.Seconds(1f);

        Assert.Equal(1, f.LostClosings);
        Assert.Equal(0, f.Revives);
        Assert.Equal(cosmos + 1, f.CosmosArrivals);
        Assert.True(WinLoseFixture.IsHidden(f.Menus.Lose));
        Assert.True(WinLoseFixture.IsShown(f.Menus.Main));
        // back on the map: its menu and its planet's nodes
        Assert.True(f.Menus.Menu.isMenuOpened);
        Assert.True(f.Scene.Map.MapCanvas.SceneObject.ActiveSelf);
    }
}
