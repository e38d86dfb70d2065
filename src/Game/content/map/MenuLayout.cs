using RobotDuel.Game.Content.Hud;
using RobotDuel.Game.Content.Screens;
using RobotDuel.Game.Map;
using static RobotDuel.Game.Content.Screens.ScreenWidgets;

namespace RobotDuel.Game.Content.Map;

/// <summary>
/// The bottom menu: four tabs along the lower edge (inventory, store, map, lootboxes), each with an icon,
/// a label shown when selected, a badge, and a background whose "_Progress" lights it; and the honest
/// panel a tab shows while its screen is not in the game.
/// </summary>
internal static class MenuLayout
{
    public const float BarHeight = 190f;

    /// <summary>The bar stands over the ad banner's strip.</summary>
    public const float Lift = Toolkit.Standins.TestBannerStrip.Height;

    private static readonly string[] Labels = { "INVENTORY", "STORE", "MAP", "LOOTBOXES" };

    public readonly record struct Built(MainScreenMenu Menu, Button[] Tabs, Transform LootboxIcon, SceneObject ComingPanel);

    public static Built Build(Transform canvas)
    {
        RectTransform root = Rect("BottomMenu", canvas, Bottom, new Vector2(0f, Lift + BarHeight * 0.5f), new Vector2(1080f, BarHeight));
        MainScreenMenu menu = root.SceneObject.AddComponent<MainScreenMenu>();
        TabRow row = root.SceneObject.AddComponent<TabRow>();
        Animator animator = MenuAnimations.Attach(root.SceneObject, BarHeight, Lift);
        // down to the window's edge, under the banner's place
        Panel("Bar", root, ScreenPalette.Panel.WithAlpha(0.96f), 0f, Centre, new Vector2(0f, -Lift * 0.5f), new Vector2(1080f, BarHeight + Lift));
        Panel("Edge", root, ScreenPalette.PanelEdge, 0f, Top, new Vector2(0f, 0f), new Vector2(1080f, 6f));

        Sprite[] icons = { MapSprites.Bag, MapSprites.Shop, MapSprites.Planet, ScreenSprites.Lootbox };
        int n = icons.Length;
        var buttons = new RectTransform[n];
        var iconRects = new RectTransform[n];
        var tabs = new Button[n];
        var backgrounds = new Image[n];
        var badges = new Image[n];
        var labels = new CanvasGroup[n];
        float width = 1080f / n;
        for (int i = 0; i < n; i++)
        {
            // a tab grows from its bottom edge; the row keeps them side by side as they resize
            RectTransform tab = UiFactory.CreateRect(Labels[i], root);
            tab.SetAnchors(new Vector2(0f, 0f), new Vector2(0f, 0f));
            tab.Pivot = new Vector2(0.5f, 0f);
            tab.AnchoredPosition = new Vector2(width * (i + 0.5f), 0f);
            tab.SizeDelta = new Vector2(width, BarHeight);
            buttons[i] = tab;

            Image background = UiFactory.CreatePanel("Background", tab, ScreenPalette.PanelLight, 30f);
            background.RectTransform.Stretch();
            background.RaycastTarget = true;
            backgrounds[i] = background;
            TabGlow tabGlow = tab.SceneObject.AddComponent<TabGlow>();
            tabGlow._menu = menu;
            tabGlow._tab = i;
            tabGlow._background = background;

            // the icon moves about the tab's middle, whatever its size
            RectTransform middle = Fill("Middle", tab);
            RectTransform iconRect = Rect("Icon", middle, Centre, new Vector2(0f, 3f), new Vector2(110f, 110f));
            Image iconImage = UiFactory.CreateImage("Picture", iconRect, icons[i]);
            iconImage.RectTransform.Stretch();
            iconImage.RaycastTarget = false;
            iconRects[i] = iconRect;

            Text label = Label("Label", tab, Labels[i], 34f, ScreenPalette.Text, Bottom, new Vector2(0f, 26f), new Vector2(280f, 44f), outline: 3f);
            CanvasGroup labelGroup = label.SceneObject.AddComponent<CanvasGroup>();
            labelGroup.Alpha = 0f;
            labels[i] = labelGroup;

            Image badge = Icon("Badge", tab, HudSprites.Disc, TopRight, new Vector2(-40f, -34f), 44f, ScreenPalette.Defeat);
            badge.SceneObject.SetActive(false);
            badges[i] = badge;

            Button button = tab.SceneObject.AddComponent<Button>();
            button.TargetGraphic = background;
            int index = i;
            button.OnClick.AddListener(() => menu.Select(index));
            tabs[i] = button;
        }

        row._tabs = buttons;
        menu._canvasRect = root;
        menu._buttons = buttons;
        menu._icons = iconRects;
        menu._menuButtons = tabs;
        menu._buttonBackgrounds = backgrounds;
        menu._notifications = badges;
        menu._textCanvasGroups = labels;
        menu._buttonMaterial = new Material(Color.White, "Menu tab") { Unlit = true };
        menu._buttonMaterial.SetFloat(MainScreenMenu.ProgressProperty, 0f);
        menu._animator = animator;
        menu._lootboxIcon = iconRects[MainScreenMenu.LootboxesTab];

        SceneObject coming = BuildComingPanel(canvas);
        menu._comingPanel = coming;
        return new Built(menu, tabs, iconRects[MainScreenMenu.LootboxesTab], coming);
    }

    // the tabs whose screens are not in the game say so, in place of a dead button
    private static SceneObject BuildComingPanel(Transform canvas)
    {
        Image panel = RimmedPanel("ComingPanel", canvas, ScreenPalette.Panel, ScreenPalette.PanelEdge, 40f, 6f,
            Centre, new Vector2(0f, 120f), new Vector2(820f, 360f));
        SceneObject root = panel.Transform.Parent!.SceneObject;
        Label("Title", panel.Transform, "COMING SOON", 76f, ScreenPalette.Gold, Top, new Vector2(0f, -80f), new Vector2(760f, 100f), outline: 5f);
        Text body = Label("Body", panel.Transform, "This part of the garage is still being built. Your coins, medals and schemes are kept for it.",
            40f, ScreenPalette.TextDim, Centre, new Vector2(0f, -40f), new Vector2(720f, 160f), outline: 2f);
        body.WordWrap = true;
        root.SetActive(false);
        return root;
    }
}
