/*
 * Builds the store tab's widgets in code and hands them to the Store component that runs it. Build
 * adds the Store first, since the tabs are placed by its own position and height fields, then
 * makes the two tabs, the panel and one grid page per kind of skin. Entry makes each grid cell
 * with its StoreItem. Page 0 is faces and page 1 colours throughout: labels, sprites, entry lists
 * and item types are matched by that index alone. A tab press calls Store.ChangePage, and a press
 * on a skin calls its StoreItem.Interact.
 */
using RobotDuel.Game.Content.Screens;
using RobotDuel.Game.Content.UI;
using RobotDuel.Game.Data;
using RobotDuel.Game.Economy;
using RobotDuel.Game.Fight;
using static RobotDuel.Game.Content.Screens.ScreenWidgets;

namespace RobotDuel.Game.Content.Equipment;

/// <summary>
/// The store tab under the robot: two tabs (faces, colours) over a panel whose page shows a grid of
/// skins, each with its picture, its border and its price in coins or in ads.
/// </summary>
internal static class StoreLayout
{
    /// <summary>
    /// Tabs[p] opens page p, and Entries[p][j] is entry j on that page, in the order of the
    /// StoreEntries lists.
    /// </summary>
    public readonly record struct Built(Store Store, Button[] Tabs, StoreItem[][] Entries);

    public const int Columns = 4;
    private static readonly Vector2 CellSize = new(230f, 232f);
    private static readonly Vector2 PanelCentre = new(0f, -322f);
    private static readonly Vector2 PanelSize = new(1010f, 524f);
    private static readonly Vector2 TabSize = new(300f, 120f);
    /// <summary>
    /// In page order; a swap here would change the labels but not the pages behind them.
    /// </summary>
    private static readonly string[] TabLabels = { "FACES", "COLORS" };

    public static Built Build(Transform canvas, PlayerRobot robot, StoreEntries entries)
    {
        RectTransform root = Fill("Store", canvas);
        ScreenAnimations.Attach(root.SceneObject);
        Store store = root.SceneObject.AddComponent<Store>();
        store._playerRobot = robot;
        // The amounts come from the same lists that the grids below are filled from, so the
        // store's counts match the entries shown.
        store._facesAmount = entries.Faces.Length;
        store._colorsAmount = entries.Colors.Length;

        // The header's y is -322 + 262 - 14 = -74, which is 14 below the panel's top edge at -60.
        RectTransform header = Rect("Tabs", root, Centre, PanelCentre + new Vector2(0f, PanelSize.Y * 0.5f - 14f), new Vector2(700f, 10f));
        var tabs = new Button[2];
        store._headerButtons = new RectTransform[2];
        store._headerButtonImages = new Image[2];
        store._headerButtonIconImages = new Image[2];
        store._headerBackgrounds = EquipmentSprites.TabBackgrounds;
        store._headerIcons = EquipmentSprites.TabIcons;
        for (int p = 0; p < 2; p++)
        {
            // The click handler needs its own copy: a for loop has a single p, which is 2 by the
            // time a tab is pressed.
            int page = p;
            bool active = p == 0;
            RectTransform tab = UiFactory.CreateRect("Tab " + TabLabels[p], header, TabSize.X, TabSize.Y);
            // anchored at the middle so that its local height is the one the store sets
            tab.SetAnchors(Centre, Centre);
            tab.Pivot = new Vector2(0.5f, 0f);
            // Taken from the store's own fields, so the opening look agrees with the values the
            // store holds for active and inactive tabs.
            tab.AnchoredPosition = new Vector2(p == 0 ? -165f : 165f, active ? store._activeButtonPositionY : store._inactiveButtonPositionY);
            tab.SizeDelta = new Vector2(TabSize.X, active ? store._activeButtonHeight : store._inactiveButtonHeight);
            // The sprite tables hold the active looks at 0 and 1 and the inactive ones at 2 and 3.
            // At the start tab 0 takes sprite 0 and tab 1 takes 1 + 2 = 3.
            Image background = UiFactory.CreateImage("Background", tab, EquipmentSprites.TabBackgrounds[active ? p : p + 2]);
            background.RectTransform.Stretch();
            Image icon = Icon("Icon", tab, EquipmentSprites.TabIcons[active ? p : p + 2], new Vector2(0f, 0.5f), new Vector2(62f, 6f), 96f);
            Label("Label", tab, TabLabels[p], 48f, ScreenPalette.Text, Centre, new Vector2(48f, 6f), new Vector2(190f, 70f), outline: 3f);
            Button button = tab.SceneObject.AddComponent<Button>();
            button.TargetGraphic = background;
            button.OnClick.AddListener(() => store.ChangePage(page));
            tabs[p] = button;
            store._headerButtons[p] = tab;
            store._headerButtonImages[p] = background;
            store._headerButtonIconImages[p] = icon;
        }
        // the active tab is drawn in front of the other
        store._headerButtons[0].SetAsLastSibling();

        // Added to the root after the header, so the panel is drawn over any part of the tabs that
        // reaches below its top edge.
        Image panel = RimmedPanel("Panel", root, ScreenPalette.Panel.WithAlpha(0.94f), ScreenPalette.PanelEdge, 40f, 5f, Centre, PanelCentre, PanelSize);
        var pages = new Transform[2];
        var built = new StoreItem[2][];
        StoreEntry[][] byPage = { entries.Faces, entries.Colors };
        for (int p = 0; p < 2; p++)
        {
            // The width is 4 * 230 + 3 * 16 = 968 and the height 524 - 40 = 484. Two rows need 2 *
            // 232 + 14 = 478, so eight entries fit a page and a ninth would start a row that does
            // not.
            RectTransform pageRect = Rect("Page " + TabLabels[p], panel.Transform, Top, new Vector2(0f, -20f),
                new Vector2(Columns * CellSize.X + (Columns - 1) * 16f, PanelSize.Y - 40f));
            pageRect.Pivot = new Vector2(0.5f, 1f);
            GridLayout grid = pageRect.SceneObject.AddComponent<GridLayout>();
            grid.Columns = Columns;
            grid.CellSize = CellSize;
            grid.Spacing = new Vector2(16f, 14f);
            grid.FitHeight = false;
            built[p] = new StoreItem[byPage[p].Length];
            for (int j = 0; j < byPage[p].Length; j++)
            {
                // Both lookups index their array without a range check, so a list with more
                // entries than the robot has faces or colours throws here. Asking also queues the
                // skins' painting on first use; the sprite is handed over at once and filled in
                // later.
                Sprite picture = p == 0 ? ItemPictures.Face(j) : ItemPictures.BodyColor(j);
                // The cast relies on Store.ItemType having faces as 0 and colours as 1.
                built[p][j] = Entry(pageRect, (Store.ItemType)p, byPage[p][j], picture);
            }
            pages[p] = pageRect;
            // Only the first page starts visible, in step with tab 0 being built as the active
            // one.
            pageRect.SceneObject.SetActive(p == 0);
        }
        store._pages = pages;
        return new Built(store, tabs, built);
    }

