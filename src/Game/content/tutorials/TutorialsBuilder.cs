/*
 * Builds the tutorial objects and wires them into a scene that already has its fight, map and
 * menus. Build makes the tutorial win screen and the overlay, hands the same overlay image, group
 * and arrows to both tutorials, adds the caption that reads from them, and links the controller
 * and the map back. It ends by reordering the canvas children, as that order decides what draws on
 * top. Menus.Menu and MenuTabs must be filled beforehand, because they start out null and empty.
 */
using RobotDuel.Game.Content.Map;
using RobotDuel.Game.Content.Screens;
using RobotDuel.Game.Content.UI;
using RobotDuel.Game.Tutorials;
using static RobotDuel.Game.Content.Screens.ScreenWidgets;

namespace RobotDuel.Game.Content.Tutorials;

/// <summary>
/// Adds the tutorials between fights to the game scene: the dimming overlay with its soft hole and two
/// arrows (shared by the level-start and lootbox tutorials), those two tutorials, and the simple win
/// screen of the tutorial fights; joins them to the fight tutorials, the map and the menu.
/// </summary>
public static class TutorialsBuilder
{
    private static readonly Color ArrowColor = new(1f, 0.8f, 0.25f, 1f);
    private const float ArrowSize = 150f;
    /// <summary>
    /// How far the arrow dips, in canvas units; BobPeriod is the seconds for one dip and return.
    /// </summary>
    private const float BobHeight = 26f;
    private const float BobPeriod = 0.8f;

    public static TutorialsObjects Build(GameSceneObjects scene)
    {
        Transform canvas = scene.Canvas.Transform;
        TutorialsController controller = scene.Fight.Tutorials;
        MapObjects map = scene.Map;

        WinScreenTutorial win = BuildWinScreen(scene, controller);
        Overlay overlay = BuildOverlay(canvas);

        var root = new SceneObject("Tutorials", scene.Root.Transform);
        LevelStartTutorial levelStart = new SceneObject("LevelStartTutorial", root.Transform).AddComponent<LevelStartTutorial>();
        levelStart._tutorialController = controller;
        levelStart._mainScreenMenu = scene.Menus.Menu;
        Data.TutorialSpots spots = scene.Content.tutorialSpots;
        // Each of these arrays holds two settings, and the order matters: HighlightCaption takes
        // the second SelectLevel entry for the boss level.
        levelStart._selectLevel = TutorialHighlights.SelectLevel(spots);
        levelStart._startLevel = TutorialHighlights.StartLevel(spots);
        levelStart._arrowButtons = scene.Menus.Main._planetArrows;
        levelStart._highlightImage = overlay.Image;
        levelStart._arrows = overlay.Arrows;
        levelStart._highlightCanvasGroup = overlay.Group;

        LootboxTutorial lootbox = new SceneObject("LootboxTutorial", root.Transform).AddComponent<LootboxTutorial>();
        lootbox._lootboxButton = TutorialHighlights.LootboxTab(spots);
        lootbox._getLootboxButton = TutorialHighlights.TutorialPurchase(spots);
        lootbox._takeRewardButton = TutorialHighlights.ItemCard(spots);
        lootbox._arrows = overlay.Arrows;
        lootbox._highlightCanvasGroup = overlay.Group;
        lootbox._highlightImage = overlay.Image;
        // Throws if the menu has not been built yet, as MenuTabs is an empty array until then.
        lootbox._lootboxOpeningButton = scene.Menus.MenuTabs[Game.Map.MainScreenMenu.LootboxesTab];
        // The scene may have no lootbox screen; the open buttons and the link back from that
        // screen are then left unset.
        if (scene.Lootboxes is { } boxes)
        {
            lootbox._openFreeButton = boxes.FreeButton;
            lootbox._openCoinsButton = boxes.CoinsButton;
            lootbox._openRWButton = boxes.AdButton;
            lootbox._openCoinsTutorialButton = boxes.TutorialButton;
            boxes.Screen._lootboxTutorial = lootbox;
        }

        // Sits on the overlay's own object, and its panel is a child of it, so the caption goes
        // whenever the overlay is hidden.
        HighlightCaption caption = overlay.Group.SceneObject.AddComponent<HighlightCaption>();
        caption._levelStart = levelStart;
        caption._lootbox = lootbox;
        BuildCaption(caption, overlay.Group.Transform);

        // The controller was made with the fight, before these objects were at hand, so its links
        // to them are filled in here.
        controller._cosmosHandler = map.Cosmos;
        controller._mainScreen = scene.Menus.Main;
        controller._mainScreenMenu = scene.Menus.Menu;
        controller._tutorialHighlight = overlay.Group;
        map.Cosmos._levelStartTutorial = levelStart;

        // over every screen and menu; the counters stay on top
        overlay.Group.Transform.SetAsLastSibling();
        // Each call moves its object to the very end, so the final order is overlay, currency bar,
        // coins, medals; swapping the calls changes what covers what.
        scene.Menus.Currency.Transform.SetAsLastSibling();
        scene.Menus.Coins.Transform.SetAsLastSibling();
        scene.Menus.Medals.Transform.SetAsLastSibling();

        return new TutorialsObjects
        {
            LevelStart = levelStart,
            Lootbox = lootbox,
            WinScreen = win,
            WinNext = win._button.GetComponent<Button>()!,
            Overlay = overlay.Group,
            OverlayImage = overlay.Image,
            Arrows = overlay.Arrows,
        };
    }

