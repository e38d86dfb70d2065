/*
 * Tests UIScreen and UIController on a small scene with two animated screens. Build makes both
 * screens under one root, attaches the screen animations and registers the screens with the
 * controller; the tests then show and hide them directly or by type. State is read in two places:
 * the animator's triggers, which change within the call, and the CanvasGroup and scale, which the
 * animation moves over the following steps.
 */
using RobotDuel.Engine;
using RobotDuel.Game.Content.UI;
using RobotDuel.Game.Core;
using Xunit;

namespace RobotDuel.Game.Tests.Core;

public class UIScreenTests
{
    private sealed class MainScreen : UIScreen { }
    private sealed class StoreScreen : UIScreen { }
    /// <summary>
    /// Left out of Configure, so a lookup by this type finds no screen.
    /// </summary>
    private sealed class NeverRegistered : UIScreen { }

    private sealed class Ui
    {
        public UIController Controller = null!;
        public MainScreen Main = null!;
        public StoreScreen Store = null!;
    }

    private static Ui Build(TestWorld t)
    {
        var ui = new Ui();
        t.Scene(root =>
        {
            UiFactory.CreateCanvas("Canvas").Transform.SetParent(root.Transform, false);
            var main = new SceneObject("Main", root.Transform, isUi: true);
            ScreenAnimations.Attach(main);
            ui.Main = main.AddComponent<MainScreen>();
            var store = new SceneObject("Store", root.Transform, isUi: true);
            ScreenAnimations.Attach(store);
            ui.Store = store.AddComponent<StoreScreen>();
            ui.Controller = root.AddComponent<UIController>();
            ui.Controller.Configure(new UIScreen[] { ui.Main, ui.Store });
        });
        return ui;
    }

    /// <summary>
    /// Show comes first and hide second, so (true, false) is a screen told to show. The screen must
    /// have its animator by now, or the read throws.
    /// </summary>
    private static (bool Show, bool Hide) Triggers(UIScreen s) =>
        (s.animator!.GetBool(UIScreen.ShowTrigger), s.animator.GetBool(UIScreen.HideTrigger));

    [Fact]
    public void Showing_twice_leaves_only_the_show_trigger_and_hiding_clears_it()
    {
        using var t = new TestWorld();
        Ui ui = Build(t);
        ui.Main.ShowWindow();
        ui.Main.ShowWindow();
        Assert.Equal((true, false), Triggers(ui.Main));

        ui.Main.HideWindow();
        Assert.Equal((false, true), Triggers(ui.Main));
        ui.Main.ResetTriggers();
        Assert.Equal((false, false), Triggers(ui.Main));
    }

    [Fact]
    public void A_screen_fades_and_grows_in_then_fades_out_and_takes_no_input_while_hidden()
    {
        using var t = new TestWorld();
        Ui ui = Build(t);
        var group = ui.Main.GetComponent<CanvasGroup>()!;
        Assert.Equal((0f, false), (group.Alpha, group.BlocksRaycasts));

        ui.Main.ShowWindow();
        // Six steps land in the middle of the fade, and the 30 after them are enough to finish it.
        // The checks in between accept a range, so they do not depend on the exact curve.
        t.Step(6);
        Assert.InRange(group.Alpha, 0.2f, 0.9f);
        Assert.NotEqual(1f, ui.Main.Transform.LocalScale.X);
        t.Step(30);
        Assert.Equal((1f, true), (group.Alpha, group.BlocksRaycasts));
        Assert.Equal(Vector3.One, ui.Main.Transform.LocalScale);

        ui.Main.HideWindow();
        t.Step(30);
        // Alpha 0 alone would leave an invisible screen that could still catch input, so both
        // input flags are checked with it.
        Assert.Equal((0f, false, false), (group.Alpha, group.Interactable, group.BlocksRaycasts));
    }

    [Fact]
    public void The_controller_switches_screens_and_an_unknown_type_still_hides_the_current_one()
    {
        using var t = new TestWorld();
        Ui ui = Build(t);
        ui.Controller.ShowWindow(typeof(MainScreen), true);
        Assert.Same(ui.Main, ui.Controller.currentUIScreen);

        ui.Controller.ShowWindow(typeof(StoreScreen), true);
        Assert.Same(ui.Store, ui.Controller.currentUIScreen);
        Assert.Equal((false, true), Triggers(ui.Main));

        // The current screen is hidden even though the lookup fails, and currentUIScreen goes on
        // pointing at it. After this call Store is the current screen with its hide trigger set.
        ui.Controller.ShowWindow(typeof(NeverRegistered), true);
        Assert.Same(ui.Store, ui.Controller.currentUIScreen);
        Assert.Equal((false, true), Triggers(ui.Store));

        Assert.Same(ui.Store, ui.Controller.GetScreen<StoreScreen>());
        Assert.Null(ui.Controller.GetScreen<NeverRegistered>());
        ui.Controller.ResetScreenTriggers(typeof(StoreScreen));
        Assert.Equal((false, false), Triggers(ui.Store));
    }

    [Fact]
    public void A_second_screen_of_one_type_is_refused()
    {
        using var t = new TestWorld();
        Ui ui = Build(t);
        // Configure already registered a MainScreen, so even the same instance counts as a second
        // one of its type.
        Assert.Throws<InvalidOperationException>(() => ui.Controller.AddScreen(ui.Main));
    }

    [Fact]
    public void DelayCo_runs_its_action_after_the_delay()
    {
        using var t = new TestWorld();
        Ui ui = Build(t);
        int runs = 0;
        ui.Main.StartRoutine(ui.Main.DelayCo(0.5f, () => runs++));
        // At 60 steps a second, 29 steps are about 0.483 s, just short of the delay, and the two
        // more make about 0.517 s, just past it.
        t.Step(29);
        Assert.Equal(0, runs);
        t.Step(2);
        Assert.Equal(1, runs);
    }
}
