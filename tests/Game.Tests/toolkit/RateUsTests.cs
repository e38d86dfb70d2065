/*
 * Exercises the rating prompt through preferences, settings and simulated frames: when the window
 * opens, how its stars animate, and what OK and Close store. The launch and level tests write
 * their settings and the rate_us_submitted flag before Init, then count the RateUsView objects in
 * the world. The window tests show the window directly and then step frames, because star changes
 * and closing take time. Stored flags and log lines serve as evidence of the outcome.
 */
using QuillGames.Packages.RateUs;
using Quill.QuillToolKit.Runtime;
using RobotDuel.Engine;
using RobotDuel.Game.Toolkit;
using Xunit;

namespace RobotDuel.Game.Tests.Toolkit;

public class RateUsTests
{
    /// <summary>
    /// Call it before Init, as the tests here do. Passing 0 for levels or launches turns that rule
    /// off, which lets a test look at the other rule alone.
    /// </summary>
    private static void SetRateUs(ToolkitFixture f, bool autoShow = true, int levels = 7, int launches = 3) =>
        File.WriteAllText(Path.Combine(f.SettingsFolder, "RateUsSettings.json"),
            $$"""{ "AutoShow": {{(autoShow ? "true" : "false")}}, "NLevelToShow": {{levels}}, "NLaunchesToShowRateUs": {{launches}} }""");

    private static List<RateUsView> Windows(ToolkitFixture f) => f.World.World.FindAll<RateUsView>(includeInactive: true);

    /// <summary>
    /// Asks for the window directly, so neither counter has to match, and steps 36 frames (0.6 s)
    /// before handing it over.
    /// </summary>
    private static RateUsView StartWithWindow(ToolkitFixture f)
    {
        UniversalAdsImplementation.InitializeSDK();
        RateUsManager.Instance.Init();
        RateUsView view = RateUsManager.Instance.ShowRateUs(null)!;
        f.Seconds(0.6f);
        return view;
    }

    /// <summary>
    /// The launch counter goes up first and the new count decides: 2 earlier launches make this the
    /// 3rd, and 3 % 3 is 0, while 4 earlier make it the 5th and nothing opens. An interval of 0
    /// opens nothing, and -1 does open because 1 % -1 is 0. The rated flag plays no part here.
    /// </summary>
    [Theory]
    [InlineData(3, 2, 0, true)]
    [InlineData(3, 2, 1, true)]
    [InlineData(3, 0, 0, false)]
    [InlineData(3, 4, 0, false)]
    [InlineData(3, 5, 0, true)]
    [InlineData(0, 2, 0, false)]
    [InlineData(-1, 0, 1, true)]
    public void The_window_opens_at_start_on_every_nth_launch_whether_rated_or_not(int everyN, int launchesBefore, int rated, bool opens)
    {
        using var f = new ToolkitFixture();
        SetRateUs(f, launches: everyN);
        Preferences.SetInt("TimesLaunched", launchesBefore);
        Preferences.SetInt("rate_us_submitted", rated);
        UniversalAdsImplementation.InitializeSDK();

        RateUsManager.Instance.Init();

        Assert.Equal(launchesBefore + 1, Preferences.GetInt("TimesLaunched"));
        Assert.Equal(opens ? 1 : 0, Windows(f).Count);
        Assert.Empty(f.Errors);
    }

    /// <summary>
    /// Seven levels are finished per row, so an interval of 7 gives one window and an interval of 3
    /// gives two, after levels 3 and 6. Unlike the launch rule, this one stays quiet once rated is
    /// 1. Launches is 0 throughout to keep the start-up rule from adding a window.
    /// </summary>
    [Theory]
    [InlineData(0, true, 7, 1)]
    [InlineData(1, true, 7, 0)]
    [InlineData(0, false, 7, 0)]
    [InlineData(0, true, 0, 0)]
    [InlineData(0, true, 3, 2)]
    public void Finished_levels_won_or_lost_open_it_on_every_nth_until_rated(int rated, bool autoShow, int everyN, int expectedWindows)
    {
        using var f = new ToolkitFixture();
        SetRateUs(f, autoShow, levels: everyN, launches: 0);
        Preferences.SetInt("rate_us_submitted", rated);
        UniversalAdsImplementation.InitializeSDK();
        RateUsManager.Instance.Init();

        for (int level = 1; level <= 7; level++)
        {
            UniversalAdsImplementation.SendAnalytics(UniversalAdsImplementation.AnalyticsType.Start, level, 1, 0);
            // Even levels are lost and odd ones won, so with an interval of 3 the first window
            // follows a win and the second a loss. The -1 numbers are accepted because they are
            // checked for a start only.
            UniversalAdsImplementation.SendAnalytics(level % 2 == 0 ? UniversalAdsImplementation.AnalyticsType.Failed : UniversalAdsImplementation.AnalyticsType.Complete, -1, -1, -1);
        }

        Assert.Equal(7, RateUsManager.Instance.playedLevel);
        Assert.Equal(expectedWindows, Windows(f).Count);
    }

