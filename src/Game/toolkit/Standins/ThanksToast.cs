/*
 * Builds a note that ignores the pointer and hands its whole life to one tween sequence, which
 * fades it in, holds it and destroys it, so the caller has nothing to clean up.
 */
namespace RobotDuel.Game.Toolkit.Standins;

/// <summary>The store review stand-in's answer: a small note that fades in, stays a moment and goes.</summary>
public sealed class ThanksToast : Behaviour
{
    public const string Message = "Thanks for your review!";

    public static ThanksToast Create(Transform parent)
    {
        Image panel = UiFactory.CreatePanel("Thanks Toast", parent, new Color(0.1f, 0.12f, 0.16f, 0.94f), 45f, 760f, 130f);
        RectTransform rect = panel.RectTransform;
        rect.SetAnchors(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        rect.Pivot = new Vector2(0.5f, 0f);
        // Measured from the bottom edge: 110 for the banner plus 240 puts the note's lower edge at
        // 350 units, clear of the banner.
        rect.AnchoredPosition = new Vector2(0f, TestBannerStrip.Height + 240f);
        panel.RaycastTarget = false;
        UiFactory.CreateLabel(rect, Message, 46f);
        CanvasGroup group = panel.SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        ThanksToast toast = panel.SceneObject.AddComponent<ThanksToast>();
        // Lasts 0.25 + 2 + 0.4 = 2.65 s in unscaled time, so a paused or slowed game does not hold
        // the note on screen.
        Tween.Sequence()
            .Append(group.TweenAlpha(1f, 0.25f).SetUnscaled())
            .AppendInterval(2f)
            .Append(group.TweenAlpha(0f, 0.4f).SetUnscaled())
            .AppendCallback(() => SceneObject.Destroy(panel.SceneObject))
            .SetUnscaled()
            .SetTarget(panel.Transform);
        return toast;
    }
}
