/*
 * Builds the cheat panel's tree: a round draggable button that opens it, and a panel with a title,
 * a close button and a scrolling list. Register ties the template to the path that CheatMenuCanvas
 * names, and Build runs when the template is instantiated. BuildOpenButton and BuildPanel make the
 * two halves, then Build passes their parts to a CheatMenuCanvas on the root. Both helpers must
 * run first, because Build reads back the canvas groups they add.
 */
using RobotDuel.Game.Cheats;
using RobotDuel.Game.Content.Screens;
using RobotDuel.Game.Core;

namespace RobotDuel.Game.Content.Cheats;

/// <summary>
/// The cheat panel's layout: a small draggable "DEV" button, and the panel with its title bar, close
/// button and a scrolling list that stacks the widgets. Registered as the built-in resource the panel loads.
/// </summary>
public static class CheatMenuCanvasTemplate
{
    /// <summary>Above every screen and the services' windows.</summary>
    public const int CanvasSortOrder = 1000;

    public const float OpenButtonSize = 150f;
    public static readonly Vector2 OpenButtonStart = new(-430f, 560f);

    private static Template? _template;

    public static Template Template => _template ??= new Template("CheatMenuCanvas", Build);

    /// <summary>Makes the template the resource "CheatMenuCanvas".</summary>
    public static void Register() => GameResources.Register(CheatMenuCanvas.asset.path, () => Template);

    private static SceneObject Build(Transform? parent)
    {
        var root = new SceneObject("CheatMenuCanvas", parent, isUi: true);
        Canvas canvas;
        if (parent == null)
        {
            canvas = root.AddComponent<Canvas>();
            canvas.SortOrder = CanvasSortOrder;
        }
        else
        {
            root.RectTransform.Stretch();
            // The open button's drag component needs a canvas, so a parent with none above it is
            // refused here with an exception.
            canvas = root.GetComponentInParent<Canvas>() ?? throw new InvalidOperationException("the cheat panel needs a canvas above it");
        }

        Button open = BuildOpenButton(root.Transform, canvas);
        (SceneObject panel, Button close, Transform list) = BuildPanel(root.Transform);

        CheatMenuCanvas menu = root.AddComponent<CheatMenuCanvas>();
        // Only the template is handed over; no event system is created while this tree is built.
        menu.eventSystemTemplate = EventSystemTemplate;
        menu.openButton = open;
        menu.openButtonCanvasGroup = open.SceneObject.GetComponent<CanvasGroup>()!;
        menu.closeButton = close;
        menu.cheatPanelCanvasGroup = panel.GetComponent<CanvasGroup>()!;
        menu.cheatPanelRoot = panel;
        // The list's scrolling content, not the scroll view itself, is the parent given for
        // widgets, since that is where the VerticalLayout sits.
        menu.widgetsRoot = list;
        menu.widgetsContainer = CheatWidgetTemplates.Container;
        return root;
    }

    private static readonly Template EventSystemTemplate = new("EventSystem", parent =>
    {
        var o = new SceneObject("EventSystem", parent);
        o.AddComponent<EventSystem>();
        return o;
    });

    private static Button BuildOpenButton(Transform root, Canvas canvas)
    {
        Button open = UiFactory.CreateButton("Open Cheats", root, "DEV", null, OpenButtonSize, OpenButtonSize, 44f);
        Image face = open.SceneObject.GetComponent<Image>()!;
        face.Color = new Color(0.85f, 0.2f, 0.55f, 0.92f);
        // Half the side length as corner radius (75 for a 150 button) makes the square a circle.
        face.CornerRadius = OpenButtonSize * 0.5f;
        open.SceneObject.RectTransform.AnchoredPosition = OpenButtonStart;
        // Build fetches this group with a null-forgiving GetComponent, so it has to be added here;
        // the same holds for the one on the panel.
        open.SceneObject.AddComponent<CanvasGroup>();
        OpenCheatMenuButton drag = open.SceneObject.AddComponent<OpenCheatMenuButton>();
        // This is the canvas Build made or found above the parent, not one looked up by the
        // button.
        drag.canvas = canvas;
        drag.button = open;
        return open;
    }

    private static (SceneObject Panel, Button Close, Transform List) BuildPanel(Transform root)
    {
        Image panel = UiFactory.CreatePanel("Cheat Panel", root, ScreenPalette.Panel, 36f);
        panel.RectTransform.Stretch(36f, 140f, 36f, 60f); // clear of the ad banner at the bottom
        panel.SceneObject.AddComponent<CanvasGroup>();

        Text title = UiFactory.CreateText("Title", panel.Transform, "Cheats", 60f, TextAlignment.MiddleLeft, 600f, 120f);
        title.RectTransform.SetAnchors(new Vector2(0f, 1f), new Vector2(0f, 1f));
        title.RectTransform.Pivot = new Vector2(0f, 1f);
        title.RectTransform.AnchoredPosition = new Vector2(48f, -20f);

        Button close = UiFactory.CreateButton("Close", panel.Transform, "Close", null, 220f, 96f, 40f);
        close.SceneObject.GetComponent<Image>()!.Color = UiFactory.ControlColor;
        RectTransform closeRect = close.SceneObject.RectTransform;
        // Anchors and pivot share the top right corner, so the offset is a plain 32 unit inset
        // from the panel's right and top edges, whatever the panel's size.
        closeRect.SetAnchors(new Vector2(1f, 1f), new Vector2(1f, 1f));
        closeRect.Pivot = new Vector2(1f, 1f);
        closeRect.AnchoredPosition = new Vector2(-32f, -32f);

        ScrollRect scroll = UiFactory.CreateScrollList("Widgets", panel.Transform);
        scroll.SceneObject.GetComponent<Image>()!.Color = new Color(0f, 0f, 0f, 0.18f);
        // The 160 at the top keeps the list below the header: the title ends 140 units down (20 +
        // 120) and the close button 128 (32 + 96).
        scroll.SceneObject.RectTransform.Stretch(24f, 24f, 24f, 160f);
        RectTransform content = scroll.Content!;
        // The layout stacks whatever is put under the content, so widgets need no positions of
        // their own.
        VerticalLayout layout = content.SceneObject.AddComponent<VerticalLayout>();
        layout.Padding = 24f;
        layout.Spacing = 20f;
        return (panel.SceneObject, close, content);
    }
}
