/*
 * Remembers the last started level and raises the start, win and fail events in EventsObserver, so
 * their handlers work without an analytics SDK. The constructor creates the events; a start stores
 * the details, which the properties expose and the win and fail methods reuse.
 */
using System.Globalization;
using RobotDuel.Game.Toolkit;

namespace Quill.QuillToolKit.Runtime;

/// <summary>Stand-by analytics for a partner platform: raises the level events and sends nothing.</summary>
public sealed class OstrelAnalytics : IAnalytics, IDesignEvent
{
    private int _levelNumber;
    private int _levelIndex;
    private int _cycleNumber;
    private string _levelType = "Regular";
    /// <summary>
    /// Holds the construction time until the first start replaces it.
    /// </summary>
    private DateTime _startedLvlTime = ToolkitClock.Now;

    private readonly Action<string, object?>? _OnlevelStart;
    private readonly Action<string, object?>? _OnlevelWin;
    private readonly Action<string, object?>? _OnlevelFail;

    public OstrelAnalytics()
    {
        _OnlevelStart = EventsObserver.Instance.AddEvent(AdEventsNameCreator.GetName(GameLoopEnum.Start));
        _OnlevelWin = EventsObserver.Instance.AddEvent(AdEventsNameCreator.GetName(GameLoopEnum.Win));
        _OnlevelFail = EventsObserver.Instance.AddEvent(AdEventsNameCreator.GetName(GameLoopEnum.Fail));
    }

    public int levelIndex => _levelIndex;
    public int cycleNumber => _cycleNumber;
    public string levelType => _levelType;
    public DateTime startedLvlTime => _startedLvlTime;

    public void SendLevelStartEvent(int levelNumber, int cycleNumber, int levelIndex, string levelType)
    {
        _levelNumber = levelNumber;
        _cycleNumber = cycleNumber;
        _levelIndex = levelIndex;
        _levelType = levelType;
        _startedLvlTime = ToolkitClock.Now;
        // All fields, the start time included, are set before the trigger, so a handler reading
        // the properties sees the new level. The number goes out as a string here.
        _OnlevelStart?.Invoke("LevelStart", _levelNumber.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// The payload here is a boxed int, unlike the string of a start, so handlers must accept both
    /// types.
    /// </summary>
    public void SendLevelCompletedEvent() => _OnlevelWin?.Invoke("LevelWin", _levelNumber);

    public void SendLevelFailedEvent() => _OnlevelFail?.Invoke("LevelFail", _levelNumber);

    public void SendDesignEvent(string eventName, Dictionary<string, string>? values) { }
}
