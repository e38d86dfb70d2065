using RobotDuel.Engine;

namespace Quill.QuillToolKit.Runtime;

/// <summary>The engine's own debug and error log, as opposed to the toolkit log that release builds silence.</summary>
internal static class EngineLog
{
    public static void Debug(string message) => Log.Info(message);

    public static void Error(string message) => Log.Error(message);
}
