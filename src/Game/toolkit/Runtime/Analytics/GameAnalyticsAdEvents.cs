using RobotDuel.Game.Toolkit.Standins;

namespace Quill.QuillToolKit.Runtime;

/// <summary>Ad events to the product-analytics SDK (no component calls it).</summary>
public sealed class GameAnalyticsAdEvents : IAdEvents
{
    public void SendAdEvent(AdActionsEnum adAction, AdTypes adType, string adSdkName, string adPlacement)
    {
        // the SDK's actions carry the same numbers, 1 to 6
        ProductAdAction action = (int)adAction is >= 1 and <= 6 ? (ProductAdAction)(int)adAction : ProductAdAction.Undefined;
        ProductAdType type = adType switch
        {
            AdTypes.Banner => ProductAdType.Banner,
            AdTypes.Interstitial => ProductAdType.Interstitial,
            AdTypes.Rewarded => ProductAdType.RewardedVideo,
            _ => ProductAdType.Undefined,
        };
        ProductAnalyticsSdk.NewAdEvent(action, type, adSdkName, adPlacement);
    }
}
