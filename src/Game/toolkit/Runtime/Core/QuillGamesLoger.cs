using RobotDuel.Engine;

namespace Quill.QuillToolKit.Runtime;

/// <summary>The toolkit's own log: debug and error lines through the engine's log, silent in release builds.</summary>
public static class QuillGamesLoger
{
    public static void DebugLog(string message)
    {
#if DEBUG
        Log.Debug(message);
#endif
    }

    public static void DebugError(string message)
    {
#if DEBUG
        Log.Error(message);
#endif
    }
}
