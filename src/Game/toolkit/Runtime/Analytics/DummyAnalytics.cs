/*
 * Writes level and design events to the toolkit log and raises the level events in EventsObserver,
 * so handlers registered there still run without an analytics SDK. A level start stores the
 * level's details, and the win and fail methods take no arguments and report whatever the last
 * start stored.
 */
using System.Globalization;
using System.Text;

namespace Quill.QuillToolKit.Runtime;

/// <summary>Level and design events to the toolkit log only (not chosen by the factory).</summary>
public sealed class DummyAnalytics : IAnalytics, IDesignEvent
{
    /// <summary>
    /// Until the first start these stay at 0 and "Regular", and a win or fail sent then reports
    /// those values.
    /// </summary>
    private int _levelNumber;
    private int _levelIndex;
    private int _cycleNumber;
    private string _levelType = "Regular";

    private readonly Action<string, object?>? _OnlevelStart;
    private readonly Action<string, object?>? _OnlevelWin;
    private readonly Action<string, object?>? _OnlevelFail;

    public DummyAnalytics()
    {
        _OnlevelStart = EventsObserver.Instance.AddEvent(AdEventsNameCreator.GetName(GameLoopEnum.Start));
        _OnlevelWin = EventsObserver.Instance.AddEvent(AdEventsNameCreator.GetName(GameLoopEnum.Win));
        _OnlevelFail = EventsObserver.Instance.AddEvent(AdEventsNameCreator.GetName(GameLoopEnum.Fail));
    }

    public void SendLevelStartEvent(int levelNumber, int cycleNumber, int levelIndex, string levelType)
    {
        // Store before logging and raising, because Line and the trigger's argument read the
        // fields.
        _levelNumber = levelNumber;
        _cycleNumber = cycleNumber;
        _levelIndex = levelIndex;
        _levelType = levelType;
        QuillGamesLoger.DebugLog(Line("[DummyDesignEvent] LevelStart with level = {0} cycleNumber = {1} levelIndex = {2} LevelType = {3}"));
        _OnlevelStart?.Invoke("LevelStart", _levelNumber);
    }

    public void SendLevelCompletedEvent()
    {
        QuillGamesLoger.DebugLog(Line("[DummyDesignEvent] LevelComplete with level = {0} cycleNumber = {1} levelIndex = {2} LevelType = {3}"));
        _OnlevelWin?.Invoke("LevelWin", _levelNumber);
    }

    public void SendLevelFailedEvent()
    {
        QuillGamesLoger.DebugLog(Line("[DummyDesignEvent] LevelFail with level = {0} cycleNumber = {1} levelIndex = {2} LevelType = {3}"));
        _OnlevelFail?.Invoke("LevelFail", _levelNumber);
    }

    public void SendDesignEvent(string eventName, Dictionary<string, string>? values)
    {
        // Null and empty dictionaries both leave the text empty; one pair a=1 gives "key = a value
        // = 1 " with a trailing space.
        var text = new StringBuilder();
        if (values != null)
        {
            foreach (KeyValuePair<string, string> pair in values)
            {
                text.Append("key = ").Append(pair.Key).Append(" value = ").Append(pair.Value).Append(' ');
            }
        }
        QuillGamesLoger.DebugLog("[DummyDesignEvent] event name = " + eventName + " + values = " + text);
    }

    /// <summary>
    /// Placeholders follow this argument order: level, cycle, index, type. A start with (5, 1, 4,
    /// "Regular") logs level = 5, cycleNumber = 1, levelIndex = 4.
    /// </summary>
    private string Line(string format) =>
        string.Format(CultureInfo.InvariantCulture, format, _levelNumber, _cycleNumber, _levelIndex, _levelType);
}
