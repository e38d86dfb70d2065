/*
 * Controls a banner; start-up looks for an implementer among the SDK starters.
 */
namespace Quill.QuillToolKit.Runtime;

public interface IBannerAd
{
    bool IsBannerVisible { get; }
    void ShowBanner();
    void HideBanner();
}
