namespace RobotDuel.Game.Toolkit.Standins;

/// <summary>
/// The test banner: a black strip along the bottom of the window. It lets the pointer through, so
/// the game's own controls under it stay usable.
/// </summary>
public sealed class TestBannerStrip : Behaviour
{
    public const float Height = 110f;

    public static TestBannerStrip Create(Transform parent)
    {
        Image strip = UiFactory.CreatePanel("Test Banner", parent, AdMediationSdk.BannerBackgroundColor, 0f);
        RectTransform rect = strip.RectTransform;
        rect.SetAnchors(new Vector2(0f, 0f), new Vector2(1f, 0f));
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.SizeDelta = new Vector2(0f, Height);
        rect.AnchoredPosition = Vector2.Zero;
        strip.RaycastTarget = false;
        Text label = UiFactory.CreateLabel(rect, "TEST BANNER  ·  " + AdMediationSdk.NetworkName, 38f);
        label.Color = new Color(0.97f, 0.78f, 0.18f, 1f);
        return strip.SceneObject.AddComponent<TestBannerStrip>();
    }

    public Image Strip => SceneObject.GetComponent<Image>()!;
}
