using System.Globalization;
using Microsoft.Data.Sqlite;

namespace RobotDuel.Engine;

/// <summary>
/// The preferences store on disk: <c>prefs.db</c> in the data folder, one table
/// <c>prefs(key, type, value)</c>, WAL journal with synchronous FULL, so every write is on disk
/// (fsynced) when the call returns. Reads come from an in-process copy loaded at open.
/// <para>
/// <see cref="Open"/> never fails. A file that is not a database, is damaged or holds another table is
/// moved aside (with its -wal/-shm, time-stamped, nothing deleted) and a new store starts. A folder
/// held by another running copy of the game is left untouched: this copy logs it and keeps its
/// values in memory only. Either way one error line is logged. A folder that cannot be written is
/// read (<see cref="OpenReadOnly"/>): the stored values are there, and changes last for this run only.
/// </para>
/// </summary>
public sealed class SqlitePreferences : IPreferences, IDisposable
{
    public const string FileName = "prefs.db";
    public const string LockFileName = "prefs.lock";

    private const string CreateTable =
        "CREATE TABLE IF NOT EXISTS prefs(key TEXT PRIMARY KEY, type TEXT NOT NULL CHECK (type IN ('int','float','string')), value)";

    private enum Kind { Int, Float, String }

    private readonly struct Entry
    {
        public Entry(Kind kind, long number, double real, string? text) { Kind = kind; Number = number; Real = real; Text = text; }
        public Kind Kind { get; }
        public long Number { get; }
        public double Real { get; }
        public string? Text { get; }
    }

    private readonly object _gate = new();
    private readonly Dictionary<string, Entry> _cache = new(StringComparer.Ordinal);
    private readonly SqliteConnection _connection;
    private readonly FileStream? _lock;
    private readonly SqliteCommand _upsert, _delete, _deleteAll;
    private readonly SqliteParameter _pKey, _pType, _pValue, _pDeleteKey;
    private bool _writeFailureLogged;
    private bool _disposed;
    private SqliteTransaction? _batch;
    private int _batchDepth;
    private readonly List<string> _batchTrace = new();
    private long _traceCount;

    private SqlitePreferences(SqliteConnection connection, FileStream? lockFile, string? path, SqliteConnection? readFrom = null)
    {
        _connection = connection;
        _lock = lockFile;
        FilePath = path;
        IsReadOnly = readFrom != null;

        _upsert = connection.CreateCommand();
        _upsert.CommandText = "INSERT INTO prefs(key, type, value) VALUES ($key, $type, $value) " +
                              "ON CONFLICT(key) DO UPDATE SET type = excluded.type, value = excluded.value";
        _pKey = _upsert.Parameters.Add("$key", SqliteType.Text);
        _pType = _upsert.Parameters.Add("$type", SqliteType.Text);
        _pValue = _upsert.Parameters.Add("$value", SqliteType.Text);
        _upsert.Prepare();

        _delete = connection.CreateCommand();
        _delete.CommandText = "DELETE FROM prefs WHERE key = $key";
        _pDeleteKey = _delete.Parameters.Add("$key", SqliteType.Text);
        _delete.Prepare();

        _deleteAll = connection.CreateCommand();
        _deleteAll.CommandText = "DELETE FROM prefs";
        _deleteAll.Prepare();

        Load(readFrom ?? connection);
    }

    /// <summary>The database file, or null when this store lives in memory only.</summary>
    public string? FilePath { get; }

    /// <summary>True when the values were read from <see cref="FilePath"/> but changes are kept for this run only.</summary>
    public bool IsReadOnly { get; }

    /// <summary>False when the store could not use its file and keeps values for this run only.</summary>
    public bool IsPersistent => FilePath != null && !IsReadOnly;

    /// <summary>
    /// Called with each change as it is about to reach the disk and again when it is there (for the
    /// crash trials, which compare the store after a kill with what was written). Null: no trace.
    /// </summary>
    public TextWriter? Trace { get; set; }

