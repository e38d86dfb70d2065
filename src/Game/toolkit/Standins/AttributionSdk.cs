/*
 * Holds in-app events behind a start that needs a developer key, then passes them to
 * AnalyticsJournal. The order is initSDK, startSDK, sendEvent: initSDK only stores the key, and
 * startSDK refuses while it is empty. The state is static and lasts until Reset.
 */
using RobotDuel.Engine;

namespace RobotDuel.Game.Toolkit.Standins;

/// <summary>Our in-process attribution SDK: start-up and in-app events go to the analytics journal.</summary>
public static class AttributionSdk
{
    public const string SdkName = "attribution";

    public static bool IsDebug { get; private set; }
    public static bool IsStarted { get; private set; }
    public static string DevKey { get; private set; } = "";

    public static void setIsDebug(bool isDebug) => IsDebug = isDebug;

    public static void initSDK(string devKey, string appId)
    {
        // Null becomes empty, so startSDK can test the length and refuse it.
        DevKey = devKey ?? "";
    }

    public static void startSDK()
    {
        if (DevKey.Length == 0)
        {
            Log.Error("[Attribution] no developer key; not started");
            return;
        }
        IsStarted = true;
        AnalyticsJournal.Append(SdkName, "start", _ => { });
    }

    public static void sendEvent(string eventName, Dictionary<string, string>? eventValues)
    {
        // Events sent before the start are lost, not queued for it.
        if (!IsStarted)
        {
            Log.Debug($"[Attribution] not started; event {eventName} dropped");
            return;
        }
        AnalyticsJournal.Append(SdkName, eventName, w =>
        {
            w.WriteStartObject("values");
            if (eventValues != null)
            {
                foreach (KeyValuePair<string, string> pair in eventValues) { w.WriteString(pair.Key, pair.Value); }
            }
            w.WriteEndObject();
        });
    }

    internal static void Reset()
    {
        IsDebug = IsStarted = false;
        DevKey = "";
        // The ad-revenue module keeps a separate started flag, which would otherwise outlive this
        // reset.
        AttributionAdRevenue.Reset();
    }
}
