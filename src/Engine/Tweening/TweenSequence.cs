namespace RobotDuel.Engine;

/// <summary>
/// A timeline of tweens and callbacks played as one tween, with its own delay, loops and callbacks.
/// Tweens put into it are driven by it, not by the runner. Build it before it starts; its ease
/// (linear by default) bends the timeline. Items at the same time run in the order they were added.
/// </summary>
/// <remarks>
/// Restart loops put every tween back at its start value and fire the callbacks again; yoyo loops
/// play the timeline backwards on odd legs, firing callbacks as they are passed. Kill-with-complete
/// plays through to the end, so the callbacks still ahead run too.
/// </remarks>
public sealed class TweenSequence : Tween
{
    private struct Item
    {
        public float Time;
        public Tween? Tween;
        public Action? Callback;
    }

    private readonly List<Item> _items = new();
    private float _length;
    private float _lastStart;
    private float _cursor = -1f; // timeline position last shown; −1 is before the start

    public TweenSequence() : base(0f) => EaseKind = Ease.Linear;

    /// <summary>Adds <paramref name="tween"/> after everything already in the sequence.</summary>
    public TweenSequence Append(Tween tween)
    {
        float at = _length;
        AddTween(at, tween);
        return this;
    }

    /// <summary>Adds <paramref name="tween"/> to start together with the tween added last.</summary>
    public TweenSequence Join(Tween tween)
    {
        AddTween(_lastStart, tween);
        return this;
    }

    /// <summary>Adds <paramref name="tween"/> at <paramref name="time"/> seconds into the sequence.</summary>
    public TweenSequence Insert(float time, Tween tween)
    {
        AddTween(MathF.Max(0f, time), tween);
        return this;
    }

    /// <summary>Lengthens the sequence by a pause at its end.</summary>
    public TweenSequence AppendInterval(float seconds)
    {
        EnsureEditable();
        _length += MathF.Max(0f, seconds);
        SetDuration(_length);
        return this;
    }

    /// <summary>Moves everything already in the sequence later by a pause at its start.</summary>
    public TweenSequence PrependInterval(float seconds)
    {
        EnsureEditable();
        float s = MathF.Max(0f, seconds);
        for (int i = 0; i < _items.Count; i++)
        {
            Item item = _items[i];
            item.Time += s;
            _items[i] = item;
        }
        _length += s;
        _lastStart += s;
        SetDuration(_length);
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when play reaches the current end of the sequence.</summary>
    public TweenSequence AppendCallback(Action callback) => InsertCallback(_length, callback);

    /// <summary>Calls <paramref name="callback"/> when play passes <paramref name="time"/>.</summary>
    public TweenSequence InsertCallback(float time, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        EnsureEditable();
        time = MathF.Max(0f, time);
        InsertSorted(new Item { Time = time, Callback = callback });
        _length = MathF.Max(_length, time);
        SetDuration(_length);
        return this;
    }

    private void AddTween(float time, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        EnsureEditable();
        for (Tween? t = this; t != null; t = t.Parent)
        {
            if (t == tween) { throw new ArgumentException("a sequence cannot contain itself", nameof(tween)); }
        }
        if (tween.Parent != null) { throw new ArgumentException("the tween is already in a sequence", nameof(tween)); }
        if (!tween.IsActive) { throw new ArgumentException("the tween was killed", nameof(tween)); }
        if (tween.HasStarted) { throw new ArgumentException("the tween has already started playing", nameof(tween)); }
        if (tween.IsEndless)
        {
            Log.Warning("an endless tween inside a sequence plays once");
            tween.Loops = 1;
        }
        tween.Parent = this;
        InsertSorted(new Item { Time = time, Tween = tween });
        _lastStart = time;
        _length = MathF.Max(_length, time + tween.Span);
        SetDuration(_length);
    }

    private void EnsureEditable()
    {
        if (HasStarted) { throw new InvalidOperationException("a sequence cannot change once it has started"); }
    }

    private void InsertSorted(Item item)
    {
        int i = _items.Count;
        while (i > 0 && _items[i - 1].Time > item.Time) { i--; }
        _items.Insert(i, item);
    }

    private protected override bool RendersEveryLoop => true;

    private protected override void CaptureStart()
    {
        // settings of the inner tweens may have changed since they were added
        float length = _length;
        for (int i = 0; i < _items.Count; i++)
        {
            Tween? t = _items[i].Tween;
            if (t != null) { length = MathF.Max(length, _items[i].Time + t.Span); }
        }
        _length = length;
        SetDuration(length);
        _cursor = -1f;
    }

    private protected override void Render(float eased, int loop)
    {
        float p = Duration <= 0f ? 0f : MathHelper.Clamp01(eased) * Duration;
        float from = _cursor;
        _cursor = p;
        Traverse(from, p);
    }

    private protected override void EnterLoop(int loop, bool forward)
    {
        if (LoopKind == LoopType.Yoyo) { return; } // a leg starts where the last one ended
        if (forward)
        {
            RewindItems();
            _cursor = -1f;
            return;
        }
        // entered from its end while going backwards: show the end state without callbacks
        bool wasSilent = SilentSelf;
        SilentSelf = true;
        try { Traverse(-1f, Duration); }
        finally { SilentSelf = wasSilent; }
        _cursor = Duration;
    }

    private protected override void OnRewound() => _cursor = -1f;

    internal override void MarkKilled()
    {
        base.MarkKilled();
        for (int i = 0; i < _items.Count; i++) { _items[i].Tween?.MarkKilled(); }
    }

    /// <summary>Kills the inner tweens of <paramref name="target"/>; returns how many.</summary>
    internal int KillInnerTweensOf(object target, bool complete)
    {
        int count = 0;
        for (int i = 0; i < _items.Count; i++)
        {
            Tween? t = _items[i].Tween;
            if (t == null || !t.IsActive) { continue; }
            if (ReferenceEquals(t.Target, target))
            {
                t.Kill(complete);
                count++;
            }
            else if (t is TweenSequence inner)
            {
                count += inner.KillInnerTweensOf(target, complete);
            }
        }
        return count;
    }

    internal bool HasInnerTweenOf(object target)
    {
        for (int i = 0; i < _items.Count; i++)
        {
            Tween? t = _items[i].Tween;
            if (t == null || !t.IsActive || t.IsComplete) { continue; }
            if (ReferenceEquals(t.Target, target)) { return true; }
            if (t is TweenSequence inner && inner.HasInnerTweenOf(target)) { return true; }
        }
        return false;
    }

    private void RewindItems()
    {
        // latest first, so that where two tweens share a property the earlier one's start value wins
        for (int i = _items.Count - 1; i >= 0; i--) { _items[i].Tween?.Rewind(); }
    }

    /// <summary>Moves the timeline from <paramref name="from"/> to <paramref name="to"/>, firing the callbacks passed.</summary>
    private void Traverse(float from, float to)
    {
        if (to >= from)
        {
            for (int i = 0; i < _items.Count && IsActive; i++)
            {
                Item item = _items[i];
                if (item.Callback != null)
                {
                    if (from < item.Time && item.Time <= to) { Fire(item.Callback, "sequence callback"); }
                }
                else
                {
                    item.Tween!.GotoNested(to - item.Time);
                }
            }
        }
        else
        {
            for (int i = _items.Count - 1; i >= 0 && IsActive; i--)
            {
                Item item = _items[i];
                if (item.Callback != null)
                {
                    if (to <= item.Time && item.Time < from) { Fire(item.Callback, "sequence callback"); }
                }
                else
                {
                    item.Tween!.GotoNested(to - item.Time);
                }
            }
        }
    }
}
