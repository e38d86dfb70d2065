/*
 * Builds the item panel's widgets in code and hands them to the ItemSettingsScreen component that
 * works them. Build makes the root and that component first, then stores each text, image and
 * button in the component's fields as it goes. Presses on the upgrade, equip and take-off buttons
 * run the panel's own methods, while close goes to the InventoryScreen. Nothing is kept between
 * calls, so each call makes a new panel and returns it with its buttons in a Built.
 */
using RobotDuel.Game.Content.Screens;
using RobotDuel.Game.Economy;
using static RobotDuel.Game.Content.Screens.ScreenWidgets;

namespace RobotDuel.Game.Content.Equipment;

/// <summary>
/// The item panel: the picture on its rarity card, name, level and level bar, the two attributes, the
/// price of the next level in coins and schemes, the two upgrade buttons, equip or take off, and close.
/// </summary>
internal static class ItemPanelLayout
{
    /// <summary>
    /// Upgrade and UpgradeForAd are given here as Button, while the panel itself keeps just their
    /// scene objects. Equip and Remove are the same objects that the panel's own fields hold.
    /// </summary>
    public readonly record struct Built(ItemSettingsScreen Panel, Button Close, Button Upgrade, Button UpgradeForAd, Button Equip, Button Remove);

    private static readonly Vector2 PanelSize = new(980f, 1380f);
    /// <summary>
    /// Inside Build the bare name Remove means this red; the button of that name is reached through
    /// Built or the panel's _removeButton.
    /// </summary>
    private static readonly Color Remove = new(0.86f, 0.3f, 0.3f, 1f);

