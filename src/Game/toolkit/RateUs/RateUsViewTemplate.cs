/*
 * Builds the object tree of the rating window in code and hands out one shared template for it.
 * Build creates the dimmed background, the panel, the texts, the stars and the two buttons, then
 * adds the window component and binds the parts to it. Bounce places a scale animation between
 * each button and the window, so the window hears the animation's end and not the click.
 */
using RobotDuel.Game.Toolkit;

namespace QuillGames.Packages.RateUs;

/// <summary>The rating window's layout: a dimmed screen, a panel with five stars, OK and a close button.</summary>
public static class RateUsViewTemplate
{
    public const int CanvasSortOrder = 900;
    public const int StarCount = 5;

    private static readonly Color EmptyStar = new(0.28f, 0.31f, 0.38f, 1f);
    private static readonly Color FilledStar = new(1f, 0.8f, 0.22f, 1f);
    private static Template? _template;

    /// <summary>
    /// Created on the first read and reused after that; Build is passed as a delegate for the
    /// template to call.
    /// </summary>
    public static Template Template => _template ??= new Template("Rate Us", Build);

    private static SceneObject Build(Transform? parent)
    {
        var root = new SceneObject("Rate Us", parent, isUi: true);
        // Without a parent the window needs a canvas of its own, sorted at 900; under a parent it
        // fills the parent's area instead.
        if (parent == null) { root.AddComponent<Canvas>().SortOrder = CanvasSortOrder; }
        else { root.RectTransform.Stretch(); }

        Image dim = UiFactory.CreatePanel("Dim", root.Transform, new Color(0f, 0f, 0f, 0.6f));
        dim.RectTransform.Stretch();

        Image panel = UiFactory.CreatePanel("Panel", root.Transform, UiFactory.PanelColor, 48f, 920f, 780f);
        Text title = UiFactory.CreateText("Title", panel.Transform, "Enjoying Robot Duel?", 66f, TextAlignment.MiddleCenter, 820f, 100f);
        title.RectTransform.AnchoredPosition = new Vector2(0f, 265f);
        Text hint = UiFactory.CreateText("Hint", panel.Transform, "Tap a star to rate the game", 42f, TextAlignment.MiddleCenter, 820f, 70f);
        hint.Color = new Color(0.72f, 0.77f, 0.86f, 1f);
        hint.RectTransform.AnchoredPosition = new Vector2(0f, 175f);

        var stars = new StarView[StarCount];
        for (int i = 0; i < StarCount; i++)
        {
            Image empty = UiFactory.CreateImage($"Star {i + 1}", panel.Transform, ToolkitSprites.Star, 150f, 150f);
            empty.Color = EmptyStar;
            // Centres the row on the middle star: with five stars, i - 2 gives x positions -330,
            // -165, 0, 165 and 330. Stars 150 wide at a step of 165 leave gaps of 15.
            empty.RectTransform.AnchoredPosition = new Vector2((i - (StarCount - 1) / 2f) * 165f, 10f);
            Button button = empty.SceneObject.AddComponent<Button>();
            button.TargetGraphic = empty;
            Image filled = UiFactory.CreateImage("Filled", empty.Transform, ToolkitSprites.Star);
            filled.RectTransform.Stretch();
            filled.Color = FilledStar;
            // The filled image covers the empty one, which carries the button, so it must let taps
            // through.
            filled.RaycastTarget = false;
            StarView star = empty.SceneObject.AddComponent<StarView>();
            // The order is fill, last, empty. The empty scale has to be zero, because a star
            // counts as filled while its scale is above 0.
            star.Bind(button, filled,
                new ScaleAnimationSettings { Duration = 0.12f, Scale = new Vector3(1.25f, 1.25f, 1.25f) },
                new ScaleAnimationSettings { Duration = 0.18f, Scale = new Vector3(1.45f, 1.45f, 1.45f) },
                new ScaleAnimationSettings { Duration = 0.12f, Scale = Vector3.Zero });
            stars[i] = star;
        }

        Button ok = UiFactory.CreateButton("OK", panel.Transform, "OK", null, 420f, 130f, 56f);
        ok.SceneObject.RectTransform.AnchoredPosition = new Vector2(0f, -250f);
        ScaleAnimation okAnimation = Bounce(ok);

        Button close = UiFactory.CreateButton("Close", panel.Transform, "X", null, 100f, 100f, 50f);
        close.SceneObject.GetComponent<Image>()!.Color = UiFactory.ControlColor;
        RectTransform closeRect = close.SceneObject.RectTransform;
        // Anchor and pivot share the panel's top right corner, so the offset of -24 is a margin
        // inward on both sides.
        closeRect.SetAnchors(new Vector2(1f, 1f), new Vector2(1f, 1f));
        closeRect.Pivot = new Vector2(1f, 1f);
        closeRect.AnchoredPosition = new Vector2(-24f, -24f);
        ScaleAnimation closeAnimation = Bounce(close);

        RateUsView view = root.AddComponent<RateUsView>();
        view.Bind(okAnimation, closeAnimation, stars, panel.Transform);
        return root;
    }

    // the tap plays the bounce; the window answers when it ends
    private static ScaleAnimation Bounce(Button button)
    {
        ScaleAnimation animation = button.SceneObject.AddComponent<ScaleAnimation>();
        // Two yoyo loops of 0.1 s go up to 1.12 and back, so the window answers about 0.2 s after
        // the tap.
        animation.Configure(0.1f, 0f, 1.12f, Ease.InOutQuad, 2);
        button.OnClick.AddListener(animation.Play);
        return animation;
    }
}
