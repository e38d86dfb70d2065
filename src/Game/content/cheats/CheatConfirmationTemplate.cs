/*
 * Builds the object tree of a yes/no question and hands its parts to a CheatConfirmation component
 * on the root. Template creates the template on first use and keeps it; Build can make the tree
 * standing alone or under a given parent.
 */
using RobotDuel.Game.Cheats;
using RobotDuel.Game.Content.Screens;

namespace RobotDuel.Game.Content.Cheats;

/// <summary>The question asked before a cheat that cannot be undone: a dimmed screen, the question, confirm and cancel.</summary>
public static class CheatConfirmationTemplate
{
    private static Template? _template;

    public static Template Template => _template ??= new Template("Cheat Confirmation", Build);

    private static SceneObject Build(Transform? parent)
    {
        var root = new SceneObject("Cheat Confirmation", parent, isUi: true);
        // Without a parent the root needs a canvas of its own, sorted one above the cheat panel's
        // (1001 against 1000) so the question covers it. Under a parent it only fills the space it
        // is given.
        if (parent == null) { root.AddComponent<Canvas>().SortOrder = CheatMenuCanvasTemplate.CanvasSortOrder + 1; }
        else { root.RectTransform.Stretch(); }

        // The dimming and the panel share this child, while the component sits on the root, so the
        // window can be switched without touching the component's own object.
        var window = new SceneObject("Window", root.Transform, isUi: true);
        window.RectTransform.Stretch();
        Image dim = UiFactory.CreatePanel("Dim", window.Transform, ScreenPalette.Dim);
        dim.RectTransform.Stretch();
        Image panel = UiFactory.CreatePanel("Panel", window.Transform, ScreenPalette.Panel, 40f, 900f, 620f);

        Text question = UiFactory.CreateText("Question", panel.Transform, "", 48f, TextAlignment.MiddleCenter, 800f, 300f);
        question.RectTransform.AnchoredPosition = new Vector2(0f, 110f);

        // No click handler is passed here (null); the button reaches CheatConfirmation through
        // confirmButton below.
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
        return root;
    }
}
