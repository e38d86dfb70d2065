/*
 * Both overloads queue the continuation for StandinHost.Pump once the task ends, whether it
 * succeeded, failed or was cancelled.
 */
namespace RobotDuel.Game.Toolkit.Standins;

/// <summary>Continuations that come back to the main thread through <see cref="StandinHost"/>.</summary>
public static class MainThreadTaskExtensions
{
    public static Task ContinueWithOnMainThread(this Task task, Action<Task> continuation)
    {
        // Read before the task ends, so a host reset in between makes Post drop the continuation.
        int generation = StandinHost.Generation;
        StandinWork.Begin();
        return task.ContinueWith(t =>
        {
            // Disposed after Post, so a frame that waited for idle workers finds the continuation
            // already queued.
            using var done = new StandinWorkScope();
            StandinHost.Post(generation, () => continuation(t));
        }, TaskScheduler.Default);
    }

    public static Task ContinueWithOnMainThread<T>(this Task<T> task, Action<Task<T>> continuation)
    {
        int generation = StandinHost.Generation;
        StandinWork.Begin();
        return task.ContinueWith(t =>
        {
            using var done = new StandinWorkScope();
            StandinHost.Post(generation, () => continuation(t));
        }, TaskScheduler.Default);
    }
}
