namespace RobotDuel.Game.Cheats;

/// <summary>A short line over the screen that says what a cheat did, or why it did nothing; it fades by itself.</summary>
public sealed class CheatNotice : Behaviour
{
    public const float ShownSeconds = 2f;
    public const float FadeSeconds = 0.4f;

    internal CanvasGroup group = null!;
    internal Text text = null!;

    public string Shown => group.SceneObject.ActiveSelf ? text.Content : "";

    protected override void Awake() => group.SceneObject.SetActive(false);

    public void Show(string message)
    {
        Log.Info("cheats: " + message);
        Tween.KillTweensOf(group);
        text.Content = message;
        group.SceneObject.SetActive(true);
        group.Alpha = 1f;
        group.TweenAlpha(0f, FadeSeconds).SetDelay(ShownSeconds).OnComplete(Hide);
    }

    private void Hide() => group.SceneObject.SetActive(false);
}
