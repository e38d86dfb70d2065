/*
 * Shows a running test ad as a card over a dimmed window and keeps its countdown current. Create
 * builds the objects, hands them to the component, wires both buttons to AdMediationSdk and
 * refreshes once, so the card has its texts before the first frame. After that Update calls
 * Refresh, which compares the ad with AdMediationSdk.Showing and destroys the whole object as soon
 * as they differ. The ad must therefore already be the one showing when Create is called.
 */
using System.Globalization;

namespace RobotDuel.Game.Toolkit.Standins;

/// <summary>
/// The test ad on screen: a dimmed window, a card clearly marked as a test ad, its countdown and a
/// close button. It follows <see cref="AdMediationSdk.Showing"/> and goes when the ad closes.
/// </summary>
public sealed class TestAdOverlay : Behaviour
{
    private static readonly Color Dim = new(0f, 0f, 0f, 0.82f);
    private static readonly Color CardColor = new(0.97f, 0.78f, 0.18f, 1f);
    private static readonly Color Ink = new(0.08f, 0.08f, 0.1f, 1f);

    private ShowingAd? _ad;
    private Text _countdown = null!;
    private Text _closeLabel = null!;
    /// <summary>
    /// No countdown gives -1, since a fraction below zero still rounds up to 0, so the first
    /// Refresh gets past the unchanged check and writes both texts.
    /// </summary>
    private int _shownSeconds = -1;
    private bool _shownFinished;

    public Button CloseButton { get; private set; } = null!;
    public Button AdButton { get; private set; } = null!;

    public static TestAdOverlay Create(Transform parent, ShowingAd ad)
    {
        RectTransform root = UiFactory.CreateRect("Test Ad", parent);
        root.Stretch();
        Image dim = root.SceneObject.AddComponent<Image>();
        dim.Color = Dim;

        Image card = UiFactory.CreatePanel("Ad", root, CardColor, 40f, 900f, 1100f);
        Button adButton = card.SceneObject.AddComponent<Button>();
        adButton.TargetGraphic = card;

        Text marker = UiFactory.CreateText("Marker", card.Transform, "TEST AD", 120f, TextAlignment.MiddleCenter, 820f, 160f);
        marker.Color = Ink;
        marker.RectTransform.AnchoredPosition = new Vector2(0f, 380f);
        Text kind = UiFactory.CreateText("Kind", card.Transform,
            (ad.Rewarded ? "Rewarded video" : "Interstitial") + "\nplacement: " + (ad.Placement.Length > 0 ? ad.Placement : "-"),
            52f, TextAlignment.MiddleCenter, 820f, 180f);
        kind.Color = Ink;
        kind.RectTransform.AnchoredPosition = new Vector2(0f, 170f);
        Text network = UiFactory.CreateText("Network", card.Transform, "served by " + AdMediationSdk.NetworkName + "\nNo real ad is shown.",
            40f, TextAlignment.MiddleCenter, 820f, 130f);
        network.Color = Ink.WithAlpha(0.75f);
        network.RectTransform.AnchoredPosition = new Vector2(0f, -10f);
        Text countdown = UiFactory.CreateText("Countdown", card.Transform, "", 64f, TextAlignment.MiddleCenter, 820f, 200f);
        countdown.Color = Ink;
        countdown.RectTransform.AnchoredPosition = new Vector2(0f, -260f);

        Button close = UiFactory.CreateButton("Close", root, "CLOSE", null, 300f, 110f, 46f);
        RectTransform closeRect = close.SceneObject.RectTransform;
        // Anchor and pivot are both the top right corner, so the button keeps its distance of 40
        // and 60 units from that corner at any window size.
        closeRect.SetAnchors(new Vector2(1f, 1f), new Vector2(1f, 1f));
        closeRect.Pivot = new Vector2(1f, 1f);
        closeRect.AnchoredPosition = new Vector2(-40f, -60f);

        TestAdOverlay overlay = root.SceneObject.AddComponent<TestAdOverlay>();
        overlay._ad = ad;
        overlay._countdown = countdown;
        overlay._closeLabel = close.SceneObject.GetComponentInChildren<Text>()!;
        overlay.CloseButton = close;
        overlay.AdButton = adButton;
        // The listeners only tell the SDK; the overlay is not destroyed here but by a later
        // Refresh, once Showing is no longer this ad.
        close.OnClick.AddListener(AdMediationSdk.CloseAd);
        adButton.OnClick.AddListener(AdMediationSdk.ClickAd);
        overlay.Refresh();
        return overlay;
    }

    protected override void Update() => Refresh();

    private void Refresh()
    {
        if (_ad == null || AdMediationSdk.Showing != _ad)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        // Rounding up keeps the last second readable: 4.2 s left shows 5, 0.3 s shows 1, and 0
        // appears only when no time is left.
        int seconds = (int)MathF.Ceiling(_ad.SecondsLeft);
        // Runs each frame, but the texts are rewritten only when the whole second or the finished
        // flag has changed.
        if (seconds == _shownSeconds && _ad.Finished == _shownFinished) { return; }
        _shownSeconds = seconds;
        _shownFinished = _ad.Finished;
        string left = seconds.ToString(CultureInfo.InvariantCulture);
        if (_ad.Rewarded)
        {
            _countdown.Content = _ad.RewardGranted ? "Reward granted!\nClose the ad to continue." : $"Reward in {left} s\n(closing now gives no reward)";
        }
        else
        {
            _countdown.Content = _ad.Finished ? "Ad finished.\nClose it to continue." : $"Ad ends in {left} s";
        }
        // The same button serves for both words: before the end it skips the ad, which for a
        // rewarded one means no reward.
        _closeLabel.Content = _ad.Finished ? "CLOSE" : "SKIP";
    }
}
