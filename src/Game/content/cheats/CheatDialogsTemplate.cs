/*
 * Builds one object tree holding both a confirmation window and a short notice, with the
 * components that drive them on the shared root. Build fills a CheatConfirmation with the window,
 * question and buttons, then a CheatNotice with the notice's canvas group and text, and adds
 * CheatRoutines last. The template is created on first use and reused after that.
 */
using RobotDuel.Game.Cheats;
using RobotDuel.Game.Content.Screens;

namespace RobotDuel.Game.Content.Cheats;

/// <summary>
/// What the game's cheats show over the panel: the question asked before a cheat that cannot be undone
/// (a dimmed screen, the question, confirm and cancel), and a short notice near the top of the screen.
/// </summary>
public static class CheatDialogsTemplate
{
    private static Template? _template;

    public static Template Template => _template ??= new Template("Cheat Dialogs", Build);

    private static SceneObject Build(Transform? parent)
    {
        var root = new SceneObject("Cheat Dialogs", parent, isUi: true);
        // Standing alone, the root gets a canvas at sort order 1001, one above the cheat panel's
        // 1000; under a parent it stretches to fill it and relies on the canvas above.
        if (parent == null) { root.AddComponent<Canvas>().SortOrder = CheatMenuCanvasTemplate.CanvasSortOrder + 1; }
        else { root.RectTransform.Stretch(); }

        var window = new SceneObject("Window", root.Transform, isUi: true);
        window.RectTransform.Stretch();
        Image dim = UiFactory.CreatePanel("Dim", window.Transform, ScreenPalette.Dim);
        dim.RectTransform.Stretch();
        Image panel = UiFactory.CreatePanel("Panel", window.Transform, ScreenPalette.Panel, 40f, 900f, 620f);

        Text question = UiFactory.CreateText("Question", panel.Transform, "", 48f, TextAlignment.MiddleCenter, 800f, 300f);
        question.RectTransform.AnchoredPosition = new Vector2(0f, 110f);

        Button confirm = UiFactory.CreateButton("Confirm", panel.Transform, "Reset", null, 360f, 120f, 48f);
        confirm.SceneObject.GetComponent<Image>()!.Color = ScreenPalette.Defeat;
        confirm.SceneObject.RectTransform.AnchoredPosition = new Vector2(200f, -180f);
        Button cancel = UiFactory.CreateButton("Cancel", panel.Transform, "Cancel", null, 360f, 120f, 48f);
        cancel.SceneObject.GetComponent<Image>()!.Color = UiFactory.ControlColor;
        cancel.SceneObject.RectTransform.AnchoredPosition = new Vector2(-200f, -180f);

        CheatConfirmation confirmation = root.AddComponent<CheatConfirmation>();
        confirmation.window = window;
        confirmation.question = question;
        confirmation.confirmButton = confirm;
        confirmation.cancelButton = cancel;

        // The notice hangs from the root and not from the window, so it does not depend on the
        // question being shown.
        Image toast = UiFactory.CreatePanel("Notice", root.Transform, new Color(0.05f, 0.06f, 0.1f, 0.92f), 30f, 900f, 120f);
        toast.RectTransform.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        toast.RectTransform.Pivot = new Vector2(0.5f, 1f);
        // Anchors and pivot are both at the top centre, so the offset runs from the parent's top
        // edge to the notice's own: it spans 230 to 350 units down at its height of 120.
        toast.RectTransform.AnchoredPosition = new Vector2(0f, -230f);
        toast.RaycastTarget = false;
        Text line = UiFactory.CreateLabel(toast.Transform, "", 40f, TextAlignment.MiddleCenter, 30f);
        line.RaycastTarget = false;
        line.ShrinkToFit = true;
        CheatNotice notice = root.AddComponent<CheatNotice>();
        notice.group = toast.SceneObject.AddComponent<CanvasGroup>();
        // Together with the two RaycastTarget settings this lets taps through to whatever lies
        // beneath the notice.
        notice.group.BlocksRaycasts = false;
        notice.text = line;
        root.AddComponent<CheatRoutines>();
        return root;
    }
}
