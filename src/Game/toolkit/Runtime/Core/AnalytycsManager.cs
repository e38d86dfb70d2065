/*
 * Forwards level events to an IAnalytics and design events to an IDesignEvent, with no checks,
 * queueing or state of its own. QuillToolKit builds it once at start-up and picks both targets.
 * Level calls arrive through UniversalAdsImplementation, which turns away negative numbers before
 * they get here.
 */
namespace Quill.QuillToolKit.Runtime;

/// <summary>The analytics entry point: level events to one implementation, design events to another.</summary>
public sealed class AnalytycsManager
{
    private readonly IAnalytics _analyticsImplementation;
    private readonly IDesignEvent _designEventsImplementation;

    public AnalytycsManager(IAnalytics analyticsImplementation, IDesignEvent designEventsImplementation)
    {
        _analyticsImplementation = analyticsImplementation;
        _designEventsImplementation = designEventsImplementation;
    }

    public void SendLevelStart(int levelNumber, int cycleNumber, int levelIndex, string levelType) =>
        _analyticsImplementation.SendLevelStartEvent(levelNumber, cycleNumber, levelIndex, levelType);

    /// <summary>
    /// Carries no level numbers, so the call alone does not tell the implementation which level
    /// failed.
    /// </summary>
    public void SendLevelFailed() => _analyticsImplementation.SendLevelFailedEvent();

    public void SendLevelCompleted() => _analyticsImplementation.SendLevelCompletedEvent();

    public void SendDesignEvent(string eventName, Dictionary<string, string>? values) =>
        _designEventsImplementation.SendDesignEvent(eventName, values);
}
