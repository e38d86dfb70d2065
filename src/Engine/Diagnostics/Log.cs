using System.Globalization;

namespace RobotDuel.Engine;

public enum LogLevel { Debug, Info, Warning, Error }

/// <summary>
/// One line per message, with time and level, to the console and (once opened) to a log file.
/// Errors are counted so that the run report can tell whether anything went wrong. A log file that
/// cannot be opened or written never stops the program: its lines go to standard error instead.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static StreamWriter? _file;
    private static bool _fileLinesToStandardError;
    private static int _errorCount;
    private static readonly List<string> FirstErrors = new();

    /// <summary>Raised for every line written, on the writer's thread.</summary>
    public static event Action<LogLevel, string>? Written;

    public static bool ConsoleEnabled { get; set; } = true;
    public static LogLevel MinimumConsoleLevel { get; set; } = LogLevel.Info;
    public static int ErrorCount => Volatile.Read(ref _errorCount);

    public static IReadOnlyList<string> FirstErrorLines
    {
        get { lock (Gate) { return FirstErrors.ToArray(); } }
    }

    public static void Debug(string message) => Write(LogLevel.Debug, message);
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>False: the console shows an exception's one line and only the log file its trace.</summary>
    public static bool ExceptionTracesOnConsole { get; set; } = true;

    public static void Exception(Exception e, string context) =>
        Write(LogLevel.Error, $"{context}: {e.GetType().Name}: {e.Message}", e.StackTrace);

    /// <summary>
    /// Appends every following line to <paramref name="path"/> as well. When the file cannot be opened
    /// (a folder in its place, no permission, a read-only disk) the lines go to standard error instead,
    /// which one warning says; the result tells which.
    /// </summary>
    public static bool OpenFile(string path)
    {
        string? problem = null;
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
            _fileLinesToStandardError = false;
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                problem = e.Message;
                _fileLinesToStandardError = true;
            }
        }
        if (problem != null) { Warning($"the log file {path} cannot be written ({problem}); the log goes to standard error instead"); }
        return problem == null;
    }

    public static void CloseFile()
    {
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
            _fileLinesToStandardError = false;
        }
    }

    /// <summary>Forgets the error count (tests and new runs start clean).</summary>
    public static void ResetCounters()
    {
        lock (Gate)
        {
            _errorCount = 0;
            FirstErrors.Clear();
        }
    }

    public static void Write(LogLevel level, string message) => Write(level, message, null);

    private static void Write(LogLevel level, string message, string? trace)
    {
        string line = string.Create(CultureInfo.InvariantCulture,
            $"{DateTime.Now:HH:mm:ss.fff} [{LevelName(level)}] {message}");
        string full = trace == null ? line : line + "\n" + trace;
        string shown = ExceptionTracesOnConsole ? full : line;
        lock (Gate)
        {
            if (level == LogLevel.Error)
            {
                _errorCount++;
                if (FirstErrors.Count < 5) { FirstErrors.Add(trace == null ? message : message + "\n" + trace); }
            }
            if (_fileLinesToStandardError) { Console.Error.WriteLine(shown); }
            else if (ConsoleEnabled && level >= MinimumConsoleLevel)
            {
                (level >= LogLevel.Warning ? Console.Error : Console.Out).WriteLine(shown);
            }
            if (_file != null) { WriteToFile(full); }
        }
        Written?.Invoke(level, trace == null ? message : message + "\n" + trace);
    }

    // a disk that fills up or goes away during the run: the rest of the log goes to standard error
    private static void WriteToFile(string line)
    {
        try { _file!.WriteLine(line); }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            try { _file!.Dispose(); } catch (IOException) { }
            _file = null;
            _fileLinesToStandardError = true;
            Console.Error.WriteLine(line);
            Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{DateTime.Now:HH:mm:ss.fff} [warning] the log file cannot be written any more ({e.Message}); the log goes to standard error instead"));
        }
    }

    private static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Debug => "debug",
        LogLevel.Info => "info",
        LogLevel.Warning => "warning",
        _ => "error",
    };
}
