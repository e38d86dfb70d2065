/*
 * Builds the inventory tab's object tree in one pass and hands its parts to the InventoryScreen
 * component on the root. Under that root lie two full-size pages: the list page with slots and
 * cards, and after it the item page, which draws over the first. Slots are built at once, while
 * cards come from a template the screen keeps. The item type is the index shared by slot
 * positions, names, type marks, the slot arrays and the click handlers, so their order must stay
 * the same. Slots come first, because the header sign's listeners and the item panel both need
 * them.
 */
using RobotDuel.Game.Content.Screens;
using RobotDuel.Game.Content.UI;
using RobotDuel.Game.Data;
using RobotDuel.Game.Economy;
using static RobotDuel.Game.Content.Screens.ScreenWidgets;

namespace RobotDuel.Game.Content.Equipment;

/// <summary>
/// The inventory tab: the five equipment slots beside the robot (weapons and shield on the left, armor
/// on the right), the owned items as a scrolling grid of cards below, and the item panel that slides
/// up over them.
/// </summary>
internal static class InventoryLayout
{
    /// <summary>
    /// The parts a caller needs to wire or press after the build; Slots is indexed by item type.
    /// </summary>
    public readonly record struct Built(InventoryScreen Screen, ItemSettingsScreen Panel, Button[] Slots, Button Close,
        Button Upgrade, Button UpgradeForAd, Button Equip, Button Remove, ScrollRect List);

    public const int Columns = 5;
    public static readonly Vector2 CellSize = new(180f, 180f);
    public const float Spacing = 15f;
    private static readonly Vector2 SlotSize = new(170f, 170f);
    private static readonly Vector2 ListCentre = new(0f, -352f);
    /// <summary>
    /// The width has to hold all columns and gaps, 5 × 180 + 4 × 15 = 960; the grid's side padding
    /// is worked out from what remains.
    /// </summary>
    private static readonly Vector2 ListSize = new(1010f, 395f);

    // slot positions by item type: ranged, melee, body armor, leg armor, shield
    private static readonly Vector2[] SlotPositions =
    {
        new(-420f, 480f), new(-420f, 270f), new(420f, 480f), new(420f, 270f), new(-420f, 60f),
    };
    /// <summary>
    /// Same order and length as SlotPositions, whose length sets how many slots are built.
    /// </summary>
    private static readonly string[] SlotNames = { "RANGED", "MELEE", "ARMOR", "LEGS", "SHIELD" };

