/*
 * Mirrors the state of AdMediationSdk as child views: Awake subscribes to the static ad and review
 * events, ViewChanged leads to Refresh, and OnDestroy unsubscribes so they stop calling a
 * destroyed view.
 */
namespace RobotDuel.Game.Toolkit.Standins;

/// <summary>Shows what the stand-in SDKs have on screen: the test ad, the banner and the review toast.</summary>
public sealed class StandinViews : Behaviour
{
    private TestBannerStrip? _banner;

    public TestAdOverlay? Overlay { get; private set; }
    public TestBannerStrip? Banner => _banner;

    protected override void Awake()
    {
        AdMediationSdk.ViewChanged += Refresh;
        StoreReviewClient.ReviewLaunched += ShowThanks;
        // An ad or banner may have been showing before this view subscribed.
        Refresh();
    }

    protected override void OnDestroy()
    {
        AdMediationSdk.ViewChanged -= Refresh;
        StoreReviewClient.ReviewLaunched -= ShowThanks;
    }

    private void Refresh()
    {
        ShowingAd? ad = AdMediationSdk.Showing;
        // An overlay already being destroyed counts as gone, so the next ad gets a new one.
        if (ad != null && (!IsAlive(Overlay) || Overlay!.IsDestroying)) { Overlay = TestAdOverlay.Create(Transform, ad); }
        if (AdMediationSdk.IsBannerShowing && !IsAlive(_banner)) { _banner = TestBannerStrip.Create(Transform); }
        // A live strip is hidden and shown again rather than recreated.
        if (IsAlive(_banner))
        {
            _banner!.SceneObject.SetActive(AdMediationSdk.IsBannerShowing);
            // the banner stays under the ad
            _banner.Transform.SetAsFirstSibling();
        }
    }

    private void ShowThanks() => ThanksToast.Create(Transform);
}
