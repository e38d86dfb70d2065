/*
 * Puts a settings flag in front of interstitial and banner readiness; with the flag off, the base
 * check is not reached. The getters read the flag on each call, but interstitial reloading is
 * decided only once, while the base constructor runs.
 */
namespace Quill.QuillToolKit.Runtime;

/// <summary>As <see cref="ApplovingAds"/>, with interstitials gated by the stored flag; rewarded ads stay on.</summary>
public sealed class ApplovingAdsControlled : ApplovingAds
{
    public override bool IsInterstitialReady
    {
        get
        {
            bool allowed = SDKSettings.Instance.adsSettings.CanInitInterNBanner;
            EngineLog.Debug("IsInterstitialReady: " + allowed);
            return allowed && base.IsInterstitialReady;
        }
    }

    public override bool IsBannerReady
    {
        get
        {
            bool allowed = SDKSettings.Instance.adsSettings.CanInitInterNBanner;
            EngineLog.Debug("IsBannerReady: " + allowed);
            return allowed && base.IsBannerReady;
        }
    }

    protected override bool RegistersInterstitialReload() => SDKSettings.Instance.adsSettings.CanInitInterNBanner;
}
