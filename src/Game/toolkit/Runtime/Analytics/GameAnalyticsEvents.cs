/*
 * Turns level starts, wins and fails into progression events for the product-analytics SDK. A
 * start stores the level's details and start time; the win and fail methods take no arguments and
 * build their report from that state, so a start has to come first for the numbers to describe the
 * level. The constructor creates the three observer events, whose triggers are public fields, and
 * design events pass straight to the SDK.
 */
using System.Globalization;
using RobotDuel.Game.Toolkit;
using RobotDuel.Game.Toolkit.Standins;

namespace Quill.QuillToolKit.Runtime;

/// <summary>
/// Level analytics to the product-analytics SDK. Each level event fires its observer event first, so
/// the ad hooks (interstitial at win and fail, level number at start) run before the report.
/// </summary>
public sealed class GameAnalyticsEvents : IAnalytics, IDesignEvent
{
    private int _levelNumber;
    private int _levelIndex;
    private int _cycleNumber;
    private string _levelType = "Regular";
    // a completion before any start counts from the construction rather than from the year 1
    private DateTime _startedLvlTime = ToolkitClock.Now;

    public readonly Action<string, object?>? OnLevelStart;
    public readonly Action<string, object?>? OnLevelFailed;
    public readonly Action<string, object?>? OnLevelCompleted;

    public GameAnalyticsEvents()
    {
        // A name already in the observer yields a null trigger; the level is then still reported
        // to the SDK, but this instance raises no observer event for it.
        OnLevelStart = EventsObserver.Instance.AddEvent(AdEventsNameCreator.GetName(GameLoopEnum.Start));
        OnLevelFailed = EventsObserver.Instance.AddEvent(AdEventsNameCreator.GetName(GameLoopEnum.Fail));
        OnLevelCompleted = EventsObserver.Instance.AddEvent(AdEventsNameCreator.GetName(GameLoopEnum.Win));
    }

    /// <summary>
    /// Whole seconds since the last start, with the fraction cut off: 59.9 seconds gives 59. It is
    /// computed afresh at each read.
    /// </summary>
    private int _timeForLevel => (int)(ToolkitClock.Now - _startedLvlTime).TotalSeconds;

    public void SendLevelStartEvent(int levelNumber, int cycleNumber, int levelIndex, string levelType)
    {
        _levelNumber = levelNumber;
        _cycleNumber = cycleNumber;
        _levelIndex = levelIndex;
        _levelType = levelType;
        // The fields are already set when handlers run, and the level number travels as a string,
        // not an int.
        OnLevelStart?.Invoke("LevelStart", Decimal(_levelNumber));
        // Taken after the handlers return, so time they spend inside the call is not counted as
        // level time.
        _startedLvlTime = ToolkitClock.Now;
        var fields = new Dictionary<string, object>
        {
            ["level_cycle_number"] = _cycleNumber,
            ["level_number"] = _levelNumber,
            ["level_position"] = _levelIndex,
            ["level_type"] = _levelType,
        };
        ProductAnalyticsSdk.NewProgressionEvent(ProgressionStatus.Start, "World", Decimal(_levelNumber), "Phase", fields, false);
        QuillGamesLoger.DebugLog(string.Format(CultureInfo.InvariantCulture,
            "[GA] LevelStart event with level = {0} levelcycle = {1} levelIndex = {2} LevelType = {3}",
            _levelNumber, _cycleNumber, _levelIndex, _levelType));
    }

    public void SendLevelCompletedEvent()
    {
        // Handlers run before EndFields is built, so time they spend inside the call is part of
        // level_time.
        OnLevelCompleted?.Invoke("LevelComplete", Decimal(_levelNumber));
        ProductAnalyticsSdk.NewProgressionEvent(ProgressionStatus.Complete, "World", Decimal(_levelNumber), "Phase", EndFields(), false);
        QuillGamesLoger.DebugLog(string.Format(CultureInfo.InvariantCulture,
            "[GA] LevelComplete event with level = {0} levelTime = {1} levelcycle = {2} levelIndex = {3} LevelType = {4}",
            _levelNumber, _timeForLevel, _cycleNumber, _levelIndex, _levelType));
    }

    public void SendLevelFailedEvent()
    {
        OnLevelFailed?.Invoke("LevelFail", Decimal(_levelNumber));
        ProductAnalyticsSdk.NewProgressionEvent(ProgressionStatus.Fail, "World", Decimal(_levelNumber), "Phase", EndFields(), false);
        QuillGamesLoger.DebugLog(string.Format(CultureInfo.InvariantCulture,
            "[GA] LevelFail event with level = {0} levelTime = {1} levelcycle = {2} levelIndex = {3} LevelType = {4}",
            _levelNumber, _timeForLevel, _cycleNumber, _levelIndex, _levelType));
    }

    public void SendDesignEvent(string eventName, Dictionary<string, string>? values)
    {
        // The SDK takes object values, so the pairs are copied into a new dictionary; null stays
        // null.
        Dictionary<string, object>? fields = values?.ToDictionary(pair => pair.Key, pair => (object)pair.Value);
        ProductAnalyticsSdk.NewDesignEvent(eventName, fields, false);
    }

    /// <summary>
    /// Carries level_time in place of the level_type that a start sends.
    /// </summary>
    private Dictionary<string, object> EndFields() => new()
    {
        ["level_cycle_number"] = _cycleNumber,
        ["level_number"] = _levelNumber,
        ["level_position"] = _levelIndex,
        ["level_time"] = _timeForLevel,
    };

    /// <summary>
    /// Invariant culture keeps the text the same whatever the device's language settings.
    /// </summary>
    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
