using RobotDuel.Engine;

namespace Quill.QuillToolKit.Runtime;

/// <summary>
/// The toolkit's own log: debug and error lines through the engine's log, silent in release builds.
/// Errors the toolkit mends and carries on from (a missing key, an observer misuse) are not left to it:
/// they go to the engine's log directly, so a release build's log still shows them.
/// </summary>
public static class QuillGamesLoger
{
    /// <summary>Whether this build writes the toolkit's own lines (debug builds only).</summary>
#if DEBUG
    public static bool Enabled => true;
#else
    public static bool Enabled => false;
#endif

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
