using RobotDuel.Game.Toolkit.Standins;

namespace Quill.QuillToolKit.Runtime;

/// <summary>Design events as attribution events: the design-event implementation the toolkit uses.</summary>
public sealed class AppsFlyerDesignEvents : IDesignEvent
{
    public void SendDesignEvent(string eventName, Dictionary<string, string>? values) => AttributionSdk.sendEvent(eventName, values);
}
