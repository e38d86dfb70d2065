namespace RobotDuel.Engine;

/// <summary>
/// A handle to one running change of a value over time. A new tween plays at once on scaled time,
/// eases out-quad, reads its start value when it starts (after its delay) and is discarded when
/// complete. Settings are the fluent extensions in <see cref="TweenSettings"/>; the kinds are the
/// static factories here, <see cref="TransformTweens"/> and <see cref="TweenSequence"/>.
/// </summary>
/// <remarks>
/// Callbacks run in the frame's tween phase. A tween created inside a tween callback first advances
/// in the next frame. An exception thrown by a callback is logged and the tween goes on; one thrown
/// while reading or writing the tweened value is logged and stops that tween.
/// </remarks>
public abstract class Tween
{
    // Frame times summed in floats miss round numbers by a few ulps; within this a loop counts as done.
    private protected const float Epsilon = 1e-5f;

    internal float DelaySeconds;
    internal Ease EaseKind = Ease.OutQuad;
    internal int Loops = 1;
    internal LoopType LoopKind;
    internal bool Unscaled;
    internal bool AutoKill = true;
    internal bool Relative;
    internal object? Target;
    internal Action? StartAction;
    internal Action? UpdateAction;
    internal Action? CompleteAction;
    internal TweenSequence? Parent;
    // the caller keeps no handle: once discarded the engine may use this object for a new tween
    internal bool Reusable;
    internal bool InRunner;
    internal bool InPool;

    private float _duration;
    private float _delayElapsed;
    private bool _delayDone;
    private bool _started;
    private bool _rendered;
    private bool _playing = true;
    private bool _complete;
    private bool _killed;
    private int _loop;
    private float _leg;
    private protected bool SilentSelf;

    private protected Tween(float duration)
    {
        SetDuration(duration);
        World.Current.Tweens.Add(this);
    }

    /// <summary>A spare made ahead for a kind's pool: it runs nowhere until it is renewed.</summary>
    private protected Tween() => InPool = true;

    /// <summary>Seconds of one loop, without the delay.</summary>
    public float Duration => _duration;

    /// <summary>Seconds played since the start (after the delay), over all loops.</summary>
    public float Elapsed => _loop * _duration + _leg;

    /// <summary>Not yet killed or discarded.</summary>
    public bool IsActive => !_killed;

    /// <summary>Active, not paused and not complete.</summary>
    public bool IsPlaying => !_killed && _playing && !_complete;

    /// <summary>Reached its end (it may have been discarded since).</summary>
    public bool IsComplete => _complete;

    internal bool HasStarted => _started || _delayElapsed > 0f;
    internal bool IsEndless => Loops < 0;

    /// <summary>Time it takes inside a sequence: delay plus every loop.</summary>
    internal float Span => DelaySeconds + _duration * (Loops < 0 ? 1 : Loops);

    /// <summary>Makes a discarded reusable tween new again, with every setting at its default, and runs it as if created now.</summary>
    private protected void Renew(float duration)
    {
        DelaySeconds = 0f;
        EaseKind = Ease.OutQuad;
        Loops = 1;
        LoopKind = default;
        Unscaled = false;
        AutoKill = true;
        Relative = false;
        Target = null;
        StartAction = null;
        UpdateAction = null;
        CompleteAction = null;
        Parent = null;
        Reusable = false;
        InPool = false;
        _delayElapsed = 0f;
        _delayDone = false;
        _started = false;
        _rendered = false;
        _playing = true;
        _complete = false;
        _killed = false;
        _loop = 0;
        _leg = 0f;
        SilentSelf = false;
        SetDuration(duration);
        World.Current.Tweens.Add(this);
    }

    /// <summary>Called once the runner has discarded a reusable tween: kinds with a pool take it back.</summary>
    internal virtual void Recycle() { }

    // what every pooled kind lets go of before it goes back to its pool
    private protected void ClearForPool()
    {
        Target = null;
        StartAction = null;
        UpdateAction = null;
        CompleteAction = null;
        InPool = true;
    }

    private protected void SetDuration(float seconds) => _duration = seconds > 0f ? seconds : 0f; // NaN reads as 0

