/*
 * Builds the UI trees of the lootbox screen's two kinds of card and wraps each builder in a
 * Template, so that a fresh card is made under whatever parent the template is given. A builder
 * puts the card component on the root and hands it its pieces by assigning its fields. The visible
 * parts hang under a child named "Face", and Float's clips find that child by name, so renaming it
 * in one place stops the floating. The item's picture comes from the function passed to Item.
 */
using RobotDuel.Game.Content.Screens;
using RobotDuel.Game.Economy;
using static RobotDuel.Game.Content.Screens.ScreenWidgets;

namespace RobotDuel.Game.Content.Lootboxes;

/// <summary>
/// The two card templates of the lootbox screen: the item card (rarity face, the item's picture and
/// name, a cover and rays for legendary items, tapped to equip) and the scheme card (its kind's
/// blueprint and count). Revealed cards float gently (bool "isActive").
/// </summary>
internal static class LootboxCardTemplates
{
    /// <summary>
    /// Face, background and cover all take this size, and the text widths are cut from it: 380 - 40
    /// leaves 340 for a name.
    /// </summary>
    public static readonly Vector2 CardSize = new(380f, 420f);

    private static readonly string[] TypeNames = { "RANGED WEAPON", "MELEE WEAPON", "BODY ARMOR", "LEG ARMOR", "SHIELD" };

    /// <summary>
    /// The lookup is captured here and given to each card built; it may return null for a sprite id
    /// it has no picture for.
    /// </summary>
    public static Template Item(Func<string, Sprite?> pictures) => new("ItemCard", parent => BuildItem(parent!, pictures));

    public static Template Scheme() => new("SchemeCard", parent => BuildScheme(parent!));

    private static SceneObject BuildItem(Transform parent, Func<string, Sprite?> pictures)
    {
        RectTransform root = UiFactory.CreateRect("ItemCard", parent, CardSize.X, CardSize.Y);
        ItemCard card = root.SceneObject.AddComponent<ItemCard>();
        card._spriteResolver = pictures;
        card._backgroundSprites = LootboxSprites.CardFaces;

        RectTransform face = Rect("Face", root, Centre, Vector2.Zero, CardSize);
        // At 640 the glow reaches past the 380 by 420 card, 130 on either side and 110 above and
        // below, so it shows around the edges; the inner rays at 420 stay within the card's
        // height.
        Image legendaryGlow = Icon("LegendaryGlow", face, ScreenSprites.Rays, Centre, Vector2.Zero, 640f, ScreenPalette.Legendary.WithAlpha(0.6f));
        Spin(legendaryGlow.SceneObject, 10f);
        card._legendaryEffect = legendaryGlow.SceneObject;
        // The legendary effects, the cover and the burst start hidden, so a plain card needs
        // nothing switched off.
        legendaryGlow.SceneObject.SetActive(false);

        Image background = UiFactory.CreateImage("Background", face, LootboxSprites.CardFaces[0]);
        Place(background.RectTransform, Centre, Vector2.Zero, CardSize);
        card._background = background;

        Image rays = Icon("Rays", face, ScreenSprites.Rays, Centre, new Vector2(0f, -10f), 420f, Color.White.WithAlpha(0.7f));
        Spin(rays.SceneObject, 6f);
        rays.SceneObject.SetActive(false);
        card._raysEffect = rays.SceneObject;

        card._icon = Icon("Picture", face, ScreenSprites.Lootbox, Centre, new Vector2(0f, -20f), 250f);

        RectTransform header = Rect("Header", face, Centre, new Vector2(0f, 160f), new Vector2(CardSize.X - 30f, 80f));
        // The group lets the name be faded on its own, apart from the rest of the face.
        card._header = header.SceneObject.AddComponent<CanvasGroup>();
        card._itemNameText = Label("Name", header, "", 46f, ScreenPalette.Text, Centre, Vector2.Zero, new Vector2(CardSize.X - 40f, 70f), outline: 4f);

        Text hint = Label("Hint", face, "TAP TO EQUIP", 30f, ScreenPalette.TextDim, Centre, new Vector2(0f, -180f), new Vector2(CardSize.X - 40f, 44f), outline: 2f);
        hint.SceneObject.SetActive(true);

        Image cover = UiFactory.CreateImage("Cover", face, LootboxSprites.Cover);
        Place(cover.RectTransform, Centre, Vector2.Zero, CardSize);
        // The cover spans the whole card, so it lets the pointer through to the background, the
        // graphic that takes the taps.
        cover.RaycastTarget = false;
        card._unknownBackground = cover.SceneObject.AddComponent<CanvasGroup>();
        cover.SceneObject.SetActive(false);

        Image burst = Icon("Burst", face, LootboxSprites.Burst, Centre, Vector2.Zero, 520f, ScreenPalette.Legendary);
        burst.SceneObject.SetActive(false);
        card._explosion = burst;

        // the whole card is the button, over its face
        background.RaycastTarget = true;
        // The button sits on the root, while the graphic it tints when pressed is inside the
        // floating face.
        Button button = root.SceneObject.AddComponent<Button>();
        button.TargetGraphic = background;
        button.PressedColor = new Color(0.85f, 0.85f, 0.88f, 1f);
        // Bound to this card's own component, so a tap equips the item of the card that was
        // tapped.
        button.OnClick.AddListener(card.InstantEquip);
        card._animator = Float(root.SceneObject);
        return root.SceneObject;
    }