    /// <summary>
    /// The parts both tutorials share. Whatever one sets on them, the other sees too.
    /// </summary>
    private readonly record struct Overlay(CanvasGroup Group, Image Image, Transform[] Arrows);

    private static Overlay BuildOverlay(Transform canvas)
    {
        RectTransform root = Fill("Tutorial Highlight", canvas);
        CanvasGroup group = root.SceneObject.AddComponent<CanvasGroup>();
        // Starts fully transparent as well as inactive, so activating it alone does not darken the
        // screen.
        group.Alpha = 0f;
        // it dims, it does not take taps: the tutorials lock what must not be pressed
        group.BlocksRaycasts = false;
        group.Interactable = false;

        // The sprite is made for this overlay alone because SoftHoleShader overwrites its pixels.
        // At 108 × 192 stretched over 1080 × 1920, one pixel covers 10 × 10 canvas units.
        Image image = UiFactory.CreateImage("Dim", root, new Sprite("tutorial overlay", SoftHoleShader.Width, SoftHoleShader.Height), 1080f, 1920f);
        image.RectTransform.Stretch();
        image.RaycastTarget = false;
        // SoftHoleShader reads the hole from this material and repaints when its version changes;
        // without a material it paints nothing.
        image.Material = new Material("Tutorial highlight", "SoftHole");
        SoftHoleShader shader = image.SceneObject.AddComponent<SoftHoleShader>();
        shader._image = image;

        var arrows = new Transform[2];
        for (int i = 0; i < arrows.Length; i++)
        {
            // The holder is what the tutorials receive and can move or turn. The bob runs on the
            // picture inside, since a clip that writes the local position would overwrite any
            // position set on the same object.
            RectTransform holder = Rect("Arrow " + i, root, Centre, Vector2.Zero, new Vector2(ArrowSize, ArrowSize));
            Image arrow = Icon("Picture", holder, SpriteShapes.ArrowDown, Centre, Vector2.Zero, ArrowSize, ArrowColor);
            arrow.RaycastTarget = false;
            Bob(arrow.SceneObject);
            holder.SceneObject.SetActive(false);
            arrows[i] = holder;
        }
        root.SceneObject.SetActive(false);
        return new Overlay(group, image, arrows);
    }

    private static readonly Color CaptionColor = new(0.08f, 0.1f, 0.15f, 0.92f);

