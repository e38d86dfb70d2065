namespace Quill.QuillToolKit.Runtime;

/// <summary>An SDK starter that starts nothing (not chosen by the factory).</summary>
public sealed class DummyAdsInit : ISDKInit, IBannerAd
{
    public bool IsBannerVisible { get; private set; }

    public void Initilize() => QuillGamesLoger.DebugLog("Dummy Ads Initilized");

    public void ShowBanner()
    {
        QuillGamesLoger.DebugLog("Dummy Ads ShowBanner");
        IsBannerVisible = true;
    }

    public void HideBanner()
    {
        QuillGamesLoger.DebugLog("Dummy Ads HideBanner");
        IsBannerVisible = false;
    }
}
