namespace RobotDuel.Engine;

/// <summary>
/// A list of behaviours that tolerates adds and removes while it is being walked: removed slots
/// become empty and are compacted after the walk; items added during a walk wait for the next one.
/// </summary>
internal enum CallbackKind { Update, FixedUpdate, LateUpdate }

internal sealed class BehaviourList
{
    private Behaviour?[] _items = new Behaviour?[64];
    private int _count;
    private int _holes;
    private bool _walking;
    private readonly CallbackKind _kind;

    public BehaviourList(CallbackKind kind) { _kind = kind; }

    public int Count => _count - _holes;

    public void Add(Behaviour b, ref int slot)
    {
        if (slot >= 0) { return; }
        if (_count == _items.Length) { Array.Resize(ref _items, _items.Length * 2); }
        slot = _count;
        _items[_count++] = b;
    }

    public void Remove(ref int slot)
    {
        if (slot < 0) { return; }
        _items[slot] = null;
        _holes++;
        slot = -1;
        if (!_walking) { Compact(); }
    }

    /// <summary>Calls <paramref name="call"/> on every started, live behaviour present when the walk began.</summary>
    public void Walk(Action<Behaviour> call, string what)
    {
        int n = _count;
        _walking = true;
        try
        {
            for (int i = 0; i < n; i++)
            {
                Behaviour? b = _items[i];
                if (b == null || !b.Started || !b.Live) { continue; }
                try { call(b); }
                catch (Exception e) { Log.Exception(e, $"{what} of {b}"); }
            }
        }
        finally
        {
            _walking = false;
            if (_holes > 0) { Compact(); }
        }
    }

    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < _count; r++)
        {
            Behaviour? b = _items[r];
            if (b == null) { continue; }
            _items[w] = b;
            SlotOf(b) = w;
            w++;
        }
        for (int i = w; i < _count; i++) { _items[i] = null; }
        _count = w;
        _holes = 0;
    }

    private ref int SlotOf(Behaviour b)
    {
        switch (_kind)
        {
            case CallbackKind.Update: return ref b.UpdateSlot;
            case CallbackKind.FixedUpdate: return ref b.FixedSlot;
            default: return ref b.LateSlot;
        }
    }
}
