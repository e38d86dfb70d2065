using RobotDuel.Game.Tutorials;

namespace RobotDuel.Game.Content.Fight;

/// <summary>
/// The fight lessons' screen content: a dimming overlay (under the HUD's buttons, so the lesson's button
/// stays bright), the four hint panels and the arrows of the attack lesson (over the HUD). The attack hint
/// sits in the arrow set, so it appears with the arrows.
/// </summary>
public static class TutorialPanels
{
    private static readonly Color HintColor = new(0.08f, 0.1f, 0.15f, 0.92f);
    private static readonly Color AccentColor = new(1f, 0.78f, 0.25f, 1f);
    private const float ArrowsBottom = 560f;
    private const float ArrowStep = 70f;

    /// <summary>The overlay: a canvas group that fades, shown as a dark pane right in front of the fight camera.</summary>
    public static void BuildOverlay(TutorialsController tutorials, Transform canvas, Camera camera)
    {
        RectTransform fade = UiFactory.CreateRect("Tutorial Overlay", canvas);
        fade.Stretch();
        CanvasGroup group = fade.SceneObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        group.Alpha = 0f;
        tutorials._background = group;

        // just beyond the near plane, wide enough for any window shape
        float distance = camera.NearClip + 0.05f;
        float height = 2.2f * distance * MathF.Tan(camera.FieldOfView * 0.5f * MathHelper.Deg2Rad);
        var pane = new SceneObject("Tutorial Overlay Pane", camera.Transform);
        pane.Transform.LocalPosition = new Vector3(0f, 0f, distance);
        pane.Transform.LocalScale = new Vector3(height * 4f, height, 1f);
        MeshRenderer renderer = pane.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Quad;
        renderer.SharedMaterial = new Material(new Color(0.02f, 0.03f, 0.06f, 0f), "Tutorial overlay")
        {
            Unlit = true,
            RenderMode = MaterialRenderMode.Transparent,
            DoubleSided = true,
        };
        renderer.Enabled = false;
        OverlayMirror mirror = pane.AddComponent<OverlayMirror>();
        mirror._group = group;
        mirror._pane = renderer;
    }

    /// <summary>The hints and arrows; build them after the HUD.</summary>
    public static void BuildHints(TutorialsController tutorials, Transform canvas)
    {
        var arrows = new SceneObject("Attack Arrows", canvas, isUi: true);
        arrows.RectTransform.Stretch();
        for (int i = 0; i < 3; i++)
        {
            Image arrow = UiFactory.CreateImage($"Arrow {i}", arrows.Transform, SpriteShapes.ArrowDown, 110f, 110f);
            arrow.Color = AccentColor;
            arrow.RaycastTarget = false;
            arrow.RectTransform.SetAnchors(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
            arrow.RectTransform.AnchoredPosition = new Vector2(0f, ArrowsBottom + i * ArrowStep);
            arrow.Color = AccentColor.WithAlpha(1f - i * 0.28f);
        }
        arrows.SetActive(false);

        tutorials._tutorials = new[]
        {
            Hint("Dodge Hint", canvas, "DODGE!", "Tap a dodge button before the blow lands", Top, TopPosition),
            // just above its arrows: the aim hint takes the top place while this one fades out
            Hint("Attack Hint", arrows.Transform, "ATTACK!", "Press and hold the attack button", Bottom, AboveArrows),
            Hint("Block Hint", canvas, "BLOCK!", "Hold the shield button as the blow comes", Top, TopPosition),
            Hint("Aim Hint", canvas, "AIM AT THE GLOW", "Drag onto a glowing part and let go to strike", Top, TopPosition),
        };
        // the attack hint shows with its arrows
        tutorials._tutorials[1].Alpha = 1f;
        tutorials._tutorials[1].SceneObject.SetActive(true);
        tutorials._arrowsSets = new[] { arrows };
    }

    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 TopPosition = new(0f, -330f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 AboveArrows = new(0f, ArrowsBottom + 2f * ArrowStep + 210f);

    private static CanvasGroup Hint(string name, Transform parent, string title, string text, Vector2 anchor, Vector2 position)
    {
        Image panel = UiFactory.CreatePanel(name, parent, HintColor, 36f, 900f, 250f);
        panel.RaycastTarget = false;
        RectTransform rt = panel.RectTransform;
        rt.SetAnchors(anchor, anchor);
        rt.AnchoredPosition = position;
        Text heading = UiFactory.CreateText("Title", rt, title, 84f, TextAlignment.MiddleCenter, 860f, 110f);
        heading.Color = AccentColor;
        heading.RectTransform.AnchoredPosition = new Vector2(0f, 48f);
        heading.RaycastTarget = false;
        Text body = UiFactory.CreateText("Text", rt, text, 42f, TextAlignment.MiddleCenter, 860f, 90f);
        body.RectTransform.AnchoredPosition = new Vector2(0f, -58f);
        body.RaycastTarget = false;
        CanvasGroup group = panel.SceneObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        group.Alpha = 0f;
        panel.SceneObject.SetActive(false);
        return group;
    }
}
