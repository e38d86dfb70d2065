using RobotDuel.Game.Core;

namespace RobotDuel.Game.Content.UI;

/// <summary>
/// The show and hide animations every screen shares: a screen fades in while it grows from 92 % with a
/// small overshoot, and fades out while it shrinks to 96 %. A hidden screen takes no input.
/// </summary>
public static class ScreenAnimations
{
    public const float ShowDuration = 0.3f;
    public const float HideDuration = 0.2f;

    public const string HiddenState = "Hidden";
    public const string ShowState = "Show";
    public const string ShownState = "Shown";
    public const string HideState = "Hide";

    private static AnimatorController? _controller;

    /// <summary>One controller for all screens (each animator keeps its own state).</summary>
    public static AnimatorController Controller => _controller ??= CreateController();

    /// <summary>Gives a screen object its canvas group (hidden) and its animator.</summary>
    public static Animator Attach(SceneObject screen)
    {
        CanvasGroup group = screen.GetComponent<CanvasGroup>() ?? screen.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.Interactable = false;
        group.BlocksRaycasts = false;
        var animator = screen.GetComponent<Animator>() ?? screen.AddComponent<Animator>();
        animator.Controller = Controller;
        return animator;
    }

    public static AnimatorController CreateController()
    {
        var c = new AnimatorController("Screen");
        c.AddTrigger(UIScreen.ShowTrigger);
        c.AddTrigger(UIScreen.HideTrigger);
        AnimatorLayer layer = c.BaseLayer;

        AnimatorState hidden = layer.AddState(HiddenState, Pose("hidden", 0f, 0.96f, false));
        AnimatorState show = layer.AddState(ShowState, ShowClip());
        AnimatorState shown = layer.AddState(ShownState, Pose("shown", 1f, 1f, true));
        AnimatorState hide = layer.AddState(HideState, HideClip());
        layer.DefaultState = hidden;

        hidden.AddTransition(show).OnTrigger(UIScreen.ShowTrigger);
        hide.AddTransition(show).OnTrigger(UIScreen.ShowTrigger);
        show.AddTransition(hide).OnTrigger(UIScreen.HideTrigger);
        shown.AddTransition(hide).OnTrigger(UIScreen.HideTrigger);
        show.AddTransition(shown).AfterExitTime(1f);
        hide.AddTransition(hidden).AfterExitTime(1f);
        return c;
    }

    private static AnimationClip ShowClip() =>
        new AnimationClip("show", ShowDuration)
            .Float("", SetAlpha, (0f, 0f), (ShowDuration * 0.6f, 1f), (ShowDuration, 1f))
            .Scale("", (0f, Uniform(0.92f)), (ShowDuration * 0.65f, Uniform(1.02f)), (ShowDuration, Vector3.One))
            .Float("", SetInteractive, (0f, 1f), (ShowDuration, 1f));

    private static AnimationClip HideClip() =>
        new AnimationClip("hide", HideDuration)
            .Float("", SetAlpha, (0f, 1f), (HideDuration, 0f))
            .Scale("", (0f, Vector3.One), (HideDuration, Uniform(0.96f)))
            .Float("", SetInteractive, (0f, 0f), (HideDuration, 0f));

    private static AnimationClip Pose(string name, float alpha, float scale, bool interactive) =>
        new AnimationClip(name, 0.1f, looping: true)
            .Float("", SetAlpha, (0f, alpha), (0.1f, alpha))
            .Scale("", (0f, Uniform(scale)), (0.1f, Uniform(scale)))
            .Float("", SetInteractive, (0f, interactive ? 1f : 0f), (0.1f, interactive ? 1f : 0f));

    private static Vector3 Uniform(float s) => new(s, s, s);

    private static void SetAlpha(SceneObject o, float alpha)
    {
        if (o.GetComponent<CanvasGroup>() is { } g) { g.Alpha = alpha; }
    }

    // While a screen is (being) hidden it must not catch clicks meant for what is under it.
    private static void SetInteractive(SceneObject o, float on)
    {
        if (o.GetComponent<CanvasGroup>() is { } g)
        {
            bool value = on > 0.5f;
            g.Interactable = value;
            g.BlocksRaycasts = value;
        }
    }
}
