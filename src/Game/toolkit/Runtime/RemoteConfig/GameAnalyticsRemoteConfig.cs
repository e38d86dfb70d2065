/*
 * Bridges the product-analytics SDK to the RemoteConfigsHandler contract. The SDK's update event
 * calls UpdateConfig, which runs the actions added through RegisterUpdate, and GetValue asks the
 * SDK anew on each call.
 */
using RobotDuel.Game.Toolkit.Standins;

namespace Quill.QuillToolKit.Runtime;

/// <summary>Remote values of the product-analytics SDK; its update notification reaches the registered actions.</summary>
public sealed class GameAnalyticsRemoteConfig : RemoteConfigsHandler, IDisposable
{
    public GameAnalyticsRemoteConfig()
    {
        // The SDK's static event keeps this object alive and notified until Dispose removes the
        // handler.
        ProductAnalyticsSdk.OnRemoteConfigsUpdatedEvent += UpdateConfig;
        LogABTesting();
    }

    public override string GetValue(string key, string defaultValue)
    {
        // Called only for its logging, which lands in the LogValues override below; the empty text
        // it returns is dropped.
        base.GetValue(key, defaultValue);
        return ProductAnalyticsSdk.GetRemoteConfigsValueAsString(key, defaultValue);
    }

    public override void LogValues(string key, string defaultValue) =>
        QuillGamesLoger.DebugLog("GA_RemoteConfig Handler tried to get name = " + key + " with defaul value = " + defaultValue);

    public void UpdateConfig()
    {
        InvokeConfigUpdate();
        LogABTesting();
    }

    public void Dispose() => ProductAnalyticsSdk.OnRemoteConfigsUpdatedEvent -= UpdateConfig;

    private static void LogABTesting() =>
        QuillGamesLoger.DebugLog(" GA ABTesting_Id: " + ProductAnalyticsSdk.GetABTestingId() + "GA ABTesting_Variant_Id: " + ProductAnalyticsSdk.GetABTestingVariantId());
}