    public static Built Build(Transform page, InventoryScreen screen, Func<int, int, int, Sprite?> itemSprites)
    {
        RectTransform root = Rect("ItemPanel", page, Centre, new Vector2(0f, -30f), PanelSize);
        // The component has to exist before the widgets, because they are written into its fields
        // and the buttons below take its methods as handlers.
        ItemSettingsScreen panel = root.SceneObject.AddComponent<ItemSettingsScreen>();
        // The lookup may return null, so a picture is not certain for every combination of its
        // three numbers.
        panel._itemSprites = itemSprites;
        panel._backgroundIconSprites = EquipmentSprites.RarityCards;
        panel._attributeIconSprites = EquipmentSprites.AttributeIcons;
        panel._schemesIconSprites = ScreenSprites.Schemes;

        Image face = RimmedPanel("Face", root, ScreenPalette.Panel, ScreenPalette.PanelEdge, 50f, 7f, Centre, Vector2.Zero, PanelSize);
        Transform f = face.Transform;

        panel._backgroundIcon = UiFactory.CreateImage("Card", f, EquipmentSprites.RarityCards[0]);
        Place(panel._backgroundIcon.RectTransform, Centre, new Vector2(-250f, 420f), new Vector2(400f, 400f));
        panel._backgroundIcon.RaycastTarget = false;
        // The picture is a child of the card, so it moves and hides with it. Card sprite 0 only
        // fills the place at the start.
        panel._icon = Icon("Picture", panel._backgroundIcon.Transform, EquipmentSprites.RarityCards[0], Centre, Vector2.Zero, 360f);

        // The name shares its left edge with the level texts: 165 - 390 / 2 = -30 and 210 - 480 /
        // 2 = -30. Its box is narrower than theirs, so a long name has to shrink to stay inside.
        panel._itemNameText = Label("Name", f, "", 54f, ScreenPalette.Text, Centre, new Vector2(165f, 560f), new Vector2(390f, 90f), TextAlignment.MiddleLeft, 4f);
        panel._itemNameText.ShrinkToFit = true;
        Label("LevelCaption", f, "LEVEL", 40f, ScreenPalette.TextDim, Centre, new Vector2(210f, 470f), new Vector2(480f, 56f), TextAlignment.MiddleLeft, 0f);
        panel._currentLevelText = Label("Level", f, "1", 120f, ScreenPalette.Gold, Centre, new Vector2(210f, 380f), new Vector2(480f, 130f), TextAlignment.MiddleLeft, 6f);

        Image barBack = Panel("LevelBar", f, ScreenPalette.PanelLight, 22f, Centre, new Vector2(210f, 265f), new Vector2(480f, 50f));
        Image fill = UiFactory.CreatePanel("Fill", barBack.Transform, ScreenPalette.Gold, 22f);
        fill.RectTransform.Stretch();
        // The fill covers the whole bar and shows progress by its fill amount, not by its width.
        // That works only with the Filled type.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.RaycastTarget = false;
        panel._progressBar = fill;
        // Added after the fill, so the text is drawn over it.
        panel._progressBarLevelText = Label("LevelOutOf", barBack.Transform, "1/10", 36f, ScreenPalette.Text, Centre, Vector2.Zero, new Vector2(480f, 50f), outline: 3f);

        // the two attributes: sign, name, value and unit
        panel._attributeIcons = new Image[2];
        // The four arrays run in parallel: index i in each belongs to the same attribute row.
        panel._attributeNamesText = new Text[2];
        panel._attributeValuesText = new Text[2];
        panel._attributeUnitsText = new Text[2];
        for (int i = 0; i < 2; i++)
        {
            // Row 0 lies at y = 110 and row 1 at y = -20. Rows are 110 high, which leaves a gap of
            // 20. The widgets are children of the face rather than of the row's plate, so each
            // needs y, and the plate must come first to stay behind them.
            float y = 110f - i * 130f;
            Panel("Attribute" + i, f, ScreenPalette.PanelLight, 30f, Centre, new Vector2(0f, y), new Vector2(880f, 110f));
            panel._attributeIcons[i] = Icon("Icon" + i, f, EquipmentSprites.AttributeIcons[0], Centre, new Vector2(-370f, y), 80f, ScreenPalette.Gold);
            panel._attributeNamesText[i] = Label("Name" + i, f, "", 58f, ScreenPalette.Text, Centre, new Vector2(-170f, y), new Vector2(280f, 90f), TextAlignment.MiddleLeft, 3f);
            // Right-aligned, so the number ends at 150 + 300 / 2 = 300, just where the
            // left-aligned unit begins (370 - 140 / 2 = 300). Change one offset or width and the
            // other must follow.
            panel._attributeValuesText[i] = Label("Value" + i, f, "", 66f, ScreenPalette.Text, Centre, new Vector2(150f, y), new Vector2(300f, 90f), TextAlignment.MiddleRight, 4f);
            panel._attributeUnitsText[i] = Label("Unit" + i, f, "", 46f, ScreenPalette.TextDim, Centre, new Vector2(370f, y - 4f), new Vector2(140f, 80f), TextAlignment.MiddleLeft, 0f);
        }

        // the price of the next level
        Label("PriceCaption", f, "NEXT LEVEL", 40f, ScreenPalette.TextDim, Centre, new Vector2(0f, -185f), new Vector2(600f, 56f), outline: 0f);
        Icon("CoinIcon", f, ScreenSprites.Coin, Centre, new Vector2(-360f, -265f), 90f);
        panel._coinsPrice = Label("CoinsPrice", f, "", 56f, ScreenPalette.Text, Centre, new Vector2(-170f, -265f), new Vector2(300f, 90f), TextAlignment.MiddleLeft, 3f);
        // Unlike the coin, this icon is kept by the panel, which also holds the table of scheme
        // sprites to choose from.
        panel._schemeIcon = Icon("SchemeIcon", f, ScreenSprites.Schemes[0], Centre, new Vector2(110f, -265f), 90f);
        panel._schemesPrice = Label("SchemesPrice", f, "", 56f, ScreenPalette.Text, Centre, new Vector2(290f, -265f), new Vector2(260f, 90f), TextAlignment.MiddleLeft, 3f);

        // at the top level the upgrade buttons give way to this
        Label("MaxLevel", f, "MAX LEVEL", 64f, ScreenPalette.Gold, Centre, new Vector2(0f, -400f), new Vector2(600f, 100f), outline: 4f);
        // Placed at the same spot as the label and added after it, so it is drawn in front.
        // Switching off this one object takes both buttons away and leaves the label in view.
        RectTransform container = Rect("Upgrade", f, Centre, new Vector2(0f, -400f), new Vector2(640f, 170f));
        panel._upgradeContainer = container.SceneObject;
        Button upgrade = BigButton("UpgradeButton", container, "UPGRADE", ScreenPalette.Go, Centre, Vector2.Zero, new Vector2(620f, 150f), panel.Upgrade);
        Button forAd = BigButton("UpgradeForAdButton", container, "UPGRADE", ScreenPalette.Ad, Centre, Vector2.Zero, new Vector2(620f, 150f), panel.UpgradeFree, ScreenSprites.Play);
        // Index 0 runs Upgrade and index 1 runs UpgradeFree. Both buttons fill the same place, so
        // just one of them can usefully be active at a time.
        panel._upgradeButtons = new[] { upgrade.SceneObject, forAd.SceneObject };

        panel._equipButton = BigButton("EquipButton", f, "EQUIP", ScreenPalette.Neutral, Centre, new Vector2(0f, -575f), new Vector2(520f, 130f), panel.Equip, fontSize: 68f);
        // Shares its place and size with the equip button and is drawn over it while both are
        // active.
        panel._removeButton = BigButton("RemoveButton", f, "TAKE OFF", Remove, Centre, new Vector2(0f, -575f), new Vector2(520f, 130f), panel.Unequip, fontSize: 68f);

        Button close = BigButton("CloseButton", f, "✕", ScreenPalette.PanelLight, TopRight, new Vector2(-80f, -80f), new Vector2(110f, 110f),
            screen.HideItemSettingsScreen, fontSize: 64f);
        return new Built(panel, close, upgrade, forAd, panel._equipButton, panel._removeButton);
    }
}
