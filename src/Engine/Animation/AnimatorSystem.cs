namespace RobotDuel.Engine;

/// <summary>
/// Advances every active, enabled animator once per frame (they send their animation events as they
/// go). Animators may come and go during the walk: removed ones leave a hole that is closed afterwards,
/// added ones start next frame.
/// </summary>
public sealed class AnimatorSystem
{
    private Animator?[] _items = new Animator?[32];
    private int _count;
    private int _holes;
    private bool _walking;
    private readonly HashSet<string> _silentEvents = new(StringComparer.Ordinal);

    /// <summary>Animators that run this frame.</summary>
    public int Count => _count - _holes;

    internal void Add(Animator a)
    {
        if (a.SystemSlot >= 0) { return; }
        if (_count == _items.Length) { Array.Resize(ref _items, _items.Length * 2); }
        a.SystemSlot = _count;
        _items[_count++] = a;
    }

    internal void Remove(Animator a)
    {
        int slot = a.SystemSlot;
        if (slot < 0) { return; }
        _items[slot] = null;
        a.SystemSlot = -1;
        _holes++;
        if (!_walking) { Compact(); }
    }

    internal void Advance(float deltaTime)
    {
        int n = _count;
        _walking = true;
        try
        {
            for (int i = 0; i < n; i++)
            {
                Animator? a = _items[i];
                if (a == null || a.IsDestroyed) { continue; }
                try { a.Step(deltaTime); }
                catch (Exception e) { Log.Exception(e, $"animator of {a}"); }
            }
        }
        finally
        {
            _walking = false;
            if (_holes > 0) { Compact(); }
        }
    }

    /// <summary>Logs an event nobody took, once per event name.</summary>
    internal void NoReceiver(SceneObject source, string functionName)
    {
        if (_silentEvents.Add(functionName)) { Log.Warning($"animation event \"{functionName}\" on {source.Name} has no receiver"); }
    }

    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < _count; r++)
        {
            Animator? a = _items[r];
            if (a == null) { continue; }
            _items[w] = a;
            a.SystemSlot = w;
            w++;
        }
        for (int i = w; i < _count; i++) { _items[i] = null; }
        _count = w;
        _holes = 0;
    }
}
