namespace RobotDuel.Engine;

/// <summary>Tweens of user-interface elements; the element is their target.</summary>
public static class UiTweens
{
    public static Tween TweenAnchoredPosition(this RectTransform r, Vector2 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(r);
        return Tween.To(() => r.AnchoredPosition, v => r.AnchoredPosition = v, end, duration).SetTarget(r);
    }

    public static Tween TweenAnchoredPositionX(this RectTransform r, float end, float duration)
    {
        ArgumentNullException.ThrowIfNull(r);
        return Tween.To(() => r.AnchoredPosition.X, x => r.AnchoredPosition = new Vector2(x, r.AnchoredPosition.Y), end, duration).SetTarget(r);
    }

    public static Tween TweenAnchoredPositionY(this RectTransform r, float end, float duration)
    {
        ArgumentNullException.ThrowIfNull(r);
        return Tween.To(() => r.AnchoredPosition.Y, y => r.AnchoredPosition = new Vector2(r.AnchoredPosition.X, y), end, duration).SetTarget(r);
    }

    /// <summary>The rectangle's size beyond its anchors.</summary>
    public static Tween TweenSizeDelta(this RectTransform r, Vector2 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(r);
        return Tween.To(() => r.SizeDelta, v => r.SizeDelta = v, end, duration).SetTarget(r);
    }

    /// <summary>The colour of an image or a text.</summary>
    public static Tween TweenColor(this Graphic g, Color end, float duration)
    {
        ArgumentNullException.ThrowIfNull(g);
        return TargetTween<Graphic, Color, ColorOps>.Make(g, static g => g.Color, static (g, c) => g.Color = c, end, duration);
    }

    /// <summary>The alpha of an image or a text, leaving its colour.</summary>
    public static Tween TweenAlpha(this Graphic g, float end, float duration)
    {
        ArgumentNullException.ThrowIfNull(g);
        return TargetTween<Graphic, float, FloatOps>.Make(g, static g => g.Alpha, static (g, a) => g.Alpha = a, end, duration);
    }

    /// <summary>How much of a filled image shows (0…1).</summary>
    public static Tween TweenFillAmount(this Image image, float end, float duration)
    {
        ArgumentNullException.ThrowIfNull(image);
        return TargetTween<Image, float, FloatOps>.Make(image, static i => i.FillAmount, static (i, v) => i.FillAmount = v, end, duration);
    }

    /// <summary>The alpha of a whole UI subtree.</summary>
    public static Tween TweenAlpha(this CanvasGroup group, float end, float duration)
    {
        ArgumentNullException.ThrowIfNull(group);
        return TargetTween<CanvasGroup, float, FloatOps>.Make(group, static g => g.Alpha, static (g, a) => g.Alpha = a, end, duration);
    }
}
