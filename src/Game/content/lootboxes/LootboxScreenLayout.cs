/*
 * Builds the lootbox screen's UI tree and wires it to its Economy.Lootboxes component. Build adds
 * that component first, because the buttons bind their clicks to its methods, then makes the
 * selection and receiving containers, and finally hands the pieces over by assigning the
 * component's fields. Several of those are arrays whose order carries meaning. The receiving side
 * starts inactive, and the Built record gives the caller the screen and its buttons.
 */
using RobotDuel.Game.Content.Screens;
using RobotDuel.Game.Content.UI;
using RobotDuel.Game.Economy;
using static RobotDuel.Game.Content.Screens.ScreenWidgets;

namespace RobotDuel.Game.Content.Lootboxes;

/// <summary>
/// The lootbox screen over the 3D stage: on the selection container the box's name slides in at the
/// top, arrows turn the carousel and the purchase buttons wait at the bottom (coins or the free stock
/// on the left, the rewarded ad on the right); on the receiving container the cards gather in the
/// middle over a dimmed background, with OK or Next below them.
/// </summary>
internal static class LootboxScreenLayout
{
    public sealed record Built(
        Economy.Lootboxes Screen,
        Button LeftArrow,
        Button RightArrow,
        Button Coins,
        Button Ad,
        Button Free,
        Button Tutorial,
        Button Ok,
        Button Next);

    /// <summary>
    /// Where a name rests when shown, measured from the screen's centre.
    /// </summary>
    public static readonly Vector2 NamePlace = new(0f, 600f);
    private const float ButtonsY = -455f;
    private const float ReceivingButtonsY = -480f;
    /// <summary>
    /// Two of these at x = -240 and 240 leave a gap of 50 between them.
    /// </summary>
    private static readonly Vector2 PurchaseSize = new(430f, 150f);

    /// <summary>
    /// Read with the same index as LootboxStageBuilder.Names, so there must be at least as many
    /// taglines as names or Build throws.
    /// </summary>
    private static readonly string[] Taglines = { "EVERYDAY GEAR", "BETTER ODDS", "THE RAREST LOOT" };

