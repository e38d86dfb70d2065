/*
 * Prefixes observer event names: Banner with Shown gives "BannerShown", so renaming alters them.
 */
namespace Quill.QuillToolKit.Runtime;

public enum AdTypes
{
    Banner = 0,
    Interstitial = 1,
    Rewarded = 2,
}