    /// <summary>
    /// Loads the SQLite library and runs the data provider's one-time set-up on a worker, on a database
    /// in memory (no file is touched), so that the <see cref="Open"/> that follows finds them done
    /// (some 30 ms of a start), and so that the first batch (in the middle of play) finds the
    /// provider's transaction set-up done too. Whatever fails here fails again, and is reported, in the real open.
    /// </summary>
    public static void Prepare() => Task.Run(static () =>
    {
        try
        {
            using var c = new SqliteConnection(new SqliteConnectionStringBuilder
            {
                DataSource = ":memory:",
                Mode = SqliteOpenMode.ReadWriteCreate,
                Pooling = false,
                DefaultTimeout = 5,
            }.ToString());
            c.Open();
            _ = Scalar(c, "PRAGMA quick_check");
            Execute(c, CreateTable);
            using SqliteTransaction batch = c.BeginTransaction();
            using SqliteCommand upsert = c.CreateCommand();
            upsert.Transaction = batch;
            upsert.CommandText = "INSERT INTO prefs(key, type, value) VALUES ($key, 'int', $value)";
            upsert.Parameters.Add("$key", SqliteType.Text).Value = "k";
            upsert.Parameters.Add("$value", SqliteType.Integer).Value = 1;
            upsert.Prepare();
            upsert.ExecuteNonQuery();
            batch.Commit();
        }
        catch (Exception e) when (e is SqliteException or DllNotFoundException or TypeInitializationException or InvalidOperationException) { }
    });

    /// <summary>Opens (or creates) the store in <paramref name="folder"/>; always returns a working store.</summary>
    public static SqlitePreferences Open(string folder)
    {
        string path, lockPath;
        try
        {
            folder = Path.GetFullPath(folder);
            Directory.CreateDirectory(folder);
            path = Path.Combine(folder, FileName);
            lockPath = Path.Combine(folder, LockFileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"preferences: the data folder {folder} cannot be used ({e.Message}); settings are kept in memory for this run only");
            return InMemory();
        }

        FileStream? lockFile = TryLock(lockPath, out string? lockProblem, out bool inUse);
        if (lockFile == null)
        {
            if (inUse)
            {
                Log.Error($"preferences: {path} is in use by another running copy of the game ({lockProblem}); it is left untouched and this copy keeps its settings in memory for this run only");
                return InMemory();
            }
            Log.Error($"preferences: the folder {folder} cannot be written ({lockProblem}); the stored values are read, but changes are kept for this run only");
            return OpenReadOnly(folder);
        }

        string? problem;
        SqlitePreferences? store = TryOpenFile(path, lockFile, out problem, out bool damaged);
        if (store != null) { return store; }

        if (damaged)
        {
            string? movedTo = MoveAside(path, out string? moveProblem);
            if (movedTo != null)
            {
                store = TryOpenFile(path, lockFile, out string? again, out _);
                if (store != null)
                {
                    Log.Error($"preferences: {path} could not be read ({problem}); it was moved aside to {Path.GetFileName(movedTo)} and a new store was started");
                    return store;
                }
                problem = $"{problem}; moved aside to {Path.GetFileName(movedTo)}, but a new store could not be made ({again})";
            }
            else
            {
                problem = $"{problem}; it could not be moved aside ({moveProblem})";
            }
        }
        lockFile.Dispose();
        if (!damaged)
        {
            // sound but not writable (a read-only file, a failing disk): what it holds is still shown
            Log.Error($"preferences: {path} cannot be written ({problem}); the stored values are read, but changes are kept for this run only");
            return OpenReadOnly(folder);
        }
        Log.Error($"preferences: {path} cannot be used ({problem}); settings are kept in memory for this run only");
        return InMemory();
    }

