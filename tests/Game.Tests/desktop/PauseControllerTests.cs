/*
 * Covers what Esc does in and out of a fight, how losing window focus pauses, and how a fight is
 * left from the pause panel. The tests run the assembled scene through DesktopFixture, press keys
 * and tap named buttons, then read the world's pause flag and the panels' state. Esc acts on one
 * layer at a time, from the keys panel down through the settings, and resumes a paused fight only
 * when no panel lies over it.
 */
using RobotDuel.Engine;
using RobotDuel.Game.Tests.Economy;
using Xunit;

namespace RobotDuel.Game.Tests.Desktop;

public class PauseControllerTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Esc_or_the_window_losing_the_keyboard_pauses_a_fight_and_Esc_resumes_it(bool byFocus)
    {
        using var f = new DesktopFixture();
        f.StartFight();
        Assert.True(f.Pause.isInFight);

        if (byFocus)
        {
            f.Finger.HasFocus = false;
            f.Game.T.Step(2);
            // Focus comes back before the checks, which therefore also show that regaining it does
            // not resume the fight.
            f.Finger.HasFocus = true;
        }
        else { f.Press(Key.Escape); }
        // Read once the pause is on; the second that follows must add nothing to it, so the later
        // comparison can be exact.
        float clock = Time.TimeSinceStart;
        f.Game.Seconds(1f);

        Assert.True(f.World.IsPaused);
        Assert.True(f.Pause._panel.ActiveInHierarchy);
        Assert.Equal(clock, Time.TimeSinceStart);

        f.Press(Key.Escape);
        Assert.False(f.World.IsPaused);
        Assert.False(f.Pause._panel.ActiveSelf);
        f.Game.Seconds(0.5f);
        // Half a second has run since resuming; asking for more than 0.4 leaves room for rounding
        // to whole steps.
        Assert.True(Time.TimeSinceStart > clock + 0.4f);
    }

    [Fact]
    public void Esc_closes_the_topmost_panel_first_and_outside_a_fight_pauses_nothing()
    {
        using var f = new DesktopFixture();
        f.Game.Tap(f.Game.Menus.SettingsButton);
        Assert.True(f.Game.Menus.Main.isSettingsOpen);
        f.Game.Seconds(0.6f);
        f.Game.Tap(f.ButtonNamed("AllSettingsButton"));
        f.Press(Key.F1);
        Assert.True(f.Keys.isOpen && f.Settings.isOpen);

        f.Press(Key.Escape);
        Assert.True(!f.Keys.isOpen && f.Settings.isOpen);
        f.Press(Key.Escape);
        Assert.False(f.Settings.isOpen);
        Assert.True(f.Game.Menus.Main.isSettingsOpen);
        f.Press(Key.Escape);
        Assert.False(f.Game.Menus.Main.isSettingsOpen);
        // Nothing is open any more and no fight is running, so this Esc must have no effect on the
        // pause.
        f.Press(Key.Escape);
        Assert.False(f.World.IsPaused);
    }

    [Fact]
    public void In_the_pause_the_settings_open_over_it_and_Esc_closes_them_before_it_resumes()
    {
        using var f = new DesktopFixture();
        f.StartFight();
        f.Press(Key.Escape);
        f.Game.Tap(f.ButtonNamed("PauseSettingsButton"));
        Assert.True(f.Settings.isOpen);

        f.Press(Key.Escape);
        Assert.True(!f.Settings.isOpen && f.World.IsPaused);
        f.Game.Tap(f.ButtonNamed("ResumeButton"));
        Assert.False(f.World.IsPaused);
    }

    [Fact]
    public void Quit_to_map_ends_the_fight_as_a_declined_revive_does_without_offering_the_revive()
    {
        using var f = new DesktopFixture();
        f.StartFight();
        // Taken before quitting, because only the increase by one matters, not how often the map
        // was reached earlier.
        int arrivals = f.Game.CosmosArrivals;
        f.Press(Key.Escape);
        f.Game.Tap(f.ButtonNamed("QuitToMapButton"));

        Assert.False(f.World.IsPaused);
        Assert.False(f.Pause.isInFight);
        Assert.Equal(1, f.Game.LostClosings);
        // Gives a lose window time to appear, so that finding it hidden means it was not offered
        // at all.
        f.Game.Seconds(3f);
        Assert.True(WinLoseFixture.IsHidden(f.Game.Menus.Lose));
        Assert.Equal(arrivals + 1, f.Game.CosmosArrivals);

        // and the next fight starts as after any other loss
        f.StartFight();
        f.Game.Seconds(2f);
        Assert.True(f.Pause.isInFight);
        // Controls left disabled by the quit would show up only now, in the following fight.
        Assert.False(f.World.FindAll<RobotDuel.Game.Controls.ControlController>().Single().isControlDisabled);
        Assert.Empty(f.Game.T.Errors);
    }
}
