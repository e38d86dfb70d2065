/*
 * Builds the consent window in code. Template is created on first use and then shared; Build makes
 * the object tree, adds the UserConsentUI component and binds the two buttons to it. The link,
 * callback and click listeners come later, through UserConsentUI.SetUp.
 */
namespace Quill.QuillToolKit.Runtime;

/// <summary>The consent window's layout: a short note on ads and statistics, the policy button and continue.</summary>
public static class UserConsentUITemplate
{
    public const int CanvasSortOrder = 950;

    private static Template? _template;

    public static Template Template => _template ??= new Template("User Consent", Build);

    private static SceneObject Build(Transform? parent)
    {
        var root = new SceneObject("User Consent", parent, isUi: true);
        // Without a parent the window needs its own canvas, and only then does CanvasSortOrder
        // apply; under a parent it fills that parent instead.
        if (parent == null) { root.AddComponent<Canvas>().SortOrder = CanvasSortOrder; }
        else { root.RectTransform.Stretch(); }

        // Black at 0.7 alpha lets 30% of the background through. It is created before the panel,
        // so it comes first among the root's children.
        Image dim = UiFactory.CreatePanel("Dim", root.Transform, new Color(0f, 0f, 0f, 0.7f));
        dim.RectTransform.Stretch();
        Image panel = UiFactory.CreatePanel("Panel", root.Transform, UiFactory.PanelColor, 48f, 940f, 1000f);

        Text title = UiFactory.CreateText("Title", panel.Transform, "Your privacy", 70f, TextAlignment.MiddleCenter, 840f, 110f);
        title.RectTransform.AnchoredPosition = new Vector2(0f, 370f);
        Text body = UiFactory.CreateText("Body", panel.Transform,
            "Robot Duel shows ads and sends anonymous play statistics to improve the game. " +
            "The privacy policy tells what is collected and why.\n\nBy continuing you agree to it.",
            44f, TextAlignment.MiddleCenter, 820f, 420f);
        body.Color = new Color(0.82f, 0.86f, 0.93f, 1f);
        body.RectTransform.AnchoredPosition = new Vector2(0f, 80f);

        Button privacy = UiFactory.CreateButton("Privacy Policy", panel.Transform, "Privacy policy", null, 560f, 110f, 46f);
        privacy.SceneObject.GetComponent<Image>()!.Color = UiFactory.ControlColor;
        privacy.SceneObject.RectTransform.AnchoredPosition = new Vector2(0f, -230f);
        Button continueButton = UiFactory.CreateButton("Continue", panel.Transform, "Continue", null, 560f, 130f, 54f);
        // The buttons sit 150 apart (-230 and -380) and their half heights add up to 55 + 65 =
        // 120, leaving a gap of 30 if both are placed by their centres.
        continueButton.SceneObject.RectTransform.AnchoredPosition = new Vector2(0f, -380f);

        UserConsentUI window = root.AddComponent<UserConsentUI>();
        // Both arguments are Buttons, so swapping them would compile and exchange the two actions.
        window.Bind(continueButton, privacy);
        return root;
    }
}
