using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Microsoft.Data.Sqlite;

namespace RobotDuel.EndToEnd;

/// <summary>
/// Kills an autoplayed headless game with SIGKILL at random moments, trial after trial on one data
/// folder, and after each kill compares the store with what the game's store trace (<c>--store-trace</c>)
/// says was written: every change confirmed before the kill must be there, and the one under way at
/// the kill must be there whole or not at all. Each trial's game is the restart of the one before.
/// Used by the test suite with a few trials and by the bench with more.
/// </summary>
public static class CrashTrials
{
    public sealed record Trial(int Number, int KilledAfterMs, int Confirmed, bool UnderWay, bool UnderWayKept, int Keys, string? Problem);

    public sealed record Outcome(IReadOnlyList<Trial> Trials, string? RestartProblem, int Seed)
    {
        public int Kills => Trials.Count;
        public int CorruptStores => Trials.Count(t => t.Problem?.StartsWith("store", StringComparison.Ordinal) == true);
        public int ChangesLost => Trials.Count(t => t.Problem?.StartsWith("differs", StringComparison.Ordinal) == true);
        public int ConfirmedChanges => Trials.Sum(t => t.Confirmed);
        public bool AllWhole => RestartProblem == null && Trials.All(t => t.Problem == null);

        public override string ToString() =>
            $"{Kills} kills (seed {Seed}), {ConfirmedChanges} confirmed writes, {Trials.Count(t => t.UnderWay)} kills with a write under way " +
            $"({Trials.Count(t => t.UnderWayKept)} of them kept whole), {CorruptStores} corrupt stores, {ChangesLost} trials that lost or split a change" +
            (RestartProblem == null ? "" : $"; restart: {RestartProblem}") +
            string.Concat(Trials.Where(t => t.Problem != null).Select(t => $"\n  trial {t.Number}: {t.Problem}"));
    }

    private readonly record struct Value(string Type, string Text);

    /// <summary>One write of the store: its values (null = deleted), after clearing the store first when it says so.</summary>
    private sealed record Change(bool Clears, Dictionary<string, Value?> Values);

    /// <summary>
    /// Runs <paramref name="trials"/> kills in <paramref name="folder"/> (which it fills): each game is
    /// killed between 0 and <paramref name="maxLifeMs"/> ms after its first write, then the store is read.
    /// </summary>
    public static Outcome Run(string programDll, string folder, int trials, int seed, int maxLifeMs = 1500, Action<Trial>? progress = null)
    {
        string dataDir = Path.Combine(folder, "data");
        Directory.CreateDirectory(dataDir);
        var random = new Random(seed);
        var results = new List<Trial>();
        for (int i = 1; i <= trials; i++)
        {
            Trial t = RunOne(programDll, folder, dataDir, i, seed + i, random.Next(0, maxLifeMs + 1));
            results.Add(t);
            progress?.Invoke(t);
        }
        return new Outcome(results, Restart(programDll, folder, dataDir), seed);
    }

    private static Trial RunOne(string programDll, string folder, string dataDir, int number, int gameSeed, int lifeMs)
    {
        Dictionary<string, Value> before;
        try { before = ReadStore(dataDir); }
        catch (Exception e) when (e is SqliteException or InvalidDataException) { return new Trial(number, 0, 0, false, false, 0, $"store unreadable before the trial: {e.Message}"); }

        string trace = Path.Combine(folder, $"trace-{number}.jsonl");
        using Process game = Start(programDll, folder,
            ["--headless", "--autoplay", "--seed", gameSeed.ToString(CultureInfo.InvariantCulture), "--seconds", "100000",
             "--data-dir", dataDir, "--store-trace", trace]);
        var clock = Stopwatch.StartNew();
        // the moment counts from the first write, so that every kill falls among the game's writes
        while (!game.HasExited && (!File.Exists(trace) || new FileInfo(trace).Length == 0) && clock.Elapsed.TotalSeconds < 60) { Thread.Sleep(5); }
        Thread.Sleep(lifeMs);
        if (game.HasExited) { return new Trial(number, lifeMs, 0, false, false, before.Count, $"the game ended by itself (exit {game.ExitCode})"); }
        game.Kill(); // SIGKILL: nothing is closed, flushed or checkpointed
        game.WaitForExit();
        int killedAfter = (int)clock.ElapsedMilliseconds;

        (List<Change> confirmed, Change? underWay) = ReadTrace(trace);
        Dictionary<string, Value> after;
        try { after = ReadStore(dataDir); }
        catch (Exception e) when (e is SqliteException or InvalidDataException)
        {
            return new Trial(number, killedAfter, confirmed.Count, underWay != null, false, 0, $"store unreadable after the kill: {e.Message}");
        }
        if (Directory.GetFiles(dataDir, "prefs.bad-*").Length > 0)
        {
            return new Trial(number, killedAfter, confirmed.Count, underWay != null, false, after.Count, "store moved aside as damaged");
        }

        Dictionary<string, Value> expected = Apply(before, confirmed);
        if (Same(after, expected)) { return new Trial(number, killedAfter, confirmed.Count, underWay != null, false, after.Count, null); }
        if (underWay != null && Same(after, Apply(expected, [underWay])))
        {
            return new Trial(number, killedAfter, confirmed.Count, true, true, after.Count, null);
        }
        return new Trial(number, killedAfter, confirmed.Count, underWay != null, false, after.Count,
            $"differs from the confirmed writes: {Difference(after, expected)}");
    }

