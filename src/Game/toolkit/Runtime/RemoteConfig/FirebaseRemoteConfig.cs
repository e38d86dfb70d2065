/*
 * Drives one remote configuration fetch from platform readiness to activation. Init starts the
 * fetch at once or leaves it to the readiness handler, and FetchComplete then runs on the main
 * thread to log the outcome and activate what arrived. Nothing here hands out values: the getters
 * read them from the same AppPlatformRemoteConfig.DefaultInstance.
 */
using RobotDuel.Game.Toolkit.Standins;

namespace Quill.QuillToolKit.Runtime;

/// <summary>Fetches and activates the app platform's remote configuration once per run, when the platform is ready.</summary>
public sealed class FirebaseRemoteConfig : ITempRemoteConfig
{
    public void Init()
    {
        // True means the platform is ready and the fetch starts here; otherwise the handler starts
        // it later.
        if (FirebaseInit.RunWhenInited(FirebaseInitOnOnInitComplete)) { FetchDataAsync(); }
    }

    /// <summary>Runs on the worker thread that reported readiness; it only starts the fetch.</summary>
    private void FirebaseInitOnOnInitComplete()
    {
        // Unsubscribing comes first, so a later readiness notice does not start another fetch.
        FirebaseInit.OnInitComplete -= FirebaseInitOnOnInitComplete;
        FetchDataAsync();
    }

    /// <summary>
    /// The returned task covers the fetch and FetchComplete, but not the activation that
    /// FetchComplete starts.
    /// </summary>
    public Task FetchDataAsync()
    {
        EngineLog.Debug("Fetching data...");
        // A zero cache age asks for fresh values instead of accepting recently cached ones.
        Task fetchTask = AppPlatformRemoteConfig.DefaultInstance.FetchAsync(TimeSpan.Zero);
        return fetchTask.ContinueWithOnMainThread(FetchComplete);
    }

    private void FetchComplete(Task fetchTask)
    {
        // IsCompleted is also true for cancelled and faulted tasks, so it has to be tested last.
        if (fetchTask.IsCanceled) { EngineLog.Debug("Fetch canceled."); }
        else if (fetchTask.IsFaulted) { EngineLog.Debug("Fetch encountered an error."); }
        else if (fetchTask.IsCompleted) { EngineLog.Debug("Fetch completed successfully!"); }

        AppPlatformRemoteConfig remoteConfig = AppPlatformRemoteConfig.DefaultInstance;
        ConfigInfo info = remoteConfig.Info;
        // The platform's recorded status decides what happens next, not the task, so a cancelled
        // or faulted task also reaches this switch.
        switch (info.LastFetchStatus)
        {
            case LastFetchStatus.Success:
                // Fetched values are not served to readers until they are activated.
                remoteConfig.ActivateAsync().ContinueWithOnMainThread(_ =>
                    EngineLog.Debug(string.Format("Remote data loaded and ready (last fetch time {0}).", info.FetchTime)));
                break;
            case LastFetchStatus.Failure:
                switch (info.LastFetchFailureReason)
                {
                    case FetchFailureReason.Error:
                        EngineLog.Debug("Fetch failed for unknown reason");
                        break;
                    case FetchFailureReason.Throttled:
                        EngineLog.Debug("Fetch throttled until " + info.ThrottledEndTime);
                        break;
                }
                break;
            case LastFetchStatus.Pending:
                EngineLog.Debug("Latest Fetch call still pending.");
                break;
        }
    }
}