    private static StoreItem Entry(Transform page, Store.ItemType type, StoreEntry entry, Sprite picture)
    {
        RectTransform root = UiFactory.CreateRect("StoreItem", page, CellSize.X, CellSize.Y);
        CanvasGroup group = root.SceneObject.AddComponent<CanvasGroup>();
        // The grid lays out the root, so the item can move or scale this inner container without
        // disturbing the cell's place.
        RectTransform container = Rect("Container", root, Centre, Vector2.Zero, CellSize);
        Image card = Panel("Card", container, ScreenPalette.PanelLight, 26f, Top, new Vector2(0f, -90f), new Vector2(CellSize.X, 180f));
        // The card is the button's target graphic and has to catch the pointer, while the border
        // stretched over it lets presses through.
        card.RaycastTarget = true;
        Image icon = Icon("Icon", card.Transform, picture, Centre, Vector2.Zero, 170f);
        Image border = UiFactory.CreateImage("Border", card.Transform, EquipmentSprites.StoreBorders[2]);
        border.RectTransform.Stretch();
        border.RaycastTarget = false;

        RectTransform label = Rect("Price", container, Bottom, new Vector2(0f, 30f), new Vector2(200f, 66f));
        // A second group inside the first lets the price fade on its own, while the group on the
        // root acts on the whole entry.
        CanvasGroup priceGroup = label.SceneObject.AddComponent<CanvasGroup>();
        Image pill = Panel("Background", label, new Color(0.2f, 0.74f, 0.3f, 1f), 30f, Centre, Vector2.Zero, new Vector2(200f, 64f));
        RectTransform coins = Rect("Coins", label, Centre, Vector2.Zero, new Vector2(200f, 64f));
        Icon("Coin", coins, ScreenSprites.Coin, Centre, new Vector2(-68f, 0f), 54f);
        Text coinText = Label("Amount", coins, "0", 44f, ScreenPalette.Text, Centre, new Vector2(22f, 0f), new Vector2(140f, 60f), outline: 3f);
        // Lies in the same place as the coin row. The item receives both containers along with the
        // price type, and only one of them can be read at a time.
        RectTransform ads = Rect("Ads", label, Centre, Vector2.Zero, new Vector2(200f, 64f));
        Icon("Play", ads, ScreenSprites.Play, Centre, new Vector2(-68f, 0f), 50f);
        Text adText = Label("Progress", ads, "0/0", 40f, ScreenPalette.Text, Centre, new Vector2(22f, 0f), new Vector2(140f, 60f), outline: 3f);

        StoreItem item = root.SceneObject.AddComponent<StoreItem>();
        item._icon = icon;
        item._border = border;
        item._priceBackground = pill;
        // Read back from the pill, so the item keeps the starting green even after the pill's
        // colour is changed.
        item._greenColor = pill.Color;
        item._priceLabel = label.SceneObject;
        item._coinContainer = coins.SceneObject;
        item._rwContainer = ads.SceneObject;
        item._coinsPriceText = coinText;
        item._rwPriceText = adText;
        item._canvasGroup = group;
        item._priceCanvasGroup = priceGroup;
        item._itemContainer = container;
        item._borderSprites = EquipmentSprites.StoreBorders;
        item._itemType = type;
        item._priceType = entry.PriceType;
        // The unit depends on the price type: Coins(300f) stores 300 coins, Ads(2) stores 2 ads to
        // watch.
        item._price = entry.Price;

        // The button sits on the root, so the whole entry acts as one button, while the pressed
        // tint shows on the card alone.
        Button button = root.SceneObject.AddComponent<Button>();
        button.TargetGraphic = card;
        button.PressedColor = new Color(0.8f, 0.8f, 0.82f, 1f);
        button.OnClick.AddListener(item.Interact);
        return item;
    }
}
