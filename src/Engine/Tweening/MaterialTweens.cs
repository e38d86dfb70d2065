namespace RobotDuel.Engine;

/// <summary>Tweens of a material's colours and named properties; the material is their target.</summary>
public static class MaterialTweens
{
    /// <summary>The main colour.</summary>
    public static Tween TweenColor(this Material m, Color end, float duration)
    {
        ArgumentNullException.ThrowIfNull(m);
        return TargetTween<Material, Color, ColorOps>.Make(m, static m => m.Color, static (m, c) => m.Color = c, end, duration);
    }

    /// <summary>A named colour property.</summary>
    public static Tween TweenColor(this Material m, Color end, string property, float duration)
    {
        ArgumentNullException.ThrowIfNull(m);
        ArgumentNullException.ThrowIfNull(property);
        return Tween.To(() => m.GetColor(property), c => m.SetColor(property, c), end, duration).SetTarget(m);
    }

    /// <summary>The alpha of the main colour only.</summary>
    public static Tween TweenAlpha(this Material m, float end, float duration)
    {
        ArgumentNullException.ThrowIfNull(m);
        return TargetTween<Material, float, FloatOps>.Make(m, static m => m.Color.A, static (m, a) => m.Color = m.Color.WithAlpha(a), end, duration);
    }

    /// <summary>The alpha of a named colour property only.</summary>
    public static Tween TweenAlpha(this Material m, float end, string property, float duration)
    {
        ArgumentNullException.ThrowIfNull(m);
        ArgumentNullException.ThrowIfNull(property);
        return Tween.To(() => m.GetColor(property).A, a => m.SetColor(property, m.GetColor(property).WithAlpha(a)), end, duration).SetTarget(m);
    }

    /// <summary>A named float property.</summary>
    public static Tween TweenFloat(this Material m, float end, string property, float duration)
    {
        ArgumentNullException.ThrowIfNull(m);
        ArgumentNullException.ThrowIfNull(property);
        return Tween.To(() => m.GetFloat(property), v => m.SetFloat(property, v), end, duration).SetTarget(m);
    }

    /// <summary>A named vector property.</summary>
    public static Tween TweenVector(this Material m, Vector4 end, string property, float duration)
    {
        ArgumentNullException.ThrowIfNull(m);
        ArgumentNullException.ThrowIfNull(property);
        return Tween.To(() => m.GetVector(property), v => m.SetVector(property, v), end, duration).SetTarget(m);
    }
}
