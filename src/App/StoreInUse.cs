namespace RobotDuel.App;

/// <summary>The preferences store of a run, opened on a worker: <see cref="Use"/> waits for it and installs it.</summary>
internal sealed class StoreInUse : IDisposable
{
    private readonly Task<SqlitePreferences> _opening;
    private SqlitePreferences? _store;

    public StoreInUse(Task<SqlitePreferences> opening) => _opening = opening;

    /// <summary>Waits for the store (once) and makes it the one the game reads and writes.</summary>
    public void Use()
    {
        if (_store != null) { return; }
        _store = _opening.GetAwaiter().GetResult();
        Preferences.Store = _store;
    }

    public void Dispose()
    {
        // a run that ended before its scene still closes the file it opened
        (_store ?? _opening.GetAwaiter().GetResult()).Dispose();
    }
}