    /// <summary>The restart after the last kill: the game starts on the folder with no error and reports the stored coins.</summary>
    private static string? Restart(string programDll, string folder, string dataDir)
    {
        Dictionary<string, Value> stored = ReadStore(dataDir);
        string report = Path.Combine(folder, "restart.json");
        var errors = new System.Text.StringBuilder();
        using Process game = Start(programDll, folder, ["--headless", "--seconds", "1", "--data-dir", dataDir, "--report", report], errors);
        game.WaitForExit();
        if (game.ExitCode != 0) { return $"exit {game.ExitCode}: {errors}"; }
        if (Directory.GetFiles(dataDir, "prefs.bad-*").Length > 0) { return "the store was moved aside as damaged"; }
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(report));
        JsonElement r = doc.RootElement;
        if (r.GetProperty("exceptions").GetProperty("count").GetInt32() != 0) { return $"errors: {r.GetProperty("exceptions")}"; }
        string coins = stored.TryGetValue("coins", out Value c) ? c.Text : "0";
        string shown = r.GetProperty("coins").GetRawText();
        return shown == coins ? null : $"the report shows {shown} coins, the store holds {coins}";
    }

    private static Process Start(string programDll, string folder, string[] args, System.Text.StringBuilder? errors = null)
    {
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = folder,
        };
        psi.ArgumentList.Add(programDll);
        foreach (string a in args) { psi.ArgumentList.Add(a); }
        Process p = Process.Start(psi) ?? throw new InvalidOperationException("the game did not start");
        // drained as they come: a full pipe would stall the game
        p.OutputDataReceived += static (_, _) => { };
        p.ErrorDataReceived += (_, e) => { if (e.Data != null) { lock (p) { errors?.AppendLine(e.Data); } } };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        return p;
    }

    /// <summary>
    /// The confirmed changes in order and the change under way at the kill (begun, not confirmed). A
    /// last line cut by the kill is no change.
    /// </summary>
    private static (List<Change>, Change?) ReadTrace(string path)
    {
        var begun = new Dictionary<long, Change>();
        var confirmed = new List<Change>();
        if (!File.Exists(path)) { return (confirmed, null); }
        foreach (string line in File.ReadAllLines(path))
        {
            JsonDocument doc;
            try { doc = JsonDocument.Parse(line); }
            catch (JsonException) { continue; }
            using (doc)
            {
                JsonElement e = doc.RootElement;
                if (e.TryGetProperty("begin", out JsonElement n))
                {
                    var values = new Dictionary<string, Value?>(StringComparer.Ordinal);
                    bool clears = false;
                    foreach (JsonElement c in e.GetProperty("changes").EnumerateArray())
                    {
                        switch (c[0].GetString())
                        {
                            case "set": values[c[1].GetString()!] = new Value(c[2].GetString()!, c[3].GetString()!); break;
                            case "delete": values[c[1].GetString()!] = null; break;
                            default: values.Clear(); clears = true; break;
                        }
                    }
                    begun[n.GetInt64()] = new Change(clears, values);
                }
                else if (e.TryGetProperty("done", out JsonElement d) && begun.Remove(d.GetInt64(), out Change? done))
                {
                    confirmed.Add(done);
                }
                else if (e.TryGetProperty("failed", out JsonElement f)) { begun.Remove(f.GetInt64()); }
            }
        }
        return (confirmed, begun.Count == 0 ? null : begun.Values.Last());
    }

    private static Dictionary<string, Value> Apply(Dictionary<string, Value> start, IEnumerable<Change> changes)
    {
        var state = new Dictionary<string, Value>(start, StringComparer.Ordinal);
        foreach (Change change in changes)
        {
            if (change.Clears) { state.Clear(); }
            foreach ((string key, Value? value) in change.Values)
            {
                if (value is { } v) { state[key] = v; } else { state.Remove(key); }
            }
        }
        return state;
    }

    private static bool Same(Dictionary<string, Value> a, Dictionary<string, Value> b) =>
        a.Count == b.Count && a.All(kv => b.TryGetValue(kv.Key, out Value v) && v == kv.Value);

    private static string Difference(Dictionary<string, Value> actual, Dictionary<string, Value> expected)
    {
        var parts = new List<string>();
        foreach (string key in actual.Keys.Union(expected.Keys).Order(StringComparer.Ordinal))
        {
            string Show(Dictionary<string, Value> d) => d.TryGetValue(key, out Value v) ? Shorten(v.Text) : "missing";
            if (Show(actual) != Show(expected)) { parts.Add($"{key}: stored {Show(actual)}, written {Show(expected)}"); }
        }
        return string.Join("; ", parts.Take(6));
    }

    private static string Shorten(string s) => s.Length > 30 ? s[..30] + "…" : s;

    /// <summary>Every value of the store as the trace writes it; a damaged file throws.</summary>
    private static Dictionary<string, Value> ReadStore(string dataDir)
    {
        var values = new Dictionary<string, Value>(StringComparer.Ordinal);
        string path = Path.Combine(dataDir, "prefs.db");
        if (!File.Exists(path)) { return values; }
        using var c = new SqliteConnection($"Data Source={path};Pooling=False");
        c.Open();
        using (SqliteCommand check = c.CreateCommand())
        {
            check.CommandText = "PRAGMA quick_check";
            if (check.ExecuteScalar() as string != "ok") { throw new InvalidDataException("the integrity check fails"); }
        }
        using SqliteCommand read = c.CreateCommand();
        read.CommandText = "SELECT key, type, value FROM prefs";
        using SqliteDataReader r = read.ExecuteReader();
        while (r.Read())
        {
            string type = r.GetString(1);
            string text = type switch
            {
                "int" => r.GetInt64(2).ToString(CultureInfo.InvariantCulture),
                "float" => r.IsDBNull(2) ? "NaN" : ((float)r.GetDouble(2)).ToString("R", CultureInfo.InvariantCulture),
                _ => r.IsDBNull(2) ? "" : r.GetString(2),
            };
            values[r.GetString(0)] = new Value(type, text);
        }
        return values;
    }
}