    /// <summary>
    /// Built like the item card but without a button: nothing here reacts to a tap, and the
    /// background ignores the pointer.
    /// </summary>
    private static SceneObject BuildScheme(Transform parent)
    {
        RectTransform root = UiFactory.CreateRect("SchemeCard", parent, CardSize.X, CardSize.Y);
        SchemeCard card = root.SceneObject.AddComponent<SchemeCard>();
        card._iconSprites = ScreenSprites.Schemes;

        RectTransform face = Rect("Face", root, Centre, Vector2.Zero, CardSize);
        Image background = UiFactory.CreateImage("Background", face, LootboxSprites.SchemeFace);
        Place(background.RectTransform, Centre, Vector2.Zero, CardSize);
        background.RaycastTarget = false;

        card._nameText = Label("Name", face, "", 46f, ScreenPalette.Text, Centre, new Vector2(0f, 160f), new Vector2(CardSize.X - 40f, 70f), outline: 4f);
        Label("Kind", face, "SCHEME", 30f, ScreenPalette.TextDim, Centre, new Vector2(0f, 112f), new Vector2(CardSize.X - 40f, 44f), outline: 2f);
        card._icon = Icon("Icon", face, ScreenSprites.Schemes[0], Centre, new Vector2(0f, -20f), 200f);
        RectTransform count = Rect("Count", face, Centre, new Vector2(0f, -160f), new Vector2(200f, 80f));
        // The card gets the object around the count as well as its text, so the count can be
        // hidden whole or just rewritten.
        card._countLabel = count.SceneObject;
        card._countText = Label("Amount", count, "x1", 64f, ScreenPalette.Gold, Centre, Vector2.Zero, new Vector2(200f, 80f), outline: 5f);
        card._animator = Float(root.SceneObject);
        return root.SceneObject;
    }

    /// <summary>The card's face floats up and down while the card is revealed; the card's own scale and place stay the screen's.</summary>
    private static Animator Float(SceneObject card)
    {
        // Each card gets a controller of its own, named after it; the clip paths are relative to
        // the card's root.
        var c = new AnimatorController("Card " + card.Name);
        c.AddBool(ItemCard.ActiveBool);
        AnimatorLayer layer = c.BaseLayer;
        // Holds the face at its centre while the card isn't active.
        AnimatorState still = layer.AddState("Still", new AnimationClip("still", 0.1f, looping: true)
            .LocalPosition("Face", (0f, Vector3.Zero), (0.1f, Vector3.Zero)));
        // The first and last keys are equal, so the loop closes without a jump: 12 units up and
        // tilted to 1.2 degrees at the halfway point, then back.
        AnimatorState active = layer.AddState("Active", new AnimationClip("float", 2.4f, looping: true)
            .LocalPosition("Face", (0f, Vector3.Zero), (1.2f, new Vector3(0f, 12f, 0f)), (2.4f, Vector3.Zero))
            .LocalEuler("Face", (0f, new Vector3(0f, 0f, -1.2f)), (1.2f, new Vector3(0f, 0f, 1.2f)), (2.4f, new Vector3(0f, 0f, -1.2f))));
        layer.DefaultState = still;
        // The bool alone switches between the two states, in both directions.
        still.AddTransition(active).If(ItemCard.ActiveBool);
        active.AddTransition(still).IfNot(ItemCard.ActiveBool);
        Animator animator = card.AddComponent<Animator>();
        animator.Controller = c;
        return animator;
    }
}
