/*
 * Writes one ad_revenue entry to the analytics journal per logAdRevenue call, under
 * AttributionSdk's name but behind a started flag of its own. Call start() first;
 * AttributionSdk.Reset clears this flag along with its own state.
 */
namespace RobotDuel.Game.Toolkit.Standins;

/// <summary>The attribution SDK's code for the mediation network an ad came through.</summary>
public enum MediationNetwork { Custom = 0, TestMediation = 1 }

/// <summary>The attribution SDK's ad-revenue module.</summary>
public static class AttributionAdRevenue
{
    public static bool IsStarted { get; private set; }

    public static void start() => IsStarted = true;

    public static void logAdRevenue(string monetizationNetwork, MediationNetwork mediationNetwork, double eventRevenue,
        string revenueCurrency, Dictionary<string, string>? additionalParameters)
    {
        // Starting AttributionSdk does not open this gate: until start() has run, the call returns
        // without a journal entry or a log line.
        if (!IsStarted) { return; }
        AnalyticsJournal.Append(AttributionSdk.SdkName, "ad_revenue", w =>
        {
            w.WriteString("monetization_network", monetizationNetwork);
            w.WriteString("mediation_network", mediationNetwork.ToString());
            w.WriteNumber("revenue", eventRevenue);
            w.WriteString("currency", revenueCurrency);
            w.WriteStartObject("parameters");
            // Null parameters still leave an empty "parameters" object in the entry.
            if (additionalParameters != null)
            {
                foreach (KeyValuePair<string, string> pair in additionalParameters) { w.WriteString(pair.Key, pair.Value); }
            }
            w.WriteEndObject();
        });
    }

    internal static void Reset() => IsStarted = false;
}