    [Fact]
    public void Stars_fill_and_empty_one_at_a_time_and_ok_submits_the_selected_count()
    {
        using var f = new ToolkitFixture();
        RateUsView view = StartWithWindow(f);
        var trace = new List<string>();
        bool[] last = new bool[view.starViews.Count];
        float lastPeakOfStar1 = 0f;
        // Steps one frame at a time and compares IsFilled with the previous frame, so trace holds
        // the changes in the order they happened.
        void Watch(float seconds)
        {
            for (int frame = 0; frame < seconds * 60; frame++)
            {
                f.Frames();
                for (int i = 0; i < last.Length; i++)
                {
                    bool filled = view.starViews[i].IsFilled;
                    if (filled != last[i]) { trace.Add((filled ? "fill " : "empty ") + i); }
                    last[i] = filled;
                }
            }
        }

        Assert.False(view.okButton.Interactable);
        view.starViews[3].OnRateClicked();
        Assert.True(view.okButton.Interactable);
        Watch(0.05f);
        view.starViews[0].OnRateClicked(); // during the animation: ignored
        float firstPeakOfStar0 = 0f;
        // Two seconds of frames, one per pass, so that the scale is sampled at each frame and its
        // peak is not missed.
        for (int frame = 0; frame < 120; frame++)
        {
            Watch(1f / 60f);
            firstPeakOfStar0 = MathF.Max(firstPeakOfStar0, FilledImage(view.starViews[0]).Transform.LocalScale.X);
        }
        // Going from the fourth star to the second empties star 3 and then star 2, while star 1
        // stays filled.
        view.starViews[1].OnRateClicked();
        for (int frame = 0; frame < 120; frame++)
        {
            Watch(1f / 60f);
            lastPeakOfStar1 = MathF.Max(lastPeakOfStar1, FilledImage(view.starViews[1]).Transform.LocalScale.X);
        }

        Assert.Equal(new[] { "fill 0", "fill 1", "fill 2", "fill 3", "empty 3", "empty 2" }, trace);
        Assert.Equal(1, view.currentStarIndex);
        Assert.True(lastPeakOfStar1 > 1.3f); // the selected star's own bounce
        Assert.InRange(firstPeakOfStar0, 1.2f, 1.3f); // a plain fill: the tap during the animation played nothing
        Assert.True(view.fillFinished);

        view.okButton.Click();
        f.Seconds(1f);
        Assert.Equal(1, Preferences.GetInt("rate_us_submitted"));
        Assert.Empty(Windows(f));
        Assert.DoesNotContain(f.Lines, l => l.Text == "[StoreReview] review flow requested");
    }

    /// <summary>
    /// Index 4 is the fifth star. The asserts compare against the negated flag, so the row holding
    /// false is the one that expects the review to launch and one toast, and the row holding true
    /// expects neither.
    /// </summary>
    [Theory]
    [InlineData(4, false)]
    [InlineData(3, true)]
    public void Five_stars_go_on_to_the_store_review_fewer_only_store_the_flag(int starIndex, bool reviewRequested)
    {
        using var f = new ToolkitFixture();
        RateUsView view = StartWithWindow(f);
        view.starViews[starIndex].OnRateClicked();
        f.Seconds(2f);

        view.okButton.Click();
        // The second click must change nothing: with five stars there is still one toast and no
        // error.
        view.okButton.Click();
        f.Seconds(1.5f);

        Assert.Equal(1, Preferences.GetInt("rate_us_submitted"));
        Assert.Equal(!reviewRequested, f.Lines.Any(l => l.Text == "[StoreReview] review flow launched"));
        Assert.Equal(!reviewRequested, f.World.World.FindAll<RobotDuel.Game.Toolkit.Standins.ThanksToast>().Count == 1);
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void Closing_without_rating_stores_zero_so_the_level_rule_may_ask_again()
    {
        using var f = new ToolkitFixture();
        // Starts from a rated flag, so the 0 read at the end must have been written by closing.
        Preferences.SetInt("rate_us_submitted", 1);
        RateUsView view = StartWithWindow(f);
        int closed = 0;
        RateUsView second = RateUsManager.Instance.ShowRateUs(() => closed++)!;
        f.Seconds(0.6f);

        // Closing the newer window removes that one and runs its callback once; the first window
        // stays.
        second.SceneObject.GetComponentsInChildren<Button>().Single(b => b.Name == "Close").Click();
        f.Seconds(1f);

        Assert.Equal(0, Preferences.GetInt("rate_us_submitted"));
        Assert.Equal(1, closed);
        Assert.Equal(new[] { view }, Windows(f));
        Assert.False(RateUsManager.IsRated());
    }

    /// <summary>
    /// Works without InitializeSDK. A refused name returns false and logs the choices, while the
    /// two accepted ones add one window each.
    /// </summary>
    [Fact]
    public void The_demo_option_opens_each_window_and_refuses_other_names()
    {
        using var f = new ToolkitFixture();

        Assert.True(ToolkitDemo.Open("rate-us"));
        Assert.True(ToolkitDemo.Open("consent"));
        Assert.False(ToolkitDemo.Open("cheats"));
        f.Frames();

        Assert.Single(Windows(f));
        Assert.Single(f.World.World.FindAll<UserConsentUI>());
        Assert.Equal(new[] { "unknown toolkit demo 'cheats'; choose rate-us or consent or rewarded-ad" }, f.Errors);
    }

    /// <summary>
    /// Single throws unless the star has exactly one image of that name.
    /// </summary>
    private static Graphic FilledImage(StarView star) => star.SceneObject.GetComponentsInChildren<Image>().Single(i => i.Name == "Filled");
}
