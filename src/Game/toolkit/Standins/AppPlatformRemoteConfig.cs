/*
 * Serves remote values in two steps. FetchAsync reads the file's values on a worker thread into
 * _fetched, ActivateAsync moves them to _activated, and GetValue reads only from there, so a fetch
 * alone changes nothing a reader of values sees. One lock guards both maps. A ConfigValue keeps
 * the raw text and parses it at each typed read.
 */
using System.Globalization;

namespace RobotDuel.Game.Toolkit.Standins;

public enum LastFetchStatus { Success, Failure, Pending }

public enum FetchFailureReason { Invalid, Throttled, Error }

/// <summary>What the last fetch did.</summary>
public sealed class ConfigInfo
{
    public LastFetchStatus LastFetchStatus { get; internal set; } = LastFetchStatus.Pending;
    public FetchFailureReason LastFetchFailureReason { get; internal set; } = FetchFailureReason.Invalid;
    public DateTime FetchTime { get; internal set; }
    public DateTime ThrottledEndTime { get; internal set; }
}

/// <summary>One activated remote value; reading it as a kind it does not hold throws.</summary>
public readonly struct ConfigValue
{
    private readonly string _text;

    internal ConfigValue(string text) => _text = text;

    public string StringValue => _text;
    /// <summary>
    /// Spaces around the number are dropped: " 42 " gives 42, while "4.5" throws a FormatException
    /// and a number beyond the range of long an OverflowException.
    /// </summary>
    public long LongValue => long.Parse(_text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture);
    public double DoubleValue => double.Parse(_text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture);

    /// <summary>
    /// Case and outer spaces do not matter: " Yes " is true, a blank text is false, and "2" throws.
    /// </summary>
    public bool BooleanValue => _text.Trim().ToLowerInvariant() switch
    {
        "1" or "true" or "t" or "yes" or "y" or "on" => true,
        "0" or "false" or "f" or "no" or "n" or "off" or "" => false,
        _ => throw new FormatException($"'{_text}' is not a boolean"),
    };
}

/// <summary>
/// The app platform's remote configuration: a fetch reads remote-config.json on a worker thread,
/// an activation makes the fetched values readable. Reading a key that is not activated throws.
/// </summary>
public sealed class AppPlatformRemoteConfig
{
    private static AppPlatformRemoteConfig? _defaultInstance;

    private readonly object _gate = new();
    private Dictionary<string, string>? _fetched;
    private Dictionary<string, string> _activated = new(StringComparer.Ordinal);

    private AppPlatformRemoteConfig() { }

    // read from the worker thread too
    public static AppPlatformRemoteConfig DefaultInstance
    {
        get
        {
            AppPlatformRemoteConfig? current = Volatile.Read(ref _defaultInstance);
            if (current != null) { return current; }
            // When two threads arrive together, only the first exchange stores its object; both
            // return the stored one and the spare is dropped.
            Interlocked.CompareExchange(ref _defaultInstance, new AppPlatformRemoteConfig(), null);
            return _defaultInstance!;
        }
    }

    public ConfigInfo Info { get; } = new();

    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        // Set before the work starts, so the status reads Pending from the call until the new
        // values are stored.
        lock (_gate) { Info.LastFetchStatus = LastFetchStatus.Pending; }
        StandinWork.Begin();
        return Task.Run(() =>
        {
            using var done = new StandinWorkScope();
            RemoteConfigFile.Poll();
            Dictionary<string, string> values = RemoteConfigFile.Snapshot();
            lock (_gate)
            {
                _fetched = values;
                Info.LastFetchStatus = LastFetchStatus.Success;
#pragma warning disable RS0030 // a fetch time is reported in real time, as the platform's own is
                Info.FetchTime = DateTime.UtcNow;
#pragma warning restore RS0030
            }
        });
    }

    /// <summary>Makes the last fetched values readable; true when there were any to activate.</summary>
    public Task<bool> ActivateAsync()
    {
        lock (_gate)
        {
            // A fetch can be activated once: a second call without a new fetch returns false and
            // leaves the active values as they are.
            if (_fetched == null) { return Task.FromResult(false); }
            // The whole map is replaced, not merged: a key missing from the latest fetch can no
            // longer be read.
            _activated = _fetched;
            _fetched = null;
            return Task.FromResult(true);
        }
    }

    public ConfigValue GetValue(string key)
    {
        lock (_gate)
        {
            if (_activated.TryGetValue(key, out string? text)) { return new ConfigValue(text); }
        }
        throw new KeyNotFoundException($"no activated remote value for '{key}'");
    }

    internal static void Reset() => Volatile.Write(ref _defaultInstance, null);
}
