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
}
