/*
 * Builds the banner's widgets under one root and an animator with two states, a hidden idle and
 * the timed sweep. Build adds no transition into the sweep, so it is started through the returned
 * Animator; the clip's last event then calls the handler on the same root, and the state falls
 * back to idle.
 */
using RobotDuel.Game.Content.Screens;
using RobotDuel.Game.Core;
using RobotDuel.Game.Map;
using static RobotDuel.Game.Content.Screens.ScreenWidgets;

namespace RobotDuel.Game.Content.Map;

/// <summary>The "AREA CLEARED" banner that sweeps in when a cluster is finished; its end hands the map back.</summary>
internal static class AreaClearedLayout
{
    private const float Length = 2.4f;

    public static Animator Build(Transform canvas, CosmosHandler cosmos)
    {
        RectTransform root = Rect("AreaCleared", canvas, Centre, new Vector2(0f, 640f), new Vector2(1080f, 300f));
        CanvasGroup group = root.SceneObject.AddComponent<CanvasGroup>();
        // The group hides and fades all the children together and lets clicks through to the map
        // beneath.
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        group.Interactable = false;
        Panel("Band", root, ScreenPalette.Dim, 0f, Centre, Vector2.Zero, new Vector2(1080f, 220f));
        Panel("Rule", root, ScreenPalette.Gold, 0f, Centre, new Vector2(0f, -100f), new Vector2(860f, 8f));
        Label("Title", root, "AREA CLEARED", 120f, ScreenPalette.Gold, Centre, new Vector2(0f, 12f), new Vector2(1040f, 150f), outline: 8f);
        Label("Subtitle", root, "NEW LEVELS OPEN", 44f, ScreenPalette.Text, Centre, new Vector2(0f, -64f), new Vector2(900f, 60f), outline: 3f);

        AreaClearedHandler handler = root.SceneObject.AddComponent<AreaClearedHandler>();
        handler._cosmosHandler = cosmos;

        var c = new AnimatorController("Area cleared");
        AnimatorLayer layer = c.BaseLayer;
        AnimatorState idle = layer.AddState("Idle", new AnimationClip("idle", 0.1f, looping: true).Float("", Alpha, (0f, 0f), (0.1f, 0f)));
        // Fades in by 0.25 s, holds until 2.0 s and is gone at 2.4 s, while the scale drops from
        // 1.6 to 0.96 and settles at 1.
        AnimatorState cleared = layer.AddState("AreaCleared", new AnimationClip("cleared", Length)
            .Float("", Alpha, (0f, 0f), (0.25f, 1f), (Length - 0.4f, 1f), (Length, 0f))
            .Scale("", (0f, new Vector3(1.6f, 1.6f, 1f)), (0.3f, new Vector3(0.96f, 0.96f, 1f)), (0.45f, Vector3.One), (Length, Vector3.One))
            .AddEvent(Length, nameof(AreaClearedHandler.FinishAnimation)));
        layer.DefaultState = idle;
        cleared.AddTransition(idle).AfterExitTime(1f);
        Animator animator = root.SceneObject.AddComponent<Animator>();
        animator.Controller = c;
        return animator;
    }

    private static void Alpha(SceneObject o, float a)
    {
        // An object without a CanvasGroup is left alone.
        if (o.GetComponent<CanvasGroup>() is { } g) { g.Alpha = a; }
    }
}
