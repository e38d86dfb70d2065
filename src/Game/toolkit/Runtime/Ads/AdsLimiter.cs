/*
 * Keeps the rules and timestamps that decide when an interstitial may show. The constructor takes
 * defaults from the settings, subscribes to ad and level events, then applies remote values on
 * top. Events keep the current level and the last ad's time and kind up to date, and CanShowInter
 * checks them on demand. Play time is kept in the preferences, so it adds up across runs.
 */
using System.Globalization;
using RobotDuel.Game.Toolkit;

namespace Quill.QuillToolKit.Runtime;

/// <summary>
/// Decides whether an interstitial may show: the first one waits for a level number or for play time,
/// later ones wait out a cooldown after the last ad (interstitial or rewarded). Remote values override
/// the settings.
/// </summary>
public class AdsLimiter : IRemoteConfig, IDisposable
{
    public const string PlayedTimeKey = "playedTime";

    protected bool _useMinLevels = true;
    protected int _minLevelToShowAd = 2;
    protected int _minPlaytimeToShowAd = 120;
    protected int _interstitialCD_aInter = 30;
    protected int _interstitialCD_aRewarded = 30;
    protected DateTime _startUpTime;
    /// <summary>
    /// Starts at 0 and is not stored, so in level mode interstitials wait for a level start event
    /// in each run.
    /// </summary>
    protected int _curLevel;
    protected bool _lastAdIsInter = true;
    protected DateTime _lastAdTime;
    protected RemoteConfigsHandler? _handler;

    /// <summary>
    /// The settings must be read before Init, since UpdateConfigs uses the current values as
    /// fallbacks. The first two calls are virtual and run before a derived constructor's body.
    /// </summary>
    public AdsLimiter(RemoteConfigsHandler handler)
    {
        InitValues();
        InitEvents();
        Init(handler);
    }

    public bool useMinLevels => _useMinLevels;
    public int minLevelToShowAd => _minLevelToShowAd;
    public int minPlaytimeToShowAd => _minPlaytimeToShowAd;
    public int interstitialCD_aInter => _interstitialCD_aInter;
    public int interstitialCD_aRewarded => _interstitialCD_aRewarded;
    public int curLevel => _curLevel;
    public bool lastAdIsInter => _lastAdIsInter;

    /// <summary>Whole seconds of play over all runs; reading it adds the time since the last read and stores the sum.</summary>
    protected int _playedTime
    {
        get
        {
            DateTime now = ToolkitClock.Now;
            int played = Preferences.GetInt(PlayedTimeKey, 0) + (int)(now - _startUpTime).TotalSeconds;
            // Moves the start forward so the same seconds are not added twice. With 100 stored and
            // 25 s passed the result is 125; a read 10 s later gives 135.
            _startUpTime = now;
            Preferences.SetInt(PlayedTimeKey, played);
            return played;
        }
    }

    protected virtual void InitValues()
    {
        DateTime now = ToolkitClock.Now;
        // as if an interstitial had closed one default cooldown ago
        _lastAdTime = now.AddSeconds(-_interstitialCD_aInter);
        _startUpTime = now;
        AdsSettings settings = SDKSettings.Instance.adsSettings;
        _useMinLevels = settings.useMinLevels;
        _minLevelToShowAd = settings.minLevelToShowAd;
        _minPlaytimeToShowAd = settings.minPlaytimeToShowAd;
        // Set after _lastAdTime was worked out from the default of 30. With a configured cooldown
        // of 60, the first interstitial therefore waits 31 s from startup.
        _interstitialCD_aInter = settings.interstitialCD_aInter;
        _interstitialCD_aRewarded = settings.interstitialCD_aRewarded;
    }

