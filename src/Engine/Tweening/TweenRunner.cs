/*
 * Holds the running tweens in one list and steps them by scaled or unscaled time. Advance calls
 * each parentless tween, then Compact drops the finished, killed and adopted ones and recycles
 * reusable ones. Tweens with a parent are skipped throughout, because their sequence drives them
 * and is asked about its inner tweens instead. While _advancing is set the list may grow but must
 * not shrink, since the loop indexes into it.
 */
namespace RobotDuel.Engine;

/// <summary>
/// Advances every running tween once per frame, in the order they were created (so where two write
/// the same property, the later-created one writes last).
/// </summary>
public sealed class TweenRunner
{
    private readonly List<Tween> _tweens = new(64);
    private bool _advancing;

    /// <summary>Tweens the runner drives (sequences count as one).</summary>
    public int Count
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _tweens.Count; i++)
            {
                if (_tweens[i].IsActive && _tweens[i].Parent == null) { n++; }
            }
            return n;
        }
    }

    internal void Add(Tween tween)
    {
        tween.InRunner = true;
        _tweens.Add(tween);
    }

    internal void Advance(float scaledDelta, float unscaledDelta)
    {
        int n = _tweens.Count;
        if (n == 0) { return; }
        _advancing = true;
        try
        {
            // tweens created by callbacks during this loop sit past n: they start next frame
            for (int i = 0; i < n; i++)
            {
                Tween t = _tweens[i];
                if (t.Parent != null) { continue; }
                // A throwing tween is killed on its own, so the ones after it still advance this
                // frame and it does not throw again on the next.
                try { t.AdvanceRoot(t.Unscaled ? unscaledDelta : scaledDelta); }
                catch (Exception e)
                {
                    Log.Exception(e, "tween stopped");
                    t.MarkKilled();
                }
            }
        }
        finally { _advancing = false; }
        Compact();
    }

    /// <summary>Stops every tween quietly (scene reload).</summary>
    public void KillAll()
    {
        for (int i = 0; i < _tweens.Count; i++)
        {
            _tweens[i].MarkKilled();
            if (!_advancing) { _tweens[i].InRunner = false; }
        }
        // During Advance the tweens are only marked; clearing here would pull entries from under
        // its loop, and Compact removes them afterwards.
        if (!_advancing) { _tweens.Clear(); }
    }

    internal int KillTweensOf(object target, bool complete)
    {
        ArgumentNullException.ThrowIfNull(target);
        int count = 0;
        // Fixing the count leaves alone any tween that a completion callback adds during the loop.
        int n = _tweens.Count;
        for (int i = 0; i < n; i++)
        {
            Tween t = _tweens[i];
            if (t.Parent != null || !t.IsActive) { continue; }
            if (ReferenceEquals(t.Target, target))
            {
                t.Kill(complete);
                count++;
            }
            else if (t is TweenSequence s)
            {
                // A sequence aimed elsewhere keeps running; two matching inner tweens add 2,
                // whereas a matching sequence counts as 1.
                count += s.KillInnerTweensOf(target, complete);
            }
        }
        return count;
    }

    internal bool IsTweening(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        for (int i = 0; i < _tweens.Count; i++)
        {
            Tween t = _tweens[i];
            // A completed tween kept with AutoKill off does not count as tweening.
            if (t.Parent != null || !t.IsActive || t.IsComplete) { continue; }
            if (ReferenceEquals(t.Target, target)) { return true; }
            if (t is TweenSequence s && s.HasInnerTweenOf(target)) { return true; }
        }
        return false;
    }

    private void Compact()
    {
        // Survivors slide down in order, which preserves creation order: with the middle of three
        // killed, the third moves to index 1 and one tail slot is removed.
        int write = 0;
        for (int read = 0; read < _tweens.Count; read++)
        {
            Tween t = _tweens[read];
            if (t.Parent != null) // its sequence drives it now
            {
                t.InRunner = false;
                continue;
            }
            // Marking it here makes the IsActive test below drop it in this same pass.
            if (t.IsComplete && t.AutoKill) { t.MarkKilled(); }
            if (t.IsActive)
            {
                _tweens[write++] = t;
                continue;
            }
            t.InRunner = false;
            if (t.Reusable && !t.InPool) { t.Recycle(); }
        }
        _tweens.RemoveRange(write, _tweens.Count - write);
    }
}