    public static Built Build(Transform canvas, Func<int, int, int, Sprite?> itemSprites)
    {
        RectTransform root = Fill("InventoryScreen", canvas);
        ScreenAnimations.Attach(root.SceneObject);
        InventoryScreen screen = root.SceneObject.AddComponent<InventoryScreen>();
        screen._itemSprites = itemSprites;

        // the list page: slots and owned items
        RectTransform listPage = Fill("ListPage", root);
        screen._inventoryScreen = listPage.SceneObject.AddComponent<CanvasGroup>();
        // the list's header sign shows the kind of slot tapped last
        var slotButtons = new Button[SlotPositions.Length];
        var slots = new InventoryEquippedItem[SlotPositions.Length];
        for (int t = 0; t < slots.Length; t++)
        {
            // A copy for the lambda. A for loop has a single t, so handlers capturing it would all
            // see its final value, 5, when tapped.
            int type = t;
            (slots[t], slotButtons[t]) = Slot(listPage, (InventoryItemData.ItemType)t, SlotPositions[t], itemSprites, () => screen.OpenItemSettings(type));
        }

        // The panel is 80 taller than the list. With the viewport moved down by 30, that leaves 70
        // above it for the header and 10 below.
        Image listPanel = RimmedPanel("ListPanel", listPage, ScreenPalette.Panel.WithAlpha(0.94f), ScreenPalette.PanelEdge, 40f, 5f,
            Centre, ListCentre, ListSize + new Vector2(0f, 80f));
        Label("Header", listPanel.Transform, "INVENTORY", 46f, ScreenPalette.TextDim, Top, new Vector2(0f, -42f), new Vector2(600f, 60f), outline: 0f);
        Image sign = Icon("HeaderSign", listPanel.Transform, EquipmentSprites.TypeMarks[0], Top, new Vector2(-190f, -42f), 64f);
        InventoryIconChanger changer = sign.SceneObject.AddComponent<InventoryIconChanger>();
        changer._icon = sign;
        changer._iconSource = EquipmentSprites.TypeMarks;
        for (int t = 0; t < slotButtons.Length; t++)
        {
            int type = t;
            // A second listener beside the one Slot added, so one tap opens the item panel and
            // also changes the sign. It can't be added in the first loop, since the sign doesn't
            // exist there yet.
            slotButtons[t].OnClick.AddListener(() => changer.ChangeIcon(type));
        }
        // Practically invisible, but still a raycast target, so a drag that starts between two
        // cards can scroll the list as well.
        Image viewport = Panel("Viewport", listPanel.Transform, Color.White.WithAlpha(0.001f), 0f, Centre, new Vector2(0f, -30f), ListSize);
        viewport.RaycastTarget = true;
        viewport.SceneObject.AddComponent<RectMask>();
        RectTransform items = Rect("Items", viewport.Transform, Centre, Vector2.Zero, new Vector2(ListSize.X, ListSize.Y));
        GridLayout grid = items.SceneObject.AddComponent<GridLayout>();
        grid.Columns = Columns;
        grid.CellSize = CellSize;
        grid.Spacing = new Vector2(Spacing, Spacing);
        // Centres the columns by splitting the spare width: (1010 - 5 × 180 - 4 × 15) / 2 = 25 on
        // each side. More columns or wider cells without a wider list would make this negative.
        grid.Padding = new Vector2((ListSize.X - Columns * CellSize.X - (Columns - 1) * Spacing) * 0.5f, 10f);
        ScrollRect scroll = viewport.SceneObject.AddComponent<ScrollRect>();
        scroll.Content = items;
        screen._emptyHint = Label("Empty", listPanel.Transform, "Open lootboxes to get items", 44f, ScreenPalette.TextDim, Centre, new Vector2(0f, -30f),
            new Vector2(900f, 80f), outline: 0f).SceneObject;
        screen._contentContainer = viewport.RectTransform;
        screen._itemsContainer = items;
        // Entry needs a real parent, so the template must be given one although its parameter
        // allows null.
        screen._inventoryItemTemplate = new Template("InventoryItem", parent => Entry(parent!, screen));

        // the item page: a dim over everything and the panel
        RectTransform itemPage = Fill("ItemPage", root);
        screen._itemSettingsScreenCanvasGroup = itemPage.SceneObject.AddComponent<CanvasGroup>();
        Image dim = UiFactory.CreatePanel("Dim", itemPage, ScreenPalette.Dim);
        dim.RectTransform.Stretch();
        ItemPanelLayout.Built panel = ItemPanelLayout.Build(itemPage, screen, itemSprites);
        // The panel gets the very array of slots built above, again indexed by item type.
        panel.Panel._equippedItems = slots;
        screen._itemSettingsScreen = panel.Panel;
        // The item page exists from the start but is transparent, so the tab opens on the list.
        screen._itemSettingsScreenCanvasGroup.Alpha = 0f;

        return new Built(screen, panel.Panel, slotButtons, panel.Close, panel.Upgrade, panel.UpgradeForAd, panel.Equip, panel.Remove, scroll);
    }

