/*
 * Builds the win screen under the canvas: a root carrying WinScreen, a dimming panel over the
 * whole screen, and a container with the title, the rewards panel and the buttons. Build makes the
 * pieces with ScreenWidgets and its own card helpers and stores those the screen works with in
 * WinScreen's fields. Pieces made later draw over earlier ones, so the rays come before the title.
 * The coin and medal icons are passed in, so the currency bar must exist first; ScreensBuilder
 * sets the screen's two reward effects after Build returns.
 */
using RobotDuel.Game.Content.UI;
using RobotDuel.Game.Economy;
using static RobotDuel.Game.Content.Screens.ScreenWidgets;

namespace RobotDuel.Game.Content.Screens;

/// <summary>
/// The win screen: "VICTORY!" over turning gold rays, a panel with the coin and medal rewards, the
/// lootbox and scheme won by chance, the reward offered again for an ad, the ad button and next.
/// </summary>
internal static class WinScreenLayout
{
    public readonly record struct Built(WinScreen Screen, Button Next, Button GetFree);

    // where things sit, from the canvas centre; the reward effects start over the cards
    public static readonly Vector2 ContainerCentre = new(0f, -10f);
    public static readonly Vector2 PanelCentre = new(0f, -40f);
    public static readonly Vector2 CoinCard = new(-215f, 190f);
    public static readonly Vector2 MedalCard = new(215f, 190f);
    private static readonly Vector2 CardSize = new(380f, 210f);
    /// <summary>
    /// Shared by RewardCard and the two canvas positions below, so the icon and the point computed
    /// for it move together.
    /// </summary>
    private const float CardIconX = -95f;

    /// <summary>
    /// The offsets can simply be added because each level is anchored and pivoted at its parent's
    /// centre: x is 0 + 0 - 215 - 95 = -310 and y is -10 - 40 + 190 = 140, so the coin icon sits at
    /// (-310, 140) and the medal icon at (120, 140).
    /// </summary>
    public static Vector2 CoinIconOnCanvas => ContainerCentre + PanelCentre + CoinCard + new Vector2(CardIconX, 0f);
    public static Vector2 MedalIconOnCanvas => ContainerCentre + PanelCentre + MedalCard + new Vector2(CardIconX, 0f);

    /// <summary>
    /// Runs parallel to offerIcons in Build, and the index is cast to WinScreen.RewardType, so all
    /// three must keep one order.
    /// </summary>
    private static readonly string[] OfferLabels = { "+1 LOOTBOX", "+1 SCHEME", "x2 COINS", "x2 MEDALS" };

