/*
 * Drives the bottom bar with a four-state animator: MainScreenMenu's show and hide triggers start
 * a slide, and a finished slide passes by itself to a looping state that holds its end height.
 */
using RobotDuel.Game.Map;

namespace RobotDuel.Game.Content.Map;

/// <summary>The bottom menu's "show" and "hide": it slides up into view and down out of it.</summary>
internal static class MenuAnimations
{
    private const float Duration = 0.35f;

    public static Animator Attach(SceneObject menu, float height, float lift)
    {
        // Both are heights of the bar's middle; for a bar 190 high they are lift + 95 and -114 -
        // lift, which puts its top edge below the screen's.
        float shown = lift + height * 0.5f, hidden = -height * 0.6f - lift;
        var c = new AnimatorController("Bottom menu");
        c.AddTrigger(MainScreenMenu.ShowTrigger);
        c.AddTrigger(MainScreenMenu.HideTrigger);
        AnimatorLayer layer = c.BaseLayer;
        AnimatorState down = layer.AddState("Hidden", Hold("hidden", hidden));
        // Rises 12 past the resting height at 70% of the time, then settles back.
        AnimatorState show = layer.AddState("Show", new AnimationClip("show", Duration).Float("", Y, (0f, hidden), (Duration * 0.7f, shown + 12f), (Duration, shown)));
        AnimatorState up = layer.AddState("Shown", Hold("shown", shown));
        AnimatorState hide = layer.AddState("Hide", new AnimationClip("hide", Duration).Float("", Y, (0f, shown), (Duration, hidden)));
        layer.DefaultState = down;
        down.AddTransition(show).OnTrigger(MainScreenMenu.ShowTrigger);
        // A slide can be turned round midway, since each sliding state also listens for the
        // opposite trigger.
        hide.AddTransition(show).OnTrigger(MainScreenMenu.ShowTrigger);
        show.AddTransition(hide).OnTrigger(MainScreenMenu.HideTrigger);
        up.AddTransition(hide).OnTrigger(MainScreenMenu.HideTrigger);
        show.AddTransition(up).AfterExitTime(1f);
        hide.AddTransition(down).AfterExitTime(1f);
        Animator animator = menu.AddComponent<Animator>();
        animator.Controller = c;
        // MenuLayout creates the bar at its shown height, so it is moved out of sight here without
        // waiting for the animator's first update.
        menu.RectTransform.AnchoredPosition = new Vector2(0f, hidden);
        return animator;
    }

    private static AnimationClip Hold(string name, float y) =>
        new AnimationClip(name, 0.1f, looping: true).Float("", Y, (0f, y), (0.1f, y));

    private static void Y(SceneObject o, float y) => o.RectTransform.AnchoredPosition = new Vector2(0f, y);
}