    public static Built Build(Canvas canvas, Func<string, Sprite?> pictures)
    {
        RectTransform root = Fill("LootboxesScreen", canvas.Transform);
        ScreenAnimations.Attach(root.SceneObject);
        Economy.Lootboxes screen = root.SceneObject.AddComponent<Economy.Lootboxes>();
        screen._canvasRect = canvas.SceneObject.RectTransform;

        // ---- selection ----
        RectTransform selection = Fill("Selection", root);
        CanvasGroup selectionGroup = selection.SceneObject.AddComponent<CanvasGroup>();

        var names = new RectTransform[LootboxStageBuilder.Names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            RectTransform name = Rect("Name " + LootboxStageBuilder.Names[i], selection, Centre, NamePlace, new Vector2(900f, 230f));
            Label("Caption", name, "LOOTBOX", 44f, ScreenPalette.TextDim, Centre, new Vector2(0f, 70f), new Vector2(700f, 60f), outline: 3f);
            Label("Title", name, LootboxStageBuilder.Names[i], 120f, LootboxStageBuilder.NameColors[i], Centre, new Vector2(0f, -10f), new Vector2(880f, 130f), outline: 8f);
            Label("Tagline", name, Taglines[i], 38f, ScreenPalette.Text, Centre, new Vector2(0f, -90f), new Vector2(800f, 54f), outline: 3f);
            // Only the first name starts in place; the others wait 1080 to the right, at the same
            // height, ready to slide in.
            name.AnchoredPosition = new Vector2(i == 0 ? 0f : 1080f, NamePlace.Y);
            names[i] = name;
        }

        // +1 turns back to the previous kind, −1 on to the next
        Button left = Arrow("LeftArrow", selection, -1f, () => screen.SelectLootbox(1));
        Button right = Arrow("RightArrow", selection, 1f, () => screen.SelectLootbox(-1));

        Button coins = BigButton("OpenCoinsButton", selection, "600", ScreenPalette.Go, Centre, new Vector2(-240f, ButtonsY), PurchaseSize,
            screen.OpenCoins, ScreenSprites.Coin, 70f);
        Button ad = BigButton("OpenRWButton", selection, "FREE", ScreenPalette.Ad, Centre, new Vector2(240f, ButtonsY), PurchaseSize,
            screen.OpenRW, ScreenSprites.Play, 70f);
        // Shares its place with the coins and tutorial buttons, so only one of the three should be
        // active at a time; Build leaves the coins button on.
        Button free = BigButton("OpenFreeButton", selection, "OPEN", ScreenPalette.Neutral, Centre, new Vector2(-240f, ButtonsY), PurchaseSize,
            screen.OpenFree, ScreenSprites.Lootbox, 70f);
        Button tutorial = BigButton("OpenCoinsTutorialButton", selection, "100", ScreenPalette.Go, Centre, new Vector2(-240f, ButtonsY), PurchaseSize,
            screen.OpenTutorialCoins, ScreenSprites.Coin, 70f);
        // the lootbox tutorial shows it in place of the coins button
        tutorial.SceneObject.SetActive(false);
        free.SceneObject.SetActive(false);

        // Keeps the text inside the coins button, so that the price can be rewritten without
        // rebuilding the button.
        screen._simpleLootboxPriceText = LabelOf(coins);
        // shown and hidden by the screen on its own: an outlined count without a disc
        screen._openRWButtonAmountText = Label("Amount", ad.Transform, "x3", 58f, ScreenPalette.Gold, TopRight, new Vector2(-30f, -6f),
            new Vector2(150f, 76f), outline: 6f);
        // The badge hangs on the free button, so it hides and shows together with it.
        screen._openButtonFreeLootboxesAmount = Badge(free, ScreenPalette.Neutral, "0");

        // ---- receiving ----
        RectTransform receiving = Fill("Receiving", root);
        CanvasGroup receivingGroup = receiving.SceneObject.AddComponent<CanvasGroup>();

        RectTransform background = Fill("Background", receiving);
        CanvasGroup backgroundGroup = background.SceneObject.AddComponent<CanvasGroup>();
        // The background fills the screen, so it must not catch taps meant for the cards and
        // buttons.
        backgroundGroup.BlocksRaycasts = false;
        Image dim = UiFactory.CreatePanel("Dim", background, ScreenPalette.Dim.WithAlpha(0.55f));
        dim.RectTransform.Stretch();
        dim.RaycastTarget = false;
        Image rays = Icon("Rays", background, ScreenSprites.Rays, Centre, new Vector2(0f, 120f), 1300f, ScreenPalette.Gold.WithAlpha(0.28f));
        Spin(rays.SceneObject, 24f);
        // Starts transparent, so the dimming has to be faded in.
        backgroundGroup.Alpha = 0f;

        // Only a point, 160 above the centre, around which cards are placed; its 10 by 10 size
        // bounds nothing.
        RectTransform cards = Rect("Cards", receiving, Centre, new Vector2(0f, 160f), new Vector2(10f, 10f));
        // Relative to the cards' point, so cards start at 160 - 420 = -260, below the middle of
        // the screen.
        RectTransform initialPoint = Rect("CardsStart", cards, Centre, new Vector2(0f, -420f), new Vector2(10f, 10f));

        Button ok = BigButton("OkButton", receiving, "OK", ScreenPalette.Go, Centre, new Vector2(0f, ReceivingButtonsY), new Vector2(460f, 150f),
            screen.OkButton, fontSize: 80f);
        // Lies exactly over OK, so one of the two has to be inactive; Next is switched off below.
        // Both groups also start at zero alpha.
        Button next = BigButton("NextButton", receiving, "NEXT", ScreenPalette.Neutral, Centre, new Vector2(0f, ReceivingButtonsY), new Vector2(460f, 150f),
            screen.Next, ScreenSprites.Lootbox, 76f);
        Text boxesLeft = Badge(next, ScreenPalette.Neutral, "0");
        CanvasGroup okGroup = ok.SceneObject.AddComponent<CanvasGroup>();
        CanvasGroup nextGroup = next.SceneObject.AddComponent<CanvasGroup>();
        okGroup.Alpha = 0f;
        nextGroup.Alpha = 0f;
        next.SceneObject.SetActive(false);
        receiving.SceneObject.SetActive(false);

        // where put-away cards fly: the inventory tab at the bottom left
        RectTransform inventoryButton = Rect("InventoryTabPoint", root, new Vector2(0f, 0f), new Vector2(135f, 190f), new Vector2(10f, 10f));

        screen._cardsContainer = cards;
        screen._initialPoint = initialPoint;
        screen._inventoryButton = inventoryButton;
        screen._itemCardTemplate = LootboxCardTemplates.Item(pictures);
        screen._schemeCardTemplate = LootboxCardTemplates.Scheme();
        screen._freeLootboxesLeftText = boxesLeft;
        screen._receivingScreenBackground = backgroundGroup;
        // OK first, Next second; the containers below likewise go selection first, receiving
        // second. Code that reads them by index depends on this order.
        screen._buttons = new[] { okGroup, nextGroup };
        // The tutorial button is left out here but is included in _allButtons.
        screen._openButtons = new[] { coins, ad, free };
        screen._containers = new[] { selectionGroup, receivingGroup };
        // In the order of LootboxStageBuilder.Names, so an index is a box kind.
        screen._lootboxNames = names;
        screen._allButtons = new[] { left, right, next, ok, coins, ad, free, tutorial };
        return new Built(screen, left, right, coins, ad, free, tutorial, ok, next);
    }

