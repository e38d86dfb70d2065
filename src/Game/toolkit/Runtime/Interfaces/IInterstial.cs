/*
 * Shows an interstitial for a placement and returns no result to the caller.
 */
namespace Quill.QuillToolKit.Runtime;

public interface IInterstial
{
    void ShowInterstitial(string placementID);
}
