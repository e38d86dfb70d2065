using System.Diagnostics.CodeAnalysis;

namespace RobotDuel.Engine;

/// <summary>
/// Spare objects of one kind, kept for reuse (main thread only). It remembers the most it had to hand
/// out in one stretch of play, between two <see cref="Pools.TopUp"/> calls, and a top-up makes that
/// many (and a few more) in advance, so that the next stretch takes every object from the spares
/// instead of making one in the middle of play.
/// </summary>
internal sealed class SparePool<T> : ISparePool where T : class
{
    private readonly Stack<T> _spare = new();
    private readonly Func<T> _makeSpare;
    // taken minus given back since the last top-up, and its peak: a stretch that starts with at
    // least the peak in spares never runs dry
    private int _out;
    private int _mostOut;
    private int _kept;
    // every object of this pool there is (made ahead or by a caller when it found no spare): the
    // most the spares can ever hold again
    private int _made;

    /// <param name="makeSpare">Makes an object in the state of one given back.</param>
    /// <param name="shared">A pool of the whole process: every <see cref="Pools.TopUp"/> reaches it.</param>
    public SparePool(Func<T> makeSpare, bool shared = true)
    {
        _makeSpare = makeSpare;
        if (shared) { Pools.Register(this); }
    }

    public int Count => _spare.Count;

    /// <summary>A spare, or false when there is none (the caller makes a new object).</summary>
    public bool TryTake([MaybeNullWhen(false)] out T item)
    {
        if (++_out > _mostOut) { _mostOut = _out; }
        if (_spare.TryPop(out item)) { return true; }
        _made++;
        return false;
    }

    public void Return(T item)
    {
        _out--;
        _spare.Push(item);
    }

    public void TopUp()
    {
        // a quarter more than the busiest stretch so far, for a busier one to come
        int need = _mostOut + (_mostOut + 3) / 4;
        if (need > _kept) { _kept = need; }
        while (_spare.Count < _kept)
        {
            _spare.Push(_makeSpare());
            _made++;
        }
        // so that giving them all back never grows the stack in the middle of play
        _spare.EnsureCapacity(_made);
        _out = 0;
        _mostOut = 0;
    }
}
