/*
 * Counts launches and finished levels and opens the rating window when a count reaches a multiple
 * from the settings. Init loads the settings, counts the launch and listens for both win and fail
 * events, each of which leads through UpdatePlayedLevel to TryAutoShow. The window reports back
 * through ProcessRateUsSubmit or SetNotRated, which store the rated flag.
 */
using Quill.QuillToolKit.Runtime;

namespace QuillGames.Packages.RateUs;

/// <summary>
/// Opens the rating window on every Nth launch and after every Nth finished level until the player
/// rated; five stars go on to the store's review flow.
/// </summary>
public sealed class RateUsManager : IDisposable
{
    public const string TimesLaunchedKey = "TimesLaunched";

    private static RateUsManager? _instance;

    private Template? _viewTemplate;
    private RateUsSettings? _settings;
    /// <summary>
    /// Held in memory only, so it starts from zero in each run, unlike the launch count, which is
    /// stored.
    /// </summary>
    private int _playedLevel;
    private int _launchCount;
    private bool _registered;

    /// <summary>
    /// IsRated is static and cannot read this instance field, so it repeats the text; the two must
    /// stay the same.
    /// </summary>
    public readonly string RateUsSubmittedKey = "rate_us_submitted";

    public static RateUsManager Instance => _instance ??= new RateUsManager();

    public int playedLevel => _playedLevel;
    public int launchCount => _launchCount;

    internal static void ResetForTests() => _instance = null;

    public void Init()
    {
        LoadSettings();
        CountLaunches();
        // Needs the settings and the new count from the two calls above. With the default of 3 it
        // opens on launches 3, 6 and 9.
        if (IsMultiple(_launchCount, _settings!.NLaunchesToShowRateUs)) { ShowRateUs(null); }
        EventsObserver.Instance.RegisterAction(AdEventsNameCreator.GetName(GameLoopEnum.Win), UpdatePlayedLevel);
        EventsObserver.Instance.RegisterAction(AdEventsNameCreator.GetName(GameLoopEnum.Fail), UpdatePlayedLevel);
        _registered = true;
    }

    public void CountLaunches()
    {
        _launchCount = Preferences.GetInt(TimesLaunchedKey, 0) + 1;
        Preferences.SetInt(TimesLaunchedKey, _launchCount);
    }

    /// <summary>Opens a window; before <see cref="Init"/> it reads the settings first.</summary>
    public RateUsView? ShowRateUs(Action? callback)
    {
        if (_viewTemplate == null) { LoadSettings(); }
        if (_viewTemplate == null) { return null; }
        RateUsView view = _viewTemplate.Instantiate<RateUsView>();
        view.Show(ProcessRateUsSubmit, SetNotRated, callback);
        return view;
    }

    public static bool IsRated() => Preferences.GetInt("rate_us_submitted", 0) == 1;

    public void UpdatePlayedLevel(string eventName, object? parameter)
    {
        // Wins and fails both arrive here, so a lost level counts as played too. With the default
        // of 7, the 7th and 14th are the ones that can open the window.
        _playedLevel += 1;
        TryAutoShow();
    }

    public void TryAutoShow()
    {
        if (_settings is { AutoShow: true } && IsMultiple(_playedLevel, _settings.NLevelToShow) && !IsRated()) { ShowRateUs(null); }
    }

    public void SetNotRated() => Preferences.SetInt(RateUsSubmittedKey, 0);

    public void ProcessRateUsSubmit(int starCount)
    {
        // Any star count marks the player as rated; only five stars go on to the store's review.
        Preferences.SetInt(RateUsSubmittedKey, 1);
        if (starCount > 4) { QuillToolKit.Instance.NativeRateUs?.ShowRateUs(); }
    }

    public void Dispose()
    {
        // Makes a second call, or one before Init, do nothing.
        if (!_registered) { return; }
        _registered = false;
        EventsObserver.Instance.RemoveAction(AdEventsNameCreator.GetName(GameLoopEnum.Win), UpdatePlayedLevel);
        EventsObserver.Instance.RemoveAction(AdEventsNameCreator.GetName(GameLoopEnum.Fail), UpdatePlayedLevel);
    }

    private void LoadSettings()
    {
        _settings = RateUsSettings.Load();
        _viewTemplate = _settings.ViewTemplate;
    }

    // a count of 0 never shows; -1 shows every time
    private static bool IsMultiple(int count, int every) => every != 0 && count % every == 0;
}