    /// <summary>Stops where it is, without the completion callback; with <paramref name="complete"/>, jumps to the end and runs it.</summary>
    public void Kill(bool complete = false)
    {
        if (_killed) { return; }
        if (complete) { CompleteNow(); }
        MarkKilled();
    }

    /// <summary>
    /// The caller lets go of this handle and keeps no other reference to it: once the tween is discarded
    /// (at once, if it already is) the engine may use the object for a later tween. It plays on as it
    /// would; only the handle must not be used again. Inside a sequence it is never reused.
    /// </summary>
    public void Release()
    {
        if (InPool) { return; }
        Reusable = true;
        if (!InRunner && Parent == null) { Recycle(); }
    }

    public void Pause() => _playing = false;

    public void Play() => _playing = true;

    /// <summary>Back to the start value, then plays again from the beginning, delay included.</summary>
    public void Restart()
    {
        if (_killed) { return; }
        Rewind();
        _delayElapsed = 0f;
        _delayDone = false;
        _playing = true;
    }

    // ---- factories ----

    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration) =>
        new DelegateTween<float, FloatOps>(getter, setter, end, duration);

    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        new DelegateTween<Vector2, Vector2Ops>(getter, setter, end, duration);

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        new DelegateTween<Vector3, Vector3Ops>(getter, setter, end, duration);

    public static Tween To(Func<Vector4> getter, Action<Vector4> setter, Vector4 end, float duration) =>
        new DelegateTween<Vector4, Vector4Ops>(getter, setter, end, duration);

    public static Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        new DelegateTween<Color, ColorOps>(getter, setter, end, duration);

    /// <summary>Turns the shortest way to <paramref name="end"/>.</summary>
    public static Tween To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) =>
        new DelegateTween<Quaternion, QuaternionOps>(getter, setter, end, duration);

    /// <summary>A plain float from a fixed start value.</summary>
    public static Tween Float(float from, float to, float duration, Action<float> setter) =>
        new DelegateTween<float, FloatOps>(from, to, duration, setter);

    /// <summary>Calls <paramref name="action"/> once <paramref name="seconds"/> have passed.</summary>
    public static Tween Delay(float seconds, Action action) => DelayedCall.Make(seconds).OnComplete(action);

    public static TweenSequence Sequence() => new();

    /// <summary>Kills every tween of <paramref name="target"/> (also inside sequences); returns how many.</summary>
    public static int KillTweensOf(object target, bool complete = false) => World.Current.Tweens.KillTweensOf(target, complete);

    /// <summary>Whether an active, unfinished tween has <paramref name="target"/>.</summary>
    public static bool IsTweening(object target) => World.Current.Tweens.IsTweening(target);

    // ---- what each kind supplies ----

    /// <summary>Reads the start value (and works out the end from it).</summary>
    private protected abstract void CaptureStart();

    /// <summary>Writes the value at eased progress <paramref name="eased"/> of loop <paramref name="loop"/>.</summary>
    private protected abstract void Render(float eased, int loop);

    /// <summary>Called when play moves into another loop; going backwards it enters at the loop's end.</summary>
    private protected virtual void EnterLoop(int loop, bool forward) { }

    /// <summary>Kinds with inner events (sequences) must see every loop they pass; plain values only the last.</summary>
    private protected virtual bool RendersEveryLoop => false;

    private protected virtual void OnRewound() { }

    internal virtual void MarkKilled() => _killed = true;

    /// <summary>Set on the tween itself or on a sequence around it: no callbacks fire.</summary>
    private protected bool Silent
    {
        get
        {
            for (Tween? t = this; t != null; t = t.Parent)
            {
                if (t.SilentSelf) { return true; }
            }
            return false;
        }
    }

    private protected void Fire(Action? action, string what)
    {
        if (action == null || Silent) { return; }
        try { action(); }
        catch (Exception e) { Log.Exception(e, what); }
    }

    private bool TargetIsGone =>
        Target is SceneObject { IsDestroyed: true } || Target is Component { IsDestroyed: true };

    // ---- playing ----

    /// <summary>One frame of a tween the runner drives.</summary>
    internal void AdvanceRoot(float dt)
    {
        if (_killed || !_playing || _complete) { return; }
        if (TargetIsGone) { MarkKilled(); return; }
        if (!_delayDone)
        {
            _delayElapsed += dt;
            if (_delayElapsed < DelaySeconds - Epsilon) { return; }
            dt = MathF.Max(0f, _delayElapsed - DelaySeconds);
            _delayDone = true;
            if (!_started && !Begin()) { return; }
        }
        if (_duration <= 0f)
        {
            MoveTo(Loops < 0 ? _loop : Loops - 1, 0f, true);
            return;
        }
        int loop = _loop;
        float leg = _leg + dt;
        bool endless = Loops < 0;
        if (leg >= _duration - Epsilon)
        {
            int whole = Math.Max(1, (int)((leg + Epsilon) / _duration));
            if (!endless) { whole = Math.Min(whole, Loops - 1 - loop); }
            loop += whole;
            leg = MathF.Max(0f, leg - whole * _duration);
        }
        bool finished = !endless && loop == Loops - 1 && leg >= _duration - Epsilon;
        MoveTo(loop, finished ? _duration : leg, finished);
    }

    /// <summary>Shows the state at <paramref name="local"/> seconds into this tween's slot of a sequence.</summary>
    internal void GotoNested(float local)
    {
        if (_killed) { return; }
        if (TargetIsGone) { MarkKilled(); return; }
        float t = local - DelaySeconds;
        if (!_started)
        {
            if (t < 0f) { return; }
            if (!Begin()) { return; }
        }
        if (t < 0f) { t = 0f; }
        int loops = Math.Max(1, Loops);
        bool finished = t >= _duration * loops - Epsilon;
        int loop;
        float leg;
        if (finished)
        {
            loop = loops - 1;
            leg = _duration;
        }
        else
        {
            loop = Math.Min((int)(t / _duration), loops - 1);
            leg = t - loop * _duration;
        }
        if (_rendered && loop == _loop && leg == _leg && finished == _complete) { return; }
        MoveTo(loop, leg, finished);
    }

    /// <summary>Back to the start value without callbacks (a sequence starting its next loop, or a restart).</summary>
    internal void Rewind()
    {
        if (_killed || !_started) { return; }
        bool wasSilent = SilentSelf;
        SilentSelf = true;
        try { MoveTo(0, 0f, false); }
        finally { SilentSelf = wasSilent; }
        OnRewound();
    }

    private bool Begin()
    {
        _started = true;
        CaptureStart();
        Fire(StartAction, "tween start callback");
        return !_killed;
    }

    private void CompleteNow()
    {
        if (_complete) { return; }
        if (!_started)
        {
            _delayDone = true;
            if (!Begin()) { return; }
        }
        MoveTo(Loops < 0 ? _loop : Loops - 1, _duration, true);
    }

    private void MoveTo(int loop, float leg, bool finished)
    {
        int old = _loop;
        bool every = RendersEveryLoop;
        if (loop > old)
        {
            if (every) { RenderLeg(old, 1f); }
            for (int k = old + 1; k <= loop && !_killed; k++)
            {
                EnterLoop(k, true);
                if (every && k < loop) { RenderLeg(k, 1f); }
            }
        }
        else if (loop < old)
        {
            if (every) { RenderLeg(old, 0f); }
            for (int k = old - 1; k >= loop && !_killed; k--)
            {
                EnterLoop(k, false);
                if (every && k > loop) { RenderLeg(k, 0f); }
            }
        }
        if (_killed) { return; }
        _loop = loop;
        _leg = leg;
        _rendered = true;
        RenderLeg(loop, finished ? 1f : _duration > 0f ? leg / _duration : 0f);
        if (_killed) { return; }
        Fire(UpdateAction, "tween update callback");
        if (!finished) { _complete = false; }
        else if (!_complete && !_killed)
        {
            _complete = true;
            Fire(CompleteAction, "tween completion callback");
        }
    }

    private void RenderLeg(int loop, float fraction)
    {
        float f = LoopKind == LoopType.Yoyo && (loop & 1) == 1 ? 1f - fraction : fraction;
        Render(Easing.Evaluate(EaseKind, f), loop);
    }
}
