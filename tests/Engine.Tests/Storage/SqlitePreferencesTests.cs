/*
 * Tests the SQLite store against real files: exact round trips, damaged or foreign databases, a
 * second opener, a killed process, batches, read-only opening, unreadable rows and the change
 * trace. Most tests close a store and open it again, because only a second opening shows what
 * reached the disk. Crash tests start a separate probe process, wait until it reports its write,
 * and then kill it. Helpers collect logged errors, list files moved aside and build databases
 * without going through the store.
 */
using System.Diagnostics;
using Microsoft.Data.Sqlite;
using RobotDuel.Engine;
using Xunit;
using Xunit.Abstractions;

namespace RobotDuel.Engine.Tests.Storage;

/// <summary>
/// xUnit creates a new instance for each test case, so each one works in its own temporary folder.
/// </summary>
public sealed class SqlitePreferencesTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly ITestOutputHelper _output;

    public SqlitePreferencesTests(ITestOutputHelper output) { _output = output; }

    public void Dispose() => _folder.Dispose();

    private string DbPath => _folder.File(SqlitePreferences.FileName);

    /// <summary>
    /// Returns the error lines logged while the action runs. The log event is static, so the
    /// handler is removed in the finally block; otherwise it would go on collecting after a failed
    /// test.
    /// </summary>
    private static List<string> ErrorsDuring(Action action)
    {
        var errors = new List<string>();
        void Collect(LogLevel level, string line) { if (level == LogLevel.Error) { errors.Add(line); } }
        Log.Written += Collect;
        try { action(); }
        finally { Log.Written -= Collect; }
        return errors;
    }

    /// <summary>
    /// The pattern also catches a log file moved along with its database. Sorting puts "x.db"
    /// before "x.db-wal", so index 0 is the database when both are there.
    /// </summary>
    private string[] MovedAside() => Directory.GetFiles(_folder.Path, "prefs.bad-*").Select(Path.GetFileName).Order().ToArray()!;

    /// <summary>
    /// Keys and values that encoding, quoting or length limits could damage, including text that
    /// would act as SQL if it were pasted into a statement. The empty key and the empty value must
    /// be kept as real entries.
    /// </summary>
    public static TheoryData<string, string> Texts => new()
    {
        { "名字", "机器人 ✓" },
        { "emoji 🤖", "🔥🔥" },
        { "'; DROP TABLE prefs; --", "\"quoted\" 'single'" },
        { "", "empty key" },
        { "saveNameEquippedItem3", "[0:1,1:2,2:3]" },
        { "long", new string('x', 100_000) },
        { "blank", "" },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Texts_survive_reopening_exactly(string key, string value)
    {
        // The block closes the store before the next line opens it, so the value has to come from
        // the file.
        using (SqlitePreferences p = SqlitePreferences.Open(_folder.Path)) { p.SetString(key, value); }
        using (SqlitePreferences p = SqlitePreferences.Open(_folder.Path))
        {
            Assert.True(p.HasKey(key));
            Assert.Equal(value, p.GetString(key, "missing"));
        }
    }

    [Fact]
    public void Numbers_survive_reopening_bit_for_bit_and_outside_tools_see_the_documented_table()
    {
        // Holds values that a detour through decimal text or a narrower type could lose: the
        // smallest and largest magnitudes, infinity, NaN and both ends of the int range.
        float[] floats = [0.1f, -2.5f, float.MaxValue, float.Epsilon, float.PositiveInfinity, float.NaN];
        int[] ints = [int.MinValue, -1, 0, int.MaxValue];
        using (SqlitePreferences p = SqlitePreferences.Open(_folder.Path))
        {
            for (int i = 0; i < floats.Length; i++) { p.SetFloat($"f{i}", floats[i]); }
            for (int i = 0; i < ints.Length; i++) { p.SetInt($"i{i}", ints[i]); }
            p.SetString("s", "text");
            // Written and then deleted, to show that a deletion also survives reopening.
            p.SetInt("gone", 1);
            p.DeleteKey("gone");
        }
        using (SqlitePreferences p = SqlitePreferences.Open(_folder.Path))
        {
            // Compares bit patterns, so a tiny rounding difference counts as a failure and NaN can
            // be compared. The default of 7 is none of the stored values, so a missing key cannot
            // pass as a match.
            for (int i = 0; i < floats.Length; i++) { Assert.Equal(BitConverter.SingleToInt32Bits(floats[i]), BitConverter.SingleToInt32Bits(p.GetFloat($"f{i}", 7f))); }
            for (int i = 0; i < ints.Length; i++) { Assert.Equal(ints[i], p.GetInt($"i{i}", 7)); }
            Assert.False(p.HasKey("gone"));
        }

        // Opens the file with plain SQLite, as an outside tool would. Pooling is off so that
        // disposing the connection really releases the file.
        using var raw = new SqliteConnection($"Data Source={DbPath};Mode=ReadOnly;Pooling=False");
        raw.Open();
        using SqliteCommand q = raw.CreateCommand();
        // typeof gives the storage class SQLite really used, which can differ from the kind named
        // in the type column. The rows picked hold 0.1f, int.MaxValue and "text".
        q.CommandText = "SELECT key, type, typeof(value) FROM prefs WHERE key IN ('f0', 'i3', 's') ORDER BY key";
        using SqliteDataReader r = q.ExecuteReader();
        var rows = new List<string>();
        while (r.Read()) { rows.Add($"{r.GetString(0)} {r.GetString(1)} {r.GetString(2)}"); }
        Assert.Equal(["f0 float real", "i3 int integer", "s string text"], rows);
    }

    /// <summary>
    /// A fixed seed gives the same bytes on each run, and different seeds tell the files of one
    /// test apart.
    /// </summary>
    private static void WriteGarbage(string path, int seed, int length)
    {
        var bytes = new byte[length];
        new System.Random(seed).NextBytes(bytes);
        File.WriteAllBytes(path, bytes);
    }

    /// <summary>
    /// Runs SQL directly on the file, past the store's own checks. It creates the file when missing
    /// and is also used to slip rows into an existing store. Without pooling, the file is free
    /// again on return.
    /// </summary>
    private static void MakeDatabase(string path, string sql)
    {
        using var c = new SqliteConnection($"Data Source={path};Pooling=False");
        c.Open();
        using SqliteCommand cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    [Theory]
    [InlineData("garbage", true)]
    [InlineData("garbage with log", true)]
    [InlineData("wrong table", true)]
    [InlineData("prefs without a type", true)]
    [InlineData("empty file", false)]      // an empty file is an empty database
    [InlineData("other tables only", false)]
    public void A_bad_store_is_moved_aside_whole_and_a_new_one_starts(string content, bool movedAside)
    {
        switch (content)
        {
            case "garbage": WriteGarbage(DbPath, 1, 8192); break;
            case "garbage with log": WriteGarbage(DbPath, 2, 8192); WriteGarbage(DbPath + "-wal", 3, 4096); break;
            case "wrong table": MakeDatabase(DbPath, "CREATE TABLE prefs(k TEXT, v TEXT); INSERT INTO prefs VALUES ('coins', '5')"); break;
            case "prefs without a type": MakeDatabase(DbPath, "CREATE TABLE prefs(key TEXT PRIMARY KEY, value)"); break;
            case "empty file": File.WriteAllBytes(DbPath, []); break;
            default: MakeDatabase(DbPath, "CREATE TABLE notes(n TEXT); INSERT INTO notes VALUES ('kept')"); break;
        }
        // Both files are read before the store opens, because opening may move or replace them.
        byte[] original = File.ReadAllBytes(DbPath);
        byte[]? originalLog = File.Exists(DbPath + "-wal") ? File.ReadAllBytes(DbPath + "-wal") : null;

        SqlitePreferences? store = null;
        List<string> errors = ErrorsDuring(() => store = SqlitePreferences.Open(_folder.Path));
        using (store!)
        {
            Assert.True(store!.IsPersistent);
            // The "wrong table" case holds the word coins in its own layout; none of that may leak
            // into the new store.
            Assert.False(store.HasKey("coins"));
            store.SetInt("coins", 12);
        }
        // Shows that the store that took over really writes to disk and is accepted on the next
        // opening.
        using (SqlitePreferences again = SqlitePreferences.Open(_folder.Path)) { Assert.Equal(12, again.GetInt("coins")); }

        string[] moved = MovedAside();
        // An empty file or a database without a prefs table is usable as it is, so nothing may be
        // logged or moved.
        if (!movedAside)
        {
            Assert.Empty(errors);
            Assert.Empty(moved);
            return;
        }
        Assert.Single(errors);
        Assert.Contains("moved aside", errors[0]);
        // A log beside the database has to move with it, which makes two files. Left behind, it
        // would lie next to the new database under the name SQLite looks for.
        Assert.Equal(originalLog == null ? 1 : 2, moved.Length);
        // The name carries eight digits, a dash and six digits. The anchors also rule out an added
        // suffix in this single-move case.
        Assert.Matches(@"^prefs\.bad-\d{8}-\d{6}\.db$", moved[0]);
        // The moved file must be the old one byte for byte, so that its contents can still be
        // examined or rescued.
        Assert.Equal(original, File.ReadAllBytes(_folder.File(moved[0])));
        if (originalLog != null) { Assert.Equal(originalLog, File.ReadAllBytes(_folder.File(moved[0] + "-wal"))); }
    }

    [Fact]
    public void A_second_bad_store_in_the_same_second_gets_its_own_name()
    {
        WriteGarbage(DbPath, 4, 4096);
        SqlitePreferences.Open(_folder.Path).Dispose();
        // Overwrites the fresh store that the first opening left, so the second opening has to
        // move a file aside again, usually within the same second.
        WriteGarbage(DbPath, 5, 4096);
        SqlitePreferences.Open(_folder.Path).Dispose();
        // Two files must remain; a name built from the time alone could make the second move
        // collide with the first.
        Assert.True(MovedAside().Length == 2, string.Join(", ", MovedAside()));
    }

    [Fact]
    public void A_store_in_use_is_left_alone_and_the_second_opener_runs_in_memory()
    {
        using SqlitePreferences first = SqlitePreferences.Open(_folder.Path);
        first.SetInt("coins", 5);

        SqlitePreferences? second = null;
        List<string> errors = ErrorsDuring(() => second = SqlitePreferences.Open(_folder.Path));
        using (second!)
        {
            // The second opener must not fail: it logs one error and works in memory, so the
            // program can run on without saving.
            Assert.False(second!.IsPersistent);
            Assert.Single(errors);
            Assert.Contains("in use by another running copy", errors[0]);
            second.SetInt("coins", 99); // works, for this run only
            Assert.Equal(99, second.GetInt("coins"));
        }

        // The first store must still be able to write after the second one has come and gone.
        first.SetInt("medals", 2);
        Assert.Empty(MovedAside());
        // Releases the folder before the third opening; the using declaration alone would hold it
        // until the method ends.
        first.Dispose();
        using SqlitePreferences third = SqlitePreferences.Open(_folder.Path);
        Assert.True(third.IsPersistent);
        // Still 5, because the 99 set by the second opener stayed in memory.
        Assert.Equal(5, third.GetInt("coins"));
        Assert.Equal(2, third.GetInt("medals"));
    }

    [Fact]
    public void A_write_survives_its_process_being_killed_and_a_running_copy_keeps_its_folder()
    {
        const string value = "[0:5,1:3] ✓";
        using Process probe = StartProbe(_folder.Path, "schemes", value);
        try
        {
            // Waiting for this line is what orders the two processes: the probe has made its write
            // and holds the folder before the test goes on. The text also confirms that the
            // probe's store is persistent.
            string? line = ReadLine(probe, TimeSpan.FromSeconds(60));
            Assert.Equal("written persistent", line);

            // while the probe runs, this copy must not take over or move its file
            SqlitePreferences? meanwhile = null;
            // This opener lives in another process than the holder, so a lock known only inside
            // one process would not be enough.
            List<string> errors = ErrorsDuring(() => meanwhile = SqlitePreferences.Open(_folder.Path));
            using (meanwhile!)
            {
                Assert.False(meanwhile!.IsPersistent);
                Assert.Single(errors);
            }
            Assert.Empty(MovedAside());
        }
        finally
        {
            probe.Kill(); // SIGKILL: no chance to close or checkpoint
            // Kill only asks for the end. Waiting makes sure the process is gone and its files are
            // released before the folder is opened again.
            probe.WaitForExit();
        }
        Assert.True(File.Exists(DbPath + "-wal"), "the write should still be in the log, so that recovery is what is tested");

        using SqlitePreferences reopened = SqlitePreferences.Open(_folder.Path);
        Assert.True(reopened.IsPersistent);
        // The value was only in the log when the process died, so reading it back shows that
        // opening recovers the log.
        Assert.Equal(value, reopened.GetString("schemes"));
    }

    [Fact]
    public void A_batch_reaches_the_disk_whole_or_not_at_all()
    {
        using (Process probe = StartProbe(_folder.Path, "--open-batch", "coins", "100", "medals", "5"))
        {
            Assert.Equal("written persistent", ReadLine(probe, TimeSpan.FromSeconds(60)));
            // The probe has reported its writes at this point, so the missing keys below are not
            // explained by killing it too early.
            probe.Kill();
            probe.WaitForExit();
        }
        using (SqlitePreferences afterKill = SqlitePreferences.Open(_folder.Path))
        {
            // Neither key may be there. Finding just one would mean that half a batch had reached
            // the disk.
            Assert.False(afterKill.HasKey("coins"));
            Assert.False(afterKill.HasKey("medals"));

            // Opens two batches, one inside the other, with one write under the inner and one
            // under the outer after the inner has closed.
            IDisposable outer = afterKill.BeginBatch();
            using (afterKill.BeginBatch()) { afterKill.SetInt("coins", 100); }
            afterKill.SetInt("medals", 5);
            // A read inside an open batch must already see what the batch has written.
            Assert.Equal(100, afterKill.GetInt("coins"));
            outer.Dispose();
            // Disposing a batch twice must do no harm. The write that follows shows that the store
            // still saves normally, which a miscounted nesting depth would break.
            outer.Dispose();
            afterKill.SetInt("after", 1);
        }
        using SqlitePreferences reopened = SqlitePreferences.Open(_folder.Path);
        Assert.Equal((100, 5, 1), (reopened.GetInt("coins"), reopened.GetInt("medals"), reopened.GetInt("after")));
    }

    /// <summary>
    /// Starts the probe program on the given folder. The remaining arguments are passed on in
    /// order: key and value pairs, with an option in front in the batch test. The caller has to
    /// kill it and wait for its exit.
    /// </summary>
    private static Process StartProbe(string folder, params string[] pairs)
    {
        string dll = Path.Combine(AppContext.BaseDirectory, "RobotDuel.StoreProbe.dll");
        // Prefers the dotnet host named by the environment, so the probe runs on the same
        // installation as the tests, and otherwise takes the one on the path.
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // ArgumentList quotes each argument by itself, so spaces, brackets and non-ASCII text
        // arrive unchanged.
        info.ArgumentList.Add(dll);
        info.ArgumentList.Add(folder);
        foreach (string a in pairs) { info.ArgumentList.Add(a); }
        return Process.Start(info) ?? throw new InvalidOperationException("the probe did not start");
    }

    /// <summary>
    /// Waits for one line from the probe, but not for ever. The result is null when the probe ends
    /// without printing, which then fails the caller's comparison.
    /// </summary>
    private static string? ReadLine(Process p, TimeSpan timeout)
    {
        Task<string?> line = p.StandardOutput.ReadLineAsync();
        if (!line.Wait(timeout)) { throw new TimeoutException("the probe did not report its write: " + p.StandardError.ReadToEnd()); }
        return line.Result;
    }

    /// <summary>
    /// Takes a snapshot of the folder as file names with their full contents, for comparison before
    /// and after.
    /// </summary>
    private Dictionary<string, byte[]> FolderBytes() =>
        Directory.GetFiles(_folder.Path).ToDictionary(f => Path.GetFileName(f)!, File.ReadAllBytes);

    [Fact]
    public void A_store_read_without_writing_has_every_value_also_those_still_in_the_log_and_changes_nothing_on_disk()
    {
        // Closed normally, so this value belongs to an earlier session; the probe then adds one
        // that stays in the log after the kill. The reader has to combine both.
        using (SqlitePreferences p = SqlitePreferences.Open(_folder.Path)) { p.SetInt("coins", 40); }
        using (Process probe = StartProbe(_folder.Path, "schemes", "[0:1,1:2,2:3]"))
        {
            Assert.Equal("written persistent", ReadLine(probe, TimeSpan.FromSeconds(60)));
            probe.Kill();
            probe.WaitForExit();
        }
        Assert.True(File.Exists(DbPath + "-wal"));
        // Taken after the probe is gone and before the store is opened, so that any difference
        // comes from the read-only opening.
        Dictionary<string, byte[]> before = FolderBytes();

        SqlitePreferences? store = null;
        List<string> errors = ErrorsDuring(() => store = SqlitePreferences.OpenReadOnly(_folder.Path));
        using (store!)
        {
            Assert.Empty(errors);
            Assert.True(store!.IsReadOnly);
            // Read-only also means not persistent: writes are accepted but do not outlast the run.
            Assert.False(store.IsPersistent);
            Assert.Equal(40, store.GetInt("coins"));
            Assert.Equal("[0:1,1:2,2:3]", store.GetString("schemes"));
            store.SetInt("coins", 90); // plays on, for this run
            // Batches must work here too, although there is nothing on disk to commit to.
            using (store.BeginBatch()) { store.SetInt("medals", 3); }
            Assert.Equal(90, store.GetInt("coins"));
        }

        Dictionary<string, byte[]> after = FolderBytes();
        // The names must match as well, so that not even a lock or helper file is left behind.
        Assert.Equal(before.Keys.Order(), after.Keys.Order());
        foreach (string name in before.Keys) { Assert.True(before[name].SequenceEqual(after[name]), $"{name} changed"); }
    }

    [Theory]
    [InlineData("INSERT INTO prefs VALUES ('medals', 'int', 99999999999)", "medals", "99999999999 is outside the range")]
    [InlineData("INSERT INTO prefs VALUES ('coins', 'int', 'lots')", "coins", "holds the text \"lots\"")]
    [InlineData("INSERT INTO prefs VALUES ('coins', 'int', 2.5)", "coins", "holds the number 2.5")]
    [InlineData("INSERT INTO prefs VALUES ('volume', 'float', 'loud')", "volume", "holds the text \"loud\"")]
    public void A_stored_value_out_of_its_range_or_kind_is_reported_by_its_key_and_reads_as_missing(string sql, string key, string reason)
    {
        // Creates the prefs table that the raw SQL below needs, and one good value that must stay
        // readable beside the bad row.
        using (SqlitePreferences p = SqlitePreferences.Open(_folder.Path)) { p.SetInt("kept", 7); }
        // Puts in a row whose value does not fit its declared type. An int of 99999999999, for
        // instance, is above the largest int, 2147483647.
        MakeDatabase(DbPath, sql);

        SqlitePreferences? store = null;
        List<string> errors = ErrorsDuring(() => store = SqlitePreferences.Open(_folder.Path));
        using (store!)
        {
            // Exactly one error is expected, and Assert.Single returns it for the checks that
            // follow.
            string error = Assert.Single(errors);
            Assert.Contains($"stored value \"{key}\" is unreadable", error);
            Assert.Contains(reason, error);
            // The bad row counts as absent, so callers get their default and not a clipped or
            // converted number.
            Assert.False(store!.HasKey(key));
            Assert.Equal(7, store.GetInt("kept"));
        }
        // One unreadable row must not condemn the whole store, unlike a file with the wrong
        // structure.
        Assert.Empty(MovedAside());
    }

    [Fact]
    public void The_trace_announces_each_change_before_it_reaches_the_disk_and_confirms_it_after_a_batch_as_one()
    {
        var trace = new StringWriter();
        using (SqlitePreferences p = SqlitePreferences.Open(_folder.Path))
        {
            // The trace is attached after opening, so the first change made here gets number 1.
            p.Trace = trace;
            p.SetInt("coins", 5);
            // The three changes in this batch share one number and appear in the order they were
            // made.
            using (p.BeginBatch())
            {
                p.SetFloat("ratio", 0.5f);
                p.SetString("name", "a \"robot\"");
                p.DeleteKey("coins");
            }
            // Deleting everything is traced as a single "clear", not as one deletion per key.
            p.DeleteAll();
        }
        Assert.Equal(
        [
            """{"begin":1,"changes":[["set","coins","int","5"]]}""",
            """{"done":1}""",
            """{"begin":2,"changes":[["set","ratio","float","0.5"],["set","name","string","a \u0022robot\u0022"],["delete","coins"]]}""",
            """{"done":2}""",
            """{"begin":3,"changes":[["clear"]]}""",
            """{"done":3}""",
        ], trace.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void Write_cost_with_every_write_on_disk()
    {
        const int n = 300;
        using (SqlitePreferences p = SqlitePreferences.Open(_folder.Path))
        {
            // The first write pays for one-time work such as preparing statements, so it stays
            // outside the measurement.
            p.SetInt("warm-up", 0);
            var clock = Stopwatch.StartNew();
            for (int i = 0; i < n; i++) { p.SetInt("coins", i); }
            double ms = clock.Elapsed.TotalMilliseconds / n;
            // The time is only printed, not asserted, because it depends on the disk.
            _output.WriteLine($"one durable write (WAL, synchronous FULL): {ms:0.000} ms");
        }
        using SqlitePreferences again = SqlitePreferences.Open(_folder.Path);
        // The loop ends at i = 299, so the last of the 300 writes must be the one that is found.
        Assert.Equal(n - 1, again.GetInt("coins"));
    }
}