    /// <summary>
    /// side is -1 for left and 1 for right; it sets the place, nudges the icon 6 outward and
    /// decides the mirroring.
    /// </summary>
    private static Button Arrow(string name, Transform parent, float side, Action onClick)
    {
        RectTransform rt = Rect(name, parent, Centre, new Vector2(side * 430f, 40f), new Vector2(170f, 170f));
        Image disc = UiFactory.CreatePanel("Disc", rt, ScreenPalette.Panel.WithAlpha(0.85f), 85f);
        Place(disc.RectTransform, Centre, Vector2.Zero, new Vector2(150f, 150f));
        Image arrow = Icon("Arrow", disc.Transform, LootboxSprites.Arrow, Centre, new Vector2(side * 6f, 0f), 110f, ScreenPalette.Text);
        // The sprite points right, so the left arrow is flipped by a negative x scale.
        if (side < 0f) { arrow.Transform.LocalScale = new Vector3(-1f, 1f, 1f); }
        Button button = rt.SceneObject.AddComponent<Button>();
        button.TargetGraphic = disc;
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>
    /// Searches inactive children too and returns the first text named "Label". It throws when
    /// there is none, so a renamed label shows up while the screen is being built and not later as
    /// a missing price.
    /// </summary>
    private static Text LabelOf(Button button)
    {
        foreach (Text t in button.SceneObject.GetComponentsInChildren<Text>(true))
        {
            if (t.SceneObject.Name == "Label") { return t; }
        }
        throw new InvalidOperationException(button.SceneObject.Name + " has no label");
    }

    // a round count in the button's upper right corner
    private static Text Badge(Button button, Color accent, string content)
    {
        Image disc = RimmedPanel("Badge", button.Transform, ScreenPalette.Panel, accent, 38f, 5f, TopRight, new Vector2(-20f, -10f), new Vector2(96f, 76f));
        // Returns the number's text, not the disc, because the count is what the caller has to
        // update.
        return Label("Count", disc.Transform, content, 48f, ScreenPalette.Text, Centre, Vector2.Zero, new Vector2(92f, 70f), outline: 3f);
    }
}
