using System.Text.Json;
using RobotDuel.Engine;

namespace RobotDuel.Game.Toolkit.Standins;

/// <summary>
/// The remote values of both stand-in services: remote-config.json in the data folder, a flat object
/// of string values. <see cref="Poll"/> re-reads it when its time stamp or size changed.
/// </summary>
public static class RemoteConfigFile
{
    public const string FileName = "remote-config.json";

    private static readonly object Gate = new();
    // one poll at a time: a poll that saw the new stamp has the new values before anyone reads them
    private static readonly object PollGate = new();
    private static Dictionary<string, string> _values = new(StringComparer.Ordinal);
    private static DateTime _stamp = DateTime.MinValue;
    private static long _length = -1;

    public static string FilePath => Path.Combine(ToolkitEnvironment.DataFolder, FileName);

    /// <summary>A copy of the values last read.</summary>
    public static Dictionary<string, string> Snapshot()
    {
        lock (Gate) { return new Dictionary<string, string>(_values, StringComparer.Ordinal); }
    }

    public static bool TryGet(string key, out string value)
    {
        lock (Gate) { return _values.TryGetValue(key, out value!); }
    }

    /// <summary>Reads the file if it changed since the last read; true when the values changed. Any thread.</summary>
    private static string? _polledFolder;
    private static FileInfo? _polled;

    public static bool Poll()
    {
        lock (PollGate) { return PollLocked(); }
    }

    private static bool PollLocked()
    {
        // the same folder's file is looked at again each second without a new path or FileInfo
        string folder = ToolkitEnvironment.DataFolder;
        if (_polled == null || !ReferenceEquals(folder, _polledFolder))
        {
            _polledFolder = folder;
            _polled = new FileInfo(Path.Combine(folder, FileName));
        }
        string path = _polled.FullName;
        DateTime stamp;
        long length;
        try
        {
            FileInfo file = _polled;
            file.Refresh();
            stamp = file.Exists ? file.LastWriteTimeUtc : DateTime.MinValue;
            length = file.Exists ? file.Length : -1;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
        lock (Gate)
        {
            if (stamp == _stamp && length == _length) { return false; }
            _stamp = stamp;
            _length = length;
        }
        Dictionary<string, string>? read = length < 0 ? new Dictionary<string, string>(StringComparer.Ordinal) : Read(path);
        if (read == null) { return false; }
        lock (Gate)
        {
            if (SameValues(read, _values)) { return false; }
            _values = read;
            return true;
        }
    }

    internal static void Reset()
    {
        lock (Gate)
        {
            _values = new Dictionary<string, string>(StringComparer.Ordinal);
            _stamp = DateTime.MinValue;
            _length = -1;
        }
    }

    private static Dictionary<string, string>? Read(string path)
    {
        try
        {
            using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Error($"[RemoteConfig] {path} is not a JSON object; the previous values stay");
                return null;
            }
            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (JsonProperty p in doc.RootElement.EnumerateObject())
            {
                // the values are strings; numbers and booleans are taken as written
                values[p.Name] = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString()! : p.Value.GetRawText();
            }
            return values;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Error($"[RemoteConfig] cannot read {path}: {e.Message}; the previous values stay");
            return null;
        }
    }

    private static bool SameValues(Dictionary<string, string> a, Dictionary<string, string> b)
    {
        if (a.Count != b.Count) { return false; }
        foreach (KeyValuePair<string, string> pair in a)
        {
            if (!b.TryGetValue(pair.Key, out string? other) || other != pair.Value) { return false; }
        }
        return true;
    }
}
