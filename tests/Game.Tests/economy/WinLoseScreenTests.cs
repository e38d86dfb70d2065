/*
 * Checks what a won fight pays and how the win screen shows it. A win stores its whole reward at
 * once, while the amounts shown on screen catch up as coins and medals fly in, so the tests
 * compare the totals, the shown values and the store at chosen moments. WinFight starts the path,
 * about 2.5 s later the screen is open, and Next or the ad closes it. Chances of 0 or 100 percent
 * and fixed seeds keep the random rewards under control.
 */
using RobotDuel.Engine;
using RobotDuel.Game.Core;
using RobotDuel.Game.Economy;
using RobotDuel.Game.Toolkit.Standins;
using Xunit;
using RewardType = RobotDuel.Game.Economy.WinScreen.RewardType;

namespace RobotDuel.Game.Tests.Economy;

/// <summary>The win screen in the assembled scene: the second tutorial enemy pays 60 coins and 3 medals.</summary>
public class WinLoseScreenTests
{
    private const float Coins = 60f, Medals = 3f;

    /// <summary>
    /// The draw must be strictly below the chance: 2 percent wins on 0 and 1 but not on 2. A chance
    /// of 0 loses even on the lowest draw, and 100 still wins on 99.
    /// </summary>
    [Theory]
    [InlineData(2f, 0, true)]
    [InlineData(2f, 1, true)]
    [InlineData(2f, 2, false)]
    [InlineData(4f, 3, true)]
    [InlineData(0f, 0, false)]
    [InlineData(100f, 99, true)]
    public void A_chance_in_percent_wins_on_draws_below_it(float chance, int draw, bool wins)
    {
        Assert.Equal(wins, WinScreen.WinsChance(chance, draw));
    }

    [Fact]
    public void A_win_stores_its_whole_reward_at_once_and_the_flights_count_the_coins_and_medals_in()
    {
        using var f = new WinLoseFixture();
        WinScreen win = f.Menus.Win;
        // Both chances are certain, so all the kinds of reward appear and each can be checked.
        win._lootboxChance = 100f;
        win._schemeChance = 100f;
        var coinTotals = new List<float>();
        Action<float> seeCoins = coinTotals.Add;
        EventManager.WhenCoinsAmountChanging += seeCoins;
        try
        {
            f.WinFight();
            // stored when the enemy falls, before anything is shown: a quit now loses nothing
            Assert.Equal((60, 3, 1), (f.T.Store.GetInt("coins"), f.T.Store.GetInt("medals"), f.T.Store.GetInt("levelNumber")));
            Assert.Equal(1, f.Manager.schemes.Sum());
            Assert.Equal(1, f.Lootboxes);
            // The total is already 60, but the shown amount stays at 0 until the coins fly in.
            Assert.Equal(0f, f.Manager.coinsShown);
            // The screen is still hidden 1.9 s after the win and fully shown at 2.4 s.
            f.Seconds(1.9f);
            Assert.True(WinLoseFixture.IsHidden(win));
            f.Seconds(0.5f);

            Assert.True(WinLoseFixture.IsShown(win));
            Assert.Equal(1, f.Lootboxes);
            Assert.Equal(1, f.Manager.schemes.Sum());
            Assert.Same(win._schemeRewardIcons[win.schemeType], win._schemeIcon.Sprite);
            Assert.All(win._rewards, r => Assert.True(r.ActiveSelf));
            Assert.All(win._buttons, b => Assert.True(b.ActiveSelf));
            Assert.Equal(1, f.T.Store.GetInt("levelNumber"));
            Assert.Equal(("60", "3"), (win._coinsText.Content, win._medalsText.Content));
            // Only one of the rewards is offered again for an ad, the one named by freeRewardType.
            Assert.Equal(1, win._freeRewards.Count(r => r.ActiveSelf));
            Assert.True(win._freeRewards[(int)win.freeRewardType].ActiveSelf);

            f.Seconds(4f);
            Assert.Equal(Coins, f.Manager.coinsShown, 3);
            // The event comes once for each flying coin, and the last one brings the full 60, so
            // no remainder is lost in the split.
            Assert.Equal(f.Menus.Coins.coins.Count, coinTotals.Count);
            Assert.Equal(Coins, coinTotals[^1]);
            Assert.Equal(60, f.T.Store.GetInt("coins"));

            int cosmos = f.CosmosArrivals;
            f.Menus.Win.Next();
            Assert.Equal(1, f.WinClosings);
            // Medals, unlike coins, wait for the screen to close before they fly.
            Assert.Equal(0f, f.Manager.medalsShown);
            f.Seconds(3f);
            Assert.Equal(Medals, f.Manager.medalsShown, 3);
            Assert.Equal(3, f.T.Store.GetInt("medals"));
            Assert.Equal(1, f.MedalsArrivals);
            Assert.Equal(cosmos + 1, f.CosmosArrivals);
            Assert.True(WinLoseFixture.IsHidden(win));
            Assert.True(WinLoseFixture.IsShown(f.Menus.Main));
            Assert.Empty(f.T.Errors);
        }
        finally { EventManager.WhenCoinsAmountChanging -= seeCoins; }
    }

