/*
 * Appends analytics events to a file of JSON lines in the data folder. Append builds one object in
 * memory with the help of the caller's callback, then writes it under a process-wide lock; with a
 * read-only data folder it returns at once. WriteFields and WriteValue are helpers for use in that
 * callback, turning loosely typed values into JSON members.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using RobotDuel.Engine;

namespace RobotDuel.Game.Toolkit.Standins;

/// <summary>
/// Where the stand-in analytics services "send" their events: one JSON object a line in
/// analytics.jsonl in the data folder, on disk when the call returns.
/// </summary>
public static class AnalyticsJournal
{
    public const string FileName = "analytics.jsonl";

    private static readonly object Gate = new();
    private static bool _failureLogged;

    public static string FilePath => Path.Combine(ToolkitEnvironment.DataFolder, FileName);

    /// <summary>Appends {"time":…,"sdk":…,"event":…, members…}; safe from any thread.</summary>
    public static void Append(string sdk, string eventKind, Action<Utf8JsonWriter> members)
    {
        if (ToolkitEnvironment.DataFolderReadOnly) { return; }
        var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
#pragma warning disable RS0030 // the journal is read outside the game, so it stamps real time
            writer.WriteString("time", DateTime.UtcNow.ToString("O", CultureInfo.InvariantCulture));
#pragma warning restore RS0030
            writer.WriteString("sdk", sdk);
            writer.WriteString("event", eventKind);
            // Runs with the object still open, so the callback must write whole name and value
            // pairs and close whatever it opens.
            members(writer);
            writer.WriteEndObject();
        }
        // The writer has been disposed by now, which flushes its last bytes into the buffer.
        string line = Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
        // Covers both the append and the failure flag, so lines from several threads do not mix.
        lock (Gate)
        {
            try
            {
                Directory.CreateDirectory(ToolkitEnvironment.DataFolder);
                File.AppendAllText(FilePath, line);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Only the first write failure is logged; later events that fail are dropped
                // silently, and the caller sees no exception of these two kinds.
                if (!_failureLogged) { Log.Error($"[Analytics] cannot write {FilePath}: {e.Message}"); }
                _failureLogged = true;
            }
        }
    }

    /// <summary>Writes a map of custom fields as a JSON object, numbers as numbers.</summary>
    public static void WriteFields(Utf8JsonWriter writer, string name, IEnumerable<KeyValuePair<string, object>>? fields)
    {
        writer.WriteStartObject(name);
        if (fields != null)
        {
            foreach (KeyValuePair<string, object> field in fields)
            {
                WriteValue(writer, field.Key, field.Value);
            }
        }
        writer.WriteEndObject();
    }

    public static void WriteValue(Utf8JsonWriter writer, string name, object? value)
    {
        switch (value)
        {
            case null: writer.WriteNull(name); break;
            case bool b: writer.WriteBoolean(name, b); break;
            case int i: writer.WriteNumber(name, i); break;
            case long l: writer.WriteNumber(name, l); break;
            case float f: writer.WriteNumber(name, f); break;
            case double d: writer.WriteNumber(name, d); break;
            // Other types become text in invariant form: a decimal 1.5 is written as "1.5", in
            // quotes and with a point in any locale.
            default: writer.WriteString(name, Convert.ToString(value, CultureInfo.InvariantCulture)); break;
        }
    }
}
