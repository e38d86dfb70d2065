/*
 * Needs no SDK: showing and hiding the banner only log and set IsBannerVisible, so callers can
 * still read back the last request.
 */
namespace Quill.QuillToolKit.Runtime;

/// <summary>Stand-by SDK starter for a partner platform.</summary>
public sealed class OstrelInit : ISDKInit, IBannerAd
{
    public bool IsBannerVisible { get; private set; }

    public void Initilize() { }

    public void ShowBanner()
    {
        QuillGamesLoger.DebugLog("[Ostrel] show Banner");
        IsBannerVisible = true;
    }

    public void HideBanner()
    {
        QuillGamesLoger.DebugLog("[Ostrel] Hide Banner");
        IsBannerVisible = false;
    }
}
