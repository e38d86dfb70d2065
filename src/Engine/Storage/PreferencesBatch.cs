namespace RobotDuel.Engine;

/// <summary>The handle of a preferences batch; disposing it ends the batch once, however often it is disposed.</summary>
public sealed class PreferencesBatch : IDisposable
{
    /// <summary>The handle of a store that writes everything at once anyway (memory).</summary>
    public static readonly IDisposable None = new PreferencesBatch(null);

    private Action? _end;

    public PreferencesBatch(Action? end) => _end = end;

    public void Dispose()
    {
        Action? end = _end;
        _end = null;
        end?.Invoke();
    }
}
