namespace RobotDuel.Game.Toolkit.Standins;

public enum DependencyStatus { Available, UnavilableDisabled, UnavailableInvalid, UnavilableMissing, UnavailablePermission, UnavailableUpdaterequired, UnavailableUpdating, UnavailableOther }

/// <summary>Our in-process app platform: its default app and the dependency check, answered from a worker thread.</summary>
public sealed class AppPlatformApp
{
    private static AppPlatformApp? _defaultInstance;

    private AppPlatformApp() { }

    // read from the worker thread too
    public static AppPlatformApp DefaultInstance
    {
        get
        {
            AppPlatformApp? current = Volatile.Read(ref _defaultInstance);
            if (current != null) { return current; }
            Interlocked.CompareExchange(ref _defaultInstance, new AppPlatformApp(), null);
            return _defaultInstance!;
        }
    }

    public string Name => "[DEFAULT]";

    /// <summary>Checks the platform's dependencies on a worker thread; continuations run there too.</summary>
    public static Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        bool unavailable = StandinSettings.Current.AppPlatformUnavailable;
        StandinWork.Begin();
        return Task.Run(() =>
        {
            try { return unavailable ? DependencyStatus.UnavailableOther : DependencyStatus.Available; }
            finally { StandinWork.End(); }
        });
    }

    internal static void Reset() => Volatile.Write(ref _defaultInstance, null);
}