    // over the upper screen, clear of every hole
    private static void BuildCaption(HighlightCaption caption, Transform overlay)
    {
        // Spans 545 to 785 units above the canvas centre, so a hole placed that high would lie
        // under it. Being added after the dim image and the arrows, it draws over both.
        Image panel = Panel("Caption", overlay, CaptionColor, 36f, Centre, new Vector2(0f, 665f), new Vector2(900f, 240f));
        panel.RaycastTarget = false;
        caption._title = Label("Title", panel.Transform, "", 78f, ArrowColor, Centre, new Vector2(0f, 45f), new Vector2(860f, 110f), outline: 0f);
        caption._text = Label("Text", panel.Transform, "", 42f, ScreenPalette.Text, Centre, new Vector2(0f, -55f), new Vector2(860f, 80f), outline: 0f);
        // Label, unlike Panel and Icon, leaves RaycastTarget as it was created, so it is turned
        // off here.
        caption._title.RaycastTarget = false;
        caption._text.RaycastTarget = false;
        caption._panel = panel.SceneObject;
        // Must start hidden, because HighlightCaption acts only on a change and begins with no
        // highlight.
        panel.SceneObject.SetActive(false);
    }

    // the arrow nods towards what it points at
    private static void Bob(SceneObject picture)
    {
        var controller = new AnimatorController("Arrow bob");
        // Goes from 0 to -26 at 0.4 s and back to 0 at 0.8 s, ending where it starts so the loop
        // does not jump. The move is local, so a turned holder makes the arrow bob along its own
        // direction.
        var clip = new AnimationClip("bob", BobPeriod, looping: true)
            .LocalPosition("", (0f, Vector3.Zero), (BobPeriod * 0.5f, new Vector3(0f, -BobHeight, 0f)), (BobPeriod, Vector3.Zero));
        controller.BaseLayer.DefaultState = controller.BaseLayer.AddState("Bob", clip);
        picture.AddComponent<Animator>().Controller = controller;
    }

    /// <summary>
    /// Builds the plain win screen and lists it with the scene's screens. It is created as the last
    /// canvas child, then moved to the index after the normal win screen: if that is at 5, this
    /// goes to 6 and the later ones shift up by one, still drawing over it.
    /// </summary>
    private static WinScreenTutorial BuildWinScreen(GameSceneObjects scene, TutorialsController controller)
    {
        RectTransform root = Fill("WinScreenTutorial", scene.Canvas.Transform);
        ScreenAnimations.Attach(root.SceneObject);
        WinScreenTutorial screen = root.SceneObject.AddComponent<WinScreenTutorial>();
        screen._tutorialController = controller;
        screen._cameraFollowing = scene.Fight.CameraFollowing;

        Image dim = UiFactory.CreatePanel("Dim", root, ScreenPalette.Dim);
        dim.RectTransform.Stretch();
        RectTransform container = Rect("Container", root, Centre, new Vector2(0f, 60f), new Vector2(940f, 1000f));
        Image rays = Icon("Rays", container, ScreenSprites.Rays, Centre, new Vector2(0f, 250f), 1000f, ScreenPalette.Gold.WithAlpha(0.55f));
        Spin(rays.SceneObject, 16f);
        Text title = Label("Title", container, "VICTORY!", 160f, ScreenPalette.Victory, Centre, new Vector2(0f, 260f), new Vector2(920f, 200f), outline: 10f);
        Pulse(title.SceneObject, 0.035f, 1.6f);
        Label("Subtitle", container, "TRAINING COMPLETE", 54f, ScreenPalette.Text, Centre, new Vector2(0f, 120f), new Vector2(860f, 80f), outline: 3f);
        Button next = BigButton("NextButton", container, "CONTINUE", ScreenPalette.Go, Centre, new Vector2(0f, -220f), new Vector2(600f, 160f),
            screen.Next, fontSize: 76f);
        // Hidden at first, while the screen keeps a reference in _button; Build later fetches the
        // Button component from that same object, as BigButton puts it on the root.
        next.SceneObject.SetActive(false);
        screen._button = next.SceneObject;
        scene.Screens.Add(screen);

        // just over the fight's own win screen
        root.Transform.SetSiblingIndex(scene.Menus.Win.Transform.GetSiblingIndex() + 1);
        return screen;
    }
}