    [Fact]
    public void Next_tapped_twice_closes_the_screen_once()
    {
        using var f = new WinLoseFixture();
        f.WinFight();
        f.Seconds(2.5f);

        f.Tap(f.Menus.NextButton);
        // The second tap comes 0.1 s after the first, while the screen is still on its way out.
        f.Seconds(0.1f);
        f.Tap(f.Menus.NextButton);
        f.Seconds(1f);

        Assert.Equal(1, f.WinClosings);
    }

    /// <summary>
    /// At indexes 2 and 3 the tutorial screen opens, at 5 and 8 the normal one; checking both
    /// screens each time rules out that both or neither appear.
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(3, false)]
    [InlineData(5, true)]
    [InlineData(8, true)]
    public void Exactly_one_win_screen_opens_the_tutorial_one_before_the_tutorials_are_completed(int tutorialIndex, bool normal)
    {
        using var f = new WinLoseFixture(tutorialIndex);
        float coins = f.Manager.coins;
        f.WinFight();
        f.Seconds(2.5f);

        Assert.Equal(normal, WinLoseFixture.IsShown(f.Menus.Win));
        Assert.Equal(!normal, WinLoseFixture.IsShown(f.Scene.Tutorials.WinScreen));
        // the simple one pays nothing
        if (!normal) { Assert.Equal(coins, f.Manager.coins); }
    }

    [Theory]
    [InlineData(0f, new[] { RewardType.Coins, RewardType.Medals })]
    [InlineData(100f, new[] { RewardType.Lootbox, RewardType.Scheme, RewardType.Coins, RewardType.Medals })]
    public void The_reward_offered_again_is_any_of_the_rewards_won_alike(float chance, RewardType[] offered)
    {
        using var f = new WinLoseFixture();
        WinScreen win = f.Menus.Win;
        win._lootboxChance = chance;
        win._schemeChance = chance;
        // A fixed seed repeats the same draws on each run, so the range check below cannot fail by
        // chance.
        Rand.Seed(7);
        const int draws = 400;
        var seen = new int[4];
        for (int i = 0; i < draws; i++)
        {
            win.GenerateRewards();
            seen[(int)win.freeRewardType]++;
        }

        for (int type = 0; type < seen.Length; type++)
        {
            if (!offered.Contains((RewardType)type)) { Assert.Equal(0, seen[type]); continue; }
            // Two offered rewards are expected 200 times each and may vary from 150 to 250; four
            // are expected 100 times each, from 75 to 125.
            float expected = draws / (float)offered.Length;
            Assert.InRange(seen[type], expected * 0.75f, expected * 1.25f);
        }
    }

    [Theory]
    [InlineData(RewardType.Scheme)]
    [InlineData(RewardType.Coins)]
    [InlineData(RewardType.Medals)]
    [InlineData(RewardType.Lootbox)]
    public void The_ad_gives_the_offered_reward_once_more_then_the_screen_closes(RewardType offered)
    {
        using var f = new WinLoseFixture();
        WinScreen win = f.Menus.Win;
        // Only the box or scheme under test is made certain; coins and medals are on offer at a
        // chance of 0 too.
        win._lootboxChance = offered == RewardType.Lootbox ? 100f : 0f;
        win._schemeChance = offered == RewardType.Scheme ? 100f : 0f;
        Rand.Seed(1);
        f.WinFight();
        f.Seconds(2.5f);
        // Draws again until the wanted reward is offered. The loop ends because the chances set
        // above keep that reward among the possible ones.
        while (win.freeRewardType != offered) { win.GenerateRewards(); }
        // These values are taken after the redraws, so that nothing the redraws changed is
        // mistaken for the gift of the ad.
        int lootboxesBefore = f.Lootboxes;
        // Copied, because the counts may change inside the same array.
        int[] schemesBefore = (int[])f.Manager.schemes.Clone();
        float coinsBefore = f.Manager.coins;
        float medalsBefore = f.Manager.medals;

        win.GetFree();
        f.Seconds(1.3f); // the test ad grants its reward after 1 s

        Assert.All(win._buttons, b => Assert.False(b.ActiveSelf));
        switch (offered)
        {
            case RewardType.Scheme:
                // one more of the kind just won by chance, none of the others
                int[] expected = (int[])schemesBefore.Clone();
                expected[win.schemeType]++;
                // Shows that the win itself had already given a scheme of this kind, so the ad
                // repeats it.
                Assert.True(schemesBefore[win.schemeType] >= 1);
                Assert.Equal(expected, f.Manager.schemes);
                break;
            case RewardType.Coins:
                // at once, while the flights of this win and the redraws above still arrive coin by coin
                Assert.Equal(coinsBefore + Coins, f.Manager.coins, 3);
                break;
            case RewardType.Medals:
                Assert.Equal(medalsBefore + Medals, f.Manager.medals, 3);
                break;
            case RewardType.Lootbox:
                Assert.Equal(lootboxesBefore + 1, f.Lootboxes);
                break;
        }

        // A box or scheme flies off before the screen closes, so nothing has closed yet at 1.3 s.
        // Coins and medals close it at once, and 1.6 s later the count is 1 in all cases.
        bool flies = offered is RewardType.Lootbox or RewardType.Scheme;
        Assert.Equal(flies ? 0 : 1, f.WinClosings);
        f.Seconds(1.6f);
        Assert.Equal(1, f.WinClosings);
        Assert.True(WinLoseFixture.IsHidden(win));
    }

    [Fact]
    public void An_ad_closed_before_its_reward_changes_nothing()
    {
        using var f = new WinLoseFixture(adsFinishThemselves: false);
        f.WinFight();
        f.Seconds(2.5f);
        // Gives the coin flights time to end, so that nothing from the win itself is still moving
        // when the amounts are noted.
        f.Seconds(4f);
        float coins = f.Manager.coins, medals = f.Manager.medals;
        int[] schemes = (int[])f.Manager.schemes.Clone();

        f.Menus.Win.GetFree();
        f.Seconds(0.3f);
        AdMediationSdk.CloseAd();
        f.Seconds(1f);

        Assert.Equal((coins, medals), (f.Manager.coins, f.Manager.medals));
        Assert.Equal(schemes, f.Manager.schemes);
        // The buttons are still there, so the player can try the ad again or go on.
        Assert.All(f.Menus.Win._buttons, b => Assert.True(b.ActiveSelf));
        Assert.True(WinLoseFixture.IsShown(f.Menus.Win));
        Assert.Equal(0, f.WinClosings);
    }
}