    public static Built Build(ScreensRefs refs, Transform lootboxIconPoint, Transform schemeIconPoint, Transform coinIcon, Transform medalIcon)
    {
        RectTransform root = Fill("WinScreen", refs.Canvas.Transform);
        ScreenAnimations.Attach(root.SceneObject);
        WinScreen screen = root.SceneObject.AddComponent<WinScreen>();
        screen._tutorialController = refs.Tutorials;
        screen._cameraFollowing = refs.CameraFollowing;
        // Read only after Attach has run, as nothing in this method adds a CanvasGroup itself.
        screen._contentCanvasGroup = root.SceneObject.GetComponent<CanvasGroup>()!;

        // Made with UiFactory directly, since the Panel helper would place it at a fixed size and
        // turn its RaycastTarget off.
        Image dim = UiFactory.CreatePanel("Dim", root, ScreenPalette.Dim);
        dim.RectTransform.Stretch();

        RectTransform container = Rect("Container", root, Centre, ContainerCentre, new Vector2(940f, 1400f));
        screen._container = container.SceneObject;

        Image rays = Icon("Rays", container, ScreenSprites.Rays, Centre, new Vector2(0f, 560f), 1000f, ScreenPalette.Gold.WithAlpha(0.55f));
        Spin(rays.SceneObject, 16f);
        Text title = Label("Title", container, "VICTORY!", 160f, ScreenPalette.Victory, Centre, new Vector2(0f, 570f), new Vector2(920f, 200f), outline: 10f);
        Pulse(title.SceneObject, 0.035f, 1.6f);
        Label("Subtitle", container, "LEVEL COMPLETE", 50f, ScreenPalette.Text, Centre, new Vector2(0f, 440f), new Vector2(800f, 70f), outline: 3f);

        // RimmedPanel returns the inner face, which shares its centre with the rim, so positions
        // inside it count from PanelCentre.
        Image panel = RimmedPanel("Rewards", container, ScreenPalette.Panel, ScreenPalette.Gold, 46f, 7f, Centre, PanelCentre, new Vector2(880f, 800f));
        Label("Header", panel.Transform, "REWARDS", 50f, ScreenPalette.TextDim, Centre, new Vector2(0f, 345f), new Vector2(600f, 70f), outline: 0f);

        screen._coinsText = RewardCard("Coins", panel.Transform, CoinCard, ScreenSprites.Coin, ScreenPalette.Gold);
        screen._medalsText = RewardCard("Medals", panel.Transform, MedalCard, ScreenSprites.Medal, ScreenPalette.Gold);

        SceneObject lootbox = ChanceCard("Lootbox", panel.Transform, new Vector2(-215f, -25f), ScreenSprites.Lootbox, "LOOTBOX!", ScreenPalette.Rare, out _);
        // The first scheme is only the starting picture; the screen receives the icon and the
        // whole sprite set below.
        SceneObject scheme = ChanceCard("Scheme", panel.Transform, new Vector2(215f, -25f), ScreenSprites.Schemes[0], "SCHEME!", ScreenPalette.Neutral, out Image schemeIcon);
        screen._rewards = new[] { lootbox, scheme };
        screen._schemeIcon = schemeIcon;
        screen._schemeRewardIcons = ScreenSprites.Schemes;

        Image offer = RimmedPanel("Offer", panel.Transform, ScreenPalette.PanelLight, ScreenPalette.Ad.WithAlpha(0.7f), 30f, 4f,
            Centre, new Vector2(0f, -255f), new Vector2(780f, 200f));
        Label("Caption", offer.Transform, "WATCH AN AD TO GET", 38f, ScreenPalette.TextDim, Centre, new Vector2(0f, 58f), new Vector2(700f, 56f), outline: 0f);
        var displays = new SceneObject[4];
        var templates = new Template?[4];
        Sprite[] offerIcons = { ScreenSprites.Lootbox, ScreenSprites.AnyScheme, ScreenSprites.Coin, ScreenSprites.Medal };
        for (int i = 0; i < displays.Length; i++)
        {
            // The lambda below keeps this copy. It would otherwise capture the loop variable,
            // which is 4 once the loop ends, and a later Instantiate would index past the arrays.
            int type = i;
            // The template can build the display again under another parent, so the screen gets
            // both a ready instance and the means to make more.
            var template = new Template("Free " + (WinScreen.RewardType)type, parent => OfferDisplay(parent!, offerIcons[type], OfferLabels[type]));
            templates[i] = template;
            displays[i] = template.Instantiate(offer.Transform);
            Place(displays[i].RectTransform, Centre, new Vector2(0f, -28f), new Vector2(560f, 110f));
            // All four share one spot in the offer panel, so they start hidden rather than lie on
            // top of each other.
            displays[i].SetActive(false);
        }
        screen._freeRewards = displays;
        screen._freeRewardTemplates = templates;

        Button getFree = BigButton("GetFreeButton", container, "GET AGAIN", ScreenPalette.Ad, Centre, new Vector2(0f, -555f), new Vector2(720f, 160f),
            screen.GetFree, ScreenSprites.Play, 72f);
        Button next = BigButton("NextButton", container, "NEXT", ScreenPalette.Go, Centre, new Vector2(0f, -735f), new Vector2(520f, 150f),
            screen.Next, fontSize: 76f);
        screen._buttons = new[] { getFree.SceneObject, next.SceneObject };
        // Same order as the offers: lootbox, scheme, coins, medals.
        screen._iconPositions = new[] { lootboxIconPoint, schemeIconPoint, coinIcon, medalIcon };
        return new Built(screen, next, getFree);
    }

    /// <summary>
    /// Returns the amount label, not the card, because the number is the part the screen has to
    /// change.
    /// </summary>
    private static Text RewardCard(string name, Transform parent, Vector2 position, Sprite icon, Color color)
    {
        Image card = Panel(name, parent, ScreenPalette.PanelLight, 30f, Centre, position, CardSize);
        Icon("Icon", card.Transform, icon, Centre, new Vector2(CardIconX, 0f), 140f);
        return Label("Amount", card.Transform, "0", 92f, color, Centre, new Vector2(75f, 0f), new Vector2(200f, 120f), outline: 5f);
    }

    /// <summary>
    /// A card for a reward won by chance, built hidden. With its 4-unit rim it is 372 + 8 = 380
    /// wide, the same as a reward card above it.
    /// </summary>
    private static SceneObject ChanceCard(string name, Transform parent, Vector2 position, Sprite sprite, string label, Color accent, out Image icon)
    {
        Image card = RimmedPanel(name, parent, ScreenPalette.PanelLight, accent, 26f, 4f, Centre, position, new Vector2(372f, 150f));
        icon = Icon("Icon", card.Transform, sprite, Centre, new Vector2(-115f, 0f), 110f);
        Label("Label", card.Transform, label, 48f, accent, Centre, new Vector2(55f, 0f), new Vector2(230f, 70f), outline: 3f);
        // The card is the inner face, so its parent, the rim, is what gets hidden and returned;
        // hiding the face alone would leave the rim showing.
        SceneObject root = card.Transform.Parent!.SceneObject;
        root.SetActive(false);
        return root;
    }

    private static SceneObject OfferDisplay(Transform parent, Sprite icon, string label)
    {
        RectTransform display = UiFactory.CreateRect("Display", parent, 560f, 110f);
        Icon("Icon", display, icon, Centre, new Vector2(-190f, 0f), 100f);
        Label("Label", display, label, 62f, ScreenPalette.Text, Centre, new Vector2(50f, 0f), new Vector2(420f, 100f), outline: 4f);
        return display.SceneObject;
    }
}
