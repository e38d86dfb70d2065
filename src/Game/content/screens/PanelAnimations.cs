/*
 * Builds a four-state animator in code that runs Hidden, Show, Shown, Hide and back to Hidden.
 * Triggers start the two moving states, and the end of their clips leads on to the two resting
 * ones. Alpha passes through SetVisible, which ties the panel's response to taps to how visible it
 * is.
 */
namespace RobotDuel.Game.Content.Screens;

/// <summary>A small panel that drops in from 60 % with a bounce on its show trigger and shrinks away on its hide trigger.</summary>
public static class PanelAnimations
{
    public const float ShowDuration = 0.25f;
    public const float HideDuration = 0.15f;

    /// <summary>Gives the panel its canvas group (hidden) and an animator driven by the two triggers.</summary>
    public static Animator Attach(SceneObject panel, string showTrigger, string hideTrigger)
    {
        CanvasGroup group = panel.GetComponent<CanvasGroup>() ?? panel.AddComponent<CanvasGroup>();
        // Hides the panel at once, without waiting for the animator to apply its default state.
        SetVisible(group, 0f);
        var c = new AnimatorController("Panel " + panel.Name);
        c.AddTrigger(showTrigger);
        c.AddTrigger(hideTrigger);
        AnimatorLayer layer = c.BaseLayer;
        AnimatorState hidden = layer.AddState("Hidden", Hold("hidden", 0f, 0.6f));
        // With 0.25 s in all, alpha is full at 0.125 s, the scale overshoots to 1.05 at 0.175 s
        // and settles at 1 at the end.
        AnimatorState show = layer.AddState("Show", new AnimationClip("show", ShowDuration)
            .Float("", Visible, (0f, 0f), (ShowDuration * 0.5f, 1f), (ShowDuration, 1f))
            .Scale("", (0f, Uniform(0.6f)), (ShowDuration * 0.7f, Uniform(1.05f)), (ShowDuration, Vector3.One)));
        AnimatorState shown = layer.AddState("Shown", Hold("shown", 1f, 1f));
        // Ends at scale 0.7 while Hidden holds 0.6; the step is not seen because alpha is already
        // 0.
        AnimatorState hide = layer.AddState("Hide", new AnimationClip("hide", HideDuration)
            .Float("", Visible, (0f, 1f), (HideDuration, 0f))
            .Scale("", (0f, Vector3.One), (HideDuration, Uniform(0.7f))));
        layer.DefaultState = hidden;
        hidden.AddTransition(show).OnTrigger(showTrigger);
        // Lets a panel that is still closing be opened again without passing through Hidden first.
        hide.AddTransition(show).OnTrigger(showTrigger);
        show.AddTransition(hide).OnTrigger(hideTrigger);
        shown.AddTransition(hide).OnTrigger(hideTrigger);
        show.AddTransition(shown).AfterExitTime(1f);
        hide.AddTransition(hidden).AfterExitTime(1f);
        Animator animator = panel.AddComponent<Animator>();
        animator.Controller = c;
        return animator;
    }

    /// <summary>
    /// Equal keys at both ends of a looping clip keep the pose still, so the 0.1 s length has no
    /// visible effect.
    /// </summary>
    private static AnimationClip Hold(string name, float alpha, float scale) =>
        new AnimationClip(name, 0.1f, looping: true)
            .Float("", Visible, (0f, alpha), (0.1f, alpha))
            .Scale("", (0f, Uniform(scale)), (0.1f, Uniform(scale)));

    private static Vector3 Uniform(float s) => new(s, s, s);

    private static void Visible(SceneObject o, float alpha)
    {
        if (o.GetComponent<CanvasGroup>() is { } g) { SetVisible(g, alpha); }
    }

    // a panel on its way out takes no more taps
    private static void SetVisible(CanvasGroup g, float alpha)
    {
        g.Alpha = alpha;
        // The comparison is strict: at exactly 0.5 the panel still ignores taps and lets them
        // through to what lies behind.
        g.Interactable = alpha > 0.5f;
        g.BlocksRaycasts = alpha > 0.5f;
    }
}
