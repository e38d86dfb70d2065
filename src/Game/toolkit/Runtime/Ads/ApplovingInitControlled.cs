namespace Quill.QuillToolKit.Runtime;

/// <summary>As <see cref="ApplovingInit"/>, but interstitials and the banner load only while the stored flag is on.</summary>
public sealed class ApplovingInitControlled : ApplovingInit
{
    protected override bool InterAndBannerAllowed() => SDKSettings.Instance.adsSettings.CanInitInterNBanner;
}