    private static (InventoryEquippedItem Slot, Button Button) Slot(Transform parent, InventoryItemData.ItemType type, Vector2 position,
        Func<int, int, int, Sprite?> itemSprites, Action onClick)
    {
        // The root is 50 taller than the square background; the slot's name stands in that strip
        // at the bottom.
        RectTransform root = Rect("Slot " + type, parent, Centre, position, SlotSize + new Vector2(0f, 50f));
        Image background = UiFactory.CreateImage("Background", root, EquipmentSprites.SlotBackgrounds[0]);
        // Positions refer to the centre, so half the height below the root's top edge puts the
        // square flush with it.
        Place(background.RectTransform, Top, new Vector2(0f, -SlotSize.Y * 0.5f), SlotSize);
        Image frame = Icon("Frame", background.Transform, EquipmentSprites.SelectedBorder, Centre, Vector2.Zero, SlotSize.X, ScreenPalette.PanelEdge);
        frame.RectTransform.SizeDelta = SlotSize;
        SceneObject typeIcon = Icon("TypeIcon", background.Transform, EquipmentSprites.TypeMarks[(int)type], Centre, Vector2.Zero, 140f).SceneObject;
        Image item = Icon("Item", background.Transform, EquipmentSprites.TypeMarks[(int)type], Centre, new Vector2(0f, 6f), 156f);
        SceneObject level = Icon("LevelTag", background.Transform, EquipmentSprites.LevelTag, BottomRight, new Vector2(-34f, 30f), 58f).SceneObject;
        Text levelText = Label("Level", level.Transform, "1", 38f, ScreenPalette.Text, Centre, Vector2.Zero, new Vector2(56f, 56f), outline: 2f);
        SceneObject symbol = Icon("TypeSymbol", background.Transform, EquipmentSprites.TypeMarks[(int)type], new Vector2(0f, 0f), new Vector2(30f, 30f), 48f).SceneObject;
        SceneObject badge = Icon("Badge", background.Transform, EquipmentSprites.Badge, TopRight, new Vector2(-16f, -16f), 64f).SceneObject;
        Label("Name", root, SlotNames[(int)type], 34f, ScreenPalette.TextDim, Bottom, new Vector2(0f, 20f), new Vector2(SlotSize.X + 20f, 44f), outline: 3f);

        var slot = root.SceneObject.AddComponent<InventoryEquippedItem>();
        slot._iconBackgroundSprites = EquipmentSprites.SlotBackgrounds;
        slot._itemType = type;
        slot._itemTypeIcon = typeIcon;
        slot._upgradeIcon = badge;
        slot._levelIcon = level;
        slot._typeSymbol = symbol;
        slot._backgroundIcon = background;
        slot._itemIcon = item;
        slot._itemLevelText = levelText;
        slot._itemSprites = itemSprites;
        // Comes after the assignments above, because the redraw works on the parts they set.
        slot.RedrawUI(0, 0);

        Button button = root.SceneObject.AddComponent<Button>();
        // The button sits on the root, so the name strip belongs to it too, while the press tint
        // goes to the background picture alone.
        button.TargetGraphic = background;
        button.PressedColor = new Color(0.8f, 0.8f, 0.82f, 1f);
        button.OnClick.AddListener(onClick);
        return (slot, button);
    }

    /// <summary>One card of the list: the rarity card, the item's picture, its level and the equipped border.</summary>
    private static SceneObject Entry(Transform parent, InventoryScreen screen)
    {
        RectTransform root = UiFactory.CreateRect("InventoryItem", parent, CellSize.X, CellSize.Y);
        Image card = UiFactory.CreateImage("Card", root, EquipmentSprites.RarityCards[0]);
        card.RectTransform.Stretch();
        // The rarity card is only a first picture here; the entry reaches the icon through
        // _mainIcon.
        Image icon = Icon("Icon", root, EquipmentSprites.RarityCards[0], Centre, new Vector2(0f, 6f), 160f);
        SceneObject tag = Icon("LevelTag", root, EquipmentSprites.LevelTag, BottomRight, new Vector2(-30f, 28f), 52f).SceneObject;
        Text level = Label("Level", tag.Transform, "1", 34f, ScreenPalette.Text, Centre, Vector2.Zero, new Vector2(50f, 50f), outline: 2f);
        // At 188 the border stands out 4 on each side of the card. Two marked neighbours still
        // keep 7 of the 15 spacing between them.
        Image border = Icon("Selected", root, EquipmentSprites.SelectedBorder, Centre, Vector2.Zero, CellSize.X + 8f, ScreenPalette.Ad);
        // A child of the border, so the tick shows and hides together with it.
        Label("Worn", border.Transform, "✓", 40f, ScreenPalette.Text, TopLeft, new Vector2(30f, -28f), new Vector2(40f, 40f), outline: 3f);

        var entry = root.SceneObject.AddComponent<InventoryItem>();
        entry._rarityBackground = card;
        entry._rarityBackgroundSprites = EquipmentSprites.RarityCards;
        entry._levelText = level;
        entry._mainIcon = icon;
        entry._selectedBorder = border.SceneObject;
        // A new card starts unmarked, border and tick both off.
        border.SceneObject.SetActive(false);

        Button button = root.SceneObject.AddComponent<Button>();
        button.TargetGraphic = card;
        button.PressedColor = new Color(0.8f, 0.8f, 0.82f, 1f);
        // Bound to this card's own entry, so no index has to be captured as for the slots.
        button.OnClick.AddListener(entry.ShowItemSettings);
        return root.SceneObject;
    }
}
