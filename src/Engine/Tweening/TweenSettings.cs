namespace RobotDuel.Engine;

/// <summary>Fluent settings of a tween; each returns the same tween. Set them before it starts.</summary>
public static class TweenSettings
{
    /// <summary>Waits this many seconds before reading the start value and playing.</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.DelaySeconds = seconds > 0f ? seconds : 0f;
        return tween;
    }

    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.EaseKind = ease;
        return tween;
    }

    /// <summary><paramref name="count"/> plays (1 = once, −1 = endless).</summary>
    public static T SetLoops<T>(this T tween, int count, LoopType type = LoopType.Restart) where T : Tween
    {
        tween.Loops = count < 0 ? -1 : Math.Max(1, count);
        tween.LoopKind = type;
        return tween;
    }

    /// <summary>Runs when the tween starts, after its delay. Replaces an earlier one.</summary>
    public static T OnStart<T>(this T tween, Action action) where T : Tween
    {
        tween.StartAction = action;
        return tween;
    }

    /// <summary>Runs after every change of the value. Replaces an earlier one.</summary>
    public static T OnUpdate<T>(this T tween, Action action) where T : Tween
    {
        tween.UpdateAction = action;
        return tween;
    }

    /// <summary>Runs after the last loop (and on kill-with-complete). Replaces an earlier one.</summary>
    public static T OnComplete<T>(this T tween, Action action) where T : Tween
    {
        tween.CompleteAction = action;
        return tween;
    }

    /// <summary>The object that kill-by-target finds it by; a destroyed target stops it quietly.</summary>
    /// <summary>
    /// The caller keeps no handle to this tween (nor kills it through one): once it is discarded the
    /// engine may use the same object for a later tween, so that effects started again and again
    /// allocate nothing. Inside a sequence it is never reused. Kill-by-target still finds it.
    /// </summary>
    public static T SetReusable<T>(this T tween) where T : Tween
    {
        tween.Reusable = true;
        return tween;
    }

    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    /// <summary>Runs on real time, not scaled by the time scale.</summary>
    public static T SetUnscaled<T>(this T tween, bool unscaled = true) where T : Tween
    {
        tween.Unscaled = unscaled;
        return tween;
    }

    /// <summary>With false the tween is kept after completion (it can be restarted) until killed.</summary>
    public static T SetAutoKill<T>(this T tween, bool autoKill) where T : Tween
    {
        tween.AutoKill = autoKill;
        return tween;
    }

    /// <summary>The end value is added to the value at start.</summary>
    public static T SetRelative<T>(this T tween, bool relative = true) where T : Tween
    {
        tween.Relative = relative;
        return tween;
    }
}
