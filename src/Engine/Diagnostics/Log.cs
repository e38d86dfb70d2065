using System.Globalization;

namespace RobotDuel.Engine;

public enum LogLevel { Debug, Info, Warning, Error }

/// <summary>
/// One line per message, with time and level, to the console and (once opened) to a log file.
/// Errors are counted so that the run report can tell whether anything went wrong.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static StreamWriter? _file;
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

    public static void Exception(Exception e, string context) =>
        Write(LogLevel.Error, $"{context}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");

    /// <summary>Appends every following line to <paramref name="path"/> as well.</summary>
    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            _file?.Dispose();
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
    }

    public static void CloseFile()
    {
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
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

    public static void Write(LogLevel level, string message)
    {
        string line = string.Create(CultureInfo.InvariantCulture,
            $"{DateTime.Now:HH:mm:ss.fff} [{LevelName(level)}] {message}");
        lock (Gate)
        {
            if (level == LogLevel.Error)
            {
                _errorCount++;
                if (FirstErrors.Count < 5) { FirstErrors.Add(message); }
            }
            if (ConsoleEnabled && level >= MinimumConsoleLevel)
            {
                (level >= LogLevel.Warning ? Console.Error : Console.Out).WriteLine(line);
            }
            _file?.WriteLine(line);
        }
        Written?.Invoke(level, message);
    }

    private static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Debug => "debug",
        LogLevel.Info => "info",
        LogLevel.Warning => "warning",
        _ => "error",
    };
}