    /// <summary>
    /// The values stored in <paramref name="folder"/>, read without writing anything there (a read-only
    /// folder or disk): changes work as usual but last for this run only. Never fails; a file that
    /// cannot be read gives an empty store and one error line.
    /// </summary>
    public static SqlitePreferences OpenReadOnly(string folder)
    {
        string path = Path.Combine(Path.GetFullPath(folder), FileName);
        if (!File.Exists(path)) { return ReadOnlyStore(path, null); }
        // SQLite cannot read a database in WAL mode without writing beside it, and the last writes
        // may still be in its -wal: a private copy of both is read instead
        string copyFolder = Path.Combine(Path.GetTempPath(), $"robot-duel-read-{Environment.ProcessId}-{Guid.NewGuid():N}");
        SqliteConnection? copy = null;
        try
        {
            Directory.CreateDirectory(copyFolder);
            string copyPath = Path.Combine(copyFolder, FileName);
            File.Copy(path, copyPath);
            if (File.Exists(path + "-wal")) { File.Copy(path + "-wal", copyPath + "-wal"); }
            if (!LooksLikeDatabase(copyPath)) { throw new InvalidDataException("not a database file"); }
            copy = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = copyPath, Pooling = false }.ToString());
            copy.Open();
            string check = Scalar(copy, "PRAGMA quick_check") as string ?? "";
            if (check != "ok") { throw new InvalidDataException($"integrity check: {check}"); }
            string? tableProblem = CheckTable(copy);
            if (tableProblem != null) { throw new InvalidDataException(tableProblem); }
            Execute(copy, CreateTable);
            return ReadOnlyStore(path, copy);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException or InvalidDataException or InvalidCastException or FormatException)
        {
            Log.Error($"preferences: {path} cannot be read ({e.Message}); this run starts without stored values and keeps its changes for this run only");
            return ReadOnlyStore(path, null);
        }
        finally
        {
            copy?.Dispose();
            try { Directory.Delete(copyFolder, recursive: true); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }

    private static SqlitePreferences ReadOnlyStore(string path, SqliteConnection? readFrom)
    {
        var c = new SqliteConnection("Data Source=:memory:");
        c.Open();
        Execute(c, CreateTable);
        if (readFrom != null) { return new SqlitePreferences(c, null, path, readFrom); }
        using var empty = new SqliteConnection("Data Source=:memory:");
        empty.Open();
        Execute(empty, CreateTable);
        return new SqlitePreferences(c, null, path, empty);
    }

    /// <summary>A store with the same behaviour that keeps nothing after the process ends.</summary>
    public static SqlitePreferences InMemory()
    {
        var c = new SqliteConnection("Data Source=:memory:");
        c.Open();
        Execute(c, CreateTable);
        return new SqlitePreferences(c, null, null);
    }

    // ---------- reads (from the in-process copy) ----------

    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate) { return _cache.TryGetValue(key, out Entry e) && e.Kind == Kind.Int ? (int)e.Number : defaultValue; }
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate) { return _cache.TryGetValue(key, out Entry e) && e.Kind == Kind.Float ? (float)e.Real : defaultValue; }
    }

    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate) { return _cache.TryGetValue(key, out Entry e) && e.Kind == Kind.String ? e.Text! : defaultValue; }
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate) { return _cache.ContainsKey(key); }
    }

    // ---------- writes (each one its own transaction, on disk when the call returns) ----------

    public IDisposable BeginBatch()
    {
        lock (_gate)
        {
            ThrowIfDisposed();
            if (_batchDepth++ == 0)
            {
                try { SetBatch(_connection.BeginTransaction()); }
                catch (SqliteException e) { ReportFailure("batch", null, e); }
            }
            return new PreferencesBatch(EndBatch);
        }
    }

    private void EndBatch()
    {
        lock (_gate)
        {
            if (_disposed || --_batchDepth > 0) { return; }
            SqliteTransaction? batch = _batch;
            SetBatch(null);
            if (batch == null) { return; }
            long traced = TraceBegin(_batchTrace);
            _batchTrace.Clear();
            bool committed = false;
            try { batch.Commit(); committed = true; }
            catch (SqliteException e) { ReportFailure("batch", null, e); }
            finally { batch.Dispose(); }
            TraceEnd(traced, committed);
        }
    }

    private void SetBatch(SqliteTransaction? batch)
    {
        _batch = batch;
        _upsert.Transaction = batch;
        _delete.Transaction = batch;
        _deleteAll.Transaction = batch;
    }

    public void SetInt(string key, int value) => Write(key, new Entry(Kind.Int, value, 0, null), "int", value);

    public void SetFloat(string key, float value) => Write(key, new Entry(Kind.Float, 0, value, null), "float", (double)value);

    public void SetString(string key, string value)
    {
        value ??= "";
        Write(key, new Entry(Kind.String, 0, 0, value), "string", value);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            ThrowIfDisposed();
            _cache.Remove(key);
            _pDeleteKey.Value = key;
            Run(_delete, "delete", key, Trace == null ? null : $"[\"delete\",{Json(key)}]");
        }
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            ThrowIfDisposed();
            _cache.Clear();
            Run(_deleteAll, "delete all", null, Trace == null ? null : "[\"clear\"]");
        }
    }

    private void Write(string key, Entry entry, string type, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            ThrowIfDisposed();
            _cache[key] = entry;
            _pKey.Value = key;
            _pType.Value = type;
            _pValue.SqliteType = entry.Kind switch { Kind.Int => SqliteType.Integer, Kind.Float => SqliteType.Real, _ => SqliteType.Text };
            // the database keeps no NaN; NULL stands for it
            _pValue.Value = value is double d && double.IsNaN(d) ? DBNull.Value : value;
            Run(_upsert, "write", key, Trace == null ? null : $"[\"set\",{Json(key)},\"{type}\",{Json(TraceText(entry))}]");
        }
    }

    // a failing disk must not stop the game: the value stays in this run's copy and the failure is logged once
    private void Run(SqliteCommand command, string what, string? key, string? traced)
    {
        if (traced != null && _batch != null) { _batchTrace.Add(traced); traced = null; }
        long n = traced == null ? 0 : TraceBegin([traced]);
        bool done = false;
        try { command.ExecuteNonQuery(); done = true; }
        catch (SqliteException e) { ReportFailure(what, key, e); }
        if (traced != null) { TraceEnd(n, done); }
    }

    // ---------- trace: {"begin":n,"changes":[...]} before a change reaches the disk, {"done":n} once it is there ----------

    private long TraceBegin(List<string> changes)
    {
        if (Trace == null || changes.Count == 0) { return 0; }
        long n = ++_traceCount;
        Trace.Write(string.Create(CultureInfo.InvariantCulture, $"{{\"begin\":{n},\"changes\":["));
        for (int i = 0; i < changes.Count; i++)
        {
            if (i > 0) { Trace.Write(','); }
            Trace.Write(changes[i]);
        }
        Trace.WriteLine("]}");
        Trace.Flush();
        return n;
    }

    private void TraceEnd(long n, bool done)
    {
        if (Trace == null || n == 0) { return; }
        Trace.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{{\"{(done ? "done" : "failed")}\":{n}}}"));
        Trace.Flush();
    }

    private static string TraceText(Entry e) => e.Kind switch
    {
        Kind.Int => e.Number.ToString(CultureInfo.InvariantCulture),
        Kind.Float => ((float)e.Real).ToString("R", CultureInfo.InvariantCulture),
        _ => e.Text!,
    };

    private static string Json(string text) => System.Text.Json.JsonSerializer.Serialize(text);

    private void ReportFailure(string what, string? key, SqliteException e)
    {
        if (_writeFailureLogged) { return; }
        _writeFailureLogged = true;
        Log.Error($"preferences: {what}{(key == null ? "" : $" of \"{key}\"")} could not be saved to {FilePath} ({e.Message}); values are kept for this run, later failures are not logged");
    }

    private void Load(SqliteConnection from)
    {
        using SqliteCommand read = from.CreateCommand();
        read.CommandText = "SELECT key, type, value FROM prefs";
        using SqliteDataReader r = read.ExecuteReader();
        while (r.Read())
        {
            if (r.IsDBNull(0)) { continue; }
            string key = r.GetString(0);
            string type = r.GetString(1);
            bool isNull = r.IsDBNull(2);
            switch (type)
            {
                case "int":
                    // written by something else than this store (a tool, a damaged page): reported
                    // like any other unreadable value, and read as missing
                    object raw = r.GetValue(2);
                    if (raw is not long n) { ReportUnreadable(key, $"it is stored as an integer but holds {Describe(raw)}"); }
                    else if (n is < int.MinValue or > int.MaxValue) { ReportUnreadable(key, $"{n} is outside the range of a whole number here"); }
                    else { _cache[key] = new Entry(Kind.Int, n, 0, null); }
                    break;
                case "float":
                    // the database keeps a NaN as NULL
                    object real = r.GetValue(2);
                    if (real is DBNull or double or long) { _cache[key] = new Entry(Kind.Float, 0, isNull ? double.NaN : r.GetDouble(2), null); }
                    else { ReportUnreadable(key, $"it is stored as a number but holds {Describe(real)}"); }
                    break;
                case "string":
                    _cache[key] = new Entry(Kind.String, 0, 0, isNull ? "" : Convert.ToString(r.GetValue(2), CultureInfo.InvariantCulture) ?? "");
                    break;
            }
        }
    }

    private static void ReportUnreadable(string key, string reason) =>
        Log.Error($"stored value \"{key}\" is unreadable ({reason}); using its default");

    private static string Describe(object value) => value switch
    {
        DBNull => "nothing",
        string t => $"the text \"{(t.Length > 40 ? t[..40] + "…" : t)}\"",
        double d => $"the number {d.ToString(CultureInfo.InvariantCulture)}",
        byte[] b => $"{b.Length} bytes",
        _ => value.GetType().Name,
    };

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(_disposed, this);

    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed) { return; }
            _disposed = true;
            // an open batch is committed: its writes were made, the process is only closing
            if (_batch != null)
            {
                long traced = TraceBegin(_batchTrace);
                bool committed = false;
                try { _batch.Commit(); committed = true; } catch (SqliteException) { }
                _batch.Dispose();
                SetBatch(null);
                TraceEnd(traced, committed);
            }
            _upsert.Dispose();
            _delete.Dispose();
            _deleteAll.Dispose();
            _connection.Dispose();
            _lock?.Dispose();
        }
    }

    // ---------- opening ----------

    private static FileStream? TryLock(string lockPath, out string? problem, out bool inUse)
    {
        problem = null;
        inUse = false;
        try
        {
            // an exclusive lock the system drops when the process ends, however it ends
            return new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e)
        {
            problem = e.Message;
            inUse = DataFolderLock.IsHeldElsewhere(e);
            return null;
        }
        catch (UnauthorizedAccessException e)
        {
            problem = e.Message;
            return null;
        }
    }

    /// <summary>Opens and checks the file; <paramref name="damaged"/> tells a bad file (move it aside) from a failing disk or folder (leave it).</summary>
    private static SqlitePreferences? TryOpenFile(string path, FileStream lockFile, out string? problem, out bool damaged)
    {
        problem = null;
        damaged = false;
        SqliteConnection? c = null;
        try
        {
            if (!LooksLikeDatabase(path))
            {
                // SQLite is not let near it: it may drop a -wal it cannot use
                damaged = true;
                problem = "not a database file";
                return null;
            }
            c = new SqliteConnection(new SqliteConnectionStringBuilder
            {
                DataSource = path,
                Mode = SqliteOpenMode.ReadWriteCreate,
                Pooling = false,
                DefaultTimeout = 5,
            }.ToString());
            c.Open();
            // judge the file before anything is written to it, so a file moved aside is as it was found
            string check = Scalar(c, "PRAGMA quick_check") as string ?? "";
            if (check != "ok") { damaged = true; problem = $"integrity check: {check}"; c.Dispose(); return null; }
            string? tableProblem = CheckTable(c);
            if (tableProblem != null) { damaged = true; problem = tableProblem; c.Dispose(); return null; }
            string mode = Scalar(c, "PRAGMA journal_mode=WAL") as string ?? "";
            if (!mode.Equals("wal", StringComparison.OrdinalIgnoreCase)) { throw new InvalidDataException($"journal mode stays {mode}"); }
            Execute(c, "PRAGMA synchronous=FULL");
            Execute(c, CreateTable);
            return new SqlitePreferences(c, lockFile, path);
        }
        catch (SqliteException e)
        {
            c?.Dispose();
            problem = e.Message;
            // not a database, or a damaged one; anything else (busy, full, no permission) leaves the file alone
            damaged = e.SqliteErrorCode is 11 or 26;
            return null;
        }
        catch (Exception e) when (e is InvalidDataException or InvalidCastException or FormatException)
        {
            c?.Dispose();
            problem = e.Message;
            damaged = true;
            return null;
        }
    }

    private static readonly byte[] Header = "SQLite format 3\0"u8.ToArray();

    /// <summary>True for a missing or empty file (a new database) or one that starts with the database header.</summary>
    private static bool LooksLikeDatabase(string path)
    {
        var info = new FileInfo(path);
        if (!info.Exists || info.Length == 0) { return true; }
        using var f = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        Span<byte> start = stackalloc byte[16];
        return f.ReadAtLeast(start, 16, throwOnEndOfStream: false) == 16 && start.SequenceEqual(Header);
    }

    /// <summary>Null when the table is absent (it will be made) or has the expected columns.</summary>
    private static string? CheckTable(SqliteConnection c)
    {
        using SqliteCommand info = c.CreateCommand();
        info.CommandText = "SELECT name, type, \"notnull\", pk FROM pragma_table_info('prefs')";
        using SqliteDataReader r = info.ExecuteReader();
        var columns = new List<string>();
        bool keyIsPrimary = false, typeNotNull = false;
        while (r.Read())
        {
            string name = r.GetString(0);
            columns.Add(name);
            if (name == "key") { keyIsPrimary = r.GetInt64(3) == 1 && r.GetString(1).Equals("TEXT", StringComparison.OrdinalIgnoreCase); }
            if (name == "type") { typeNotNull = r.GetInt64(2) == 1; }
        }
        if (columns.Count == 0) { return null; }
        if (columns.Count == 3 && columns.Contains("key") && columns.Contains("type") && columns.Contains("value") && keyIsPrimary && typeNotNull)
        {
            return null;
        }
        return $"the prefs table has other columns ({string.Join(", ", columns)})";
    }

    /// <summary>Renames the file and its -wal/-shm to prefs.bad-STAMP.db(-wal/-shm), so they still open together.</summary>
    private static string? MoveAside(string path, out string? problem)
    {
        problem = null;
        string folder = Path.GetDirectoryName(path)!;
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string target = Path.Combine(folder, $"prefs.bad-{stamp}.db");
        for (int n = 1; File.Exists(target) || File.Exists(target + "-wal") || File.Exists(target + "-shm"); n++)
        {
            target = Path.Combine(folder, $"prefs.bad-{stamp}-{n}.db");
        }
        try
        {
            // the log first: a new database must never meet the old one's -wal
            if (File.Exists(path + "-wal")) { File.Move(path + "-wal", target + "-wal"); }
            if (File.Exists(path + "-shm")) { File.Move(path + "-shm", target + "-shm"); }
            File.Move(path, target);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
    }

    private static void Execute(SqliteConnection c, string sql)
    {
        using SqliteCommand cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    private static object? Scalar(SqliteConnection c, string sql)
    {
        using SqliteCommand cmd = c.CreateCommand();
        cmd.CommandText = sql;
        return cmd.ExecuteScalar();
    }
}