    protected virtual void InitEvents()
    {
        EventsObserver.Instance.RegisterAction(AdEventsNameCreator.GetName(AdTypes.Interstitial, AdActionsEnum.Hiden), OnInterHiden);
        EventsObserver.Instance.RegisterAction(AdEventsNameCreator.GetName(AdTypes.Rewarded, AdActionsEnum.Hiden), OnRewardedHiden);
        EventsObserver.Instance.RegisterAction(AdEventsNameCreator.GetName(GameLoopEnum.Start), OnLevelStarted);
    }

    public void Init(RemoteConfigsHandler handler)
    {
        _handler = handler;
        _handler.RegisterUpdate(UpdateConfigs);
        UpdateConfigs();
    }

    /// <summary>
    /// Runs once from Init and is also registered with the handler for updates. A key that is
    /// missing in a later update keeps the value of the earlier one, not the setting.
    /// </summary>
    public void UpdateConfigs()
    {
        if (_handler == null) { return; }
        _interstitialCD_aInter = RemoteInt("inters_cd", _interstitialCD_aInter);
        _interstitialCD_aRewarded = RemoteInt("inters_cd_rv", _interstitialCD_aRewarded);
        _minLevelToShowAd = RemoteInt("inters_level", _minLevelToShowAd);
        _minPlaytimeToShowAd = RemoteInt("inters_seconds", _minPlaytimeToShowAd);
        // The flag travels as a number: 1 is true, any other readable number is false, and
        // unreadable text keeps the current flag.
        _useMinLevels = RemoteInt("inters_uselvls", _useMinLevels ? 1 : 0) == 1;
    }

    public virtual bool CanShowInter() => IsFirstInterAvaliable() && IsInterOffCD();

    public virtual bool CanShowRW() => true;

    /// <summary>
    /// Only the chosen rule is evaluated, so the stored play time is not touched in level mode.
    /// Both limits are inclusive: with a minimum of 2, level 2 passes.
    /// </summary>
    protected virtual bool IsFirstInterAvaliable() =>
        _useMinLevels ? _curLevel >= _minLevelToShowAd : _playedTime >= _minPlaytimeToShowAd;

    /// <summary>
    /// The kind of the last ad picks the cooldown. Whole seconds must exceed it, so a cooldown of
    /// 30 still blocks at 30.9 s and passes at 31 s.
    /// </summary>
    protected virtual bool IsInterOffCD()
    {
        int cooldown = _lastAdIsInter ? _interstitialCD_aInter : _interstitialCD_aRewarded;
        return (int)(ToolkitClock.Now - _lastAdTime).TotalSeconds > cooldown;
    }

    public void Dispose()
    {
        EventsObserver.Instance.RemoveAction(AdEventsNameCreator.GetName(AdTypes.Interstitial, AdActionsEnum.Hiden), OnInterHiden);
        EventsObserver.Instance.RemoveAction(AdEventsNameCreator.GetName(AdTypes.Rewarded, AdActionsEnum.Hiden), OnRewardedHiden);
        EventsObserver.Instance.RemoveAction(AdEventsNameCreator.GetName(GameLoopEnum.Start), OnLevelStarted);
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// The cooldown counts from the ad's closing, so time spent watching it does not shorten the
    /// wait.
    /// </summary>
    protected void OnInterHiden(string eventName, object? parametrs)
    {
        _lastAdIsInter = true;
        _lastAdTime = ToolkitClock.Now;
    }

    protected void OnRewardedHiden(string eventName, object? parametrs)
    {
        _lastAdIsInter = false;
        _lastAdTime = ToolkitClock.Now;
    }

    protected void OnLevelStarted(string eventName, object? parametrs)
    {
        // Going through text accepts a boxed number as well as a numeric string. Null or other
        // text fails to parse and leaves the level as it was.
        string? text = Convert.ToString(parametrs, CultureInfo.InvariantCulture);
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int level)) { _curLevel = level; }
    }

    // the current value is the default, so a missing or unreadable remote value keeps it
    private int RemoteInt(string key, int current)
    {
        string answer = _handler!.GetValue(key, current.ToString(CultureInfo.InvariantCulture));
        return int.TryParse(answer, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? value : current;
    }
}
