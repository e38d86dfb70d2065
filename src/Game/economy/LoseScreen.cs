/*
 * Waits a second after a lost game, then opens the screen and starts two independent timers: one
 * reveals the decline object, the other runs the countdown. The revive path hands two callbacks to
 * the rewarded ad, and the granted one raises OnRevive and hides the window. The decline path
 * hides the window, moves the camera and then announces the closing.
 */
using Quill.QuillToolKit.Runtime;
using RobotDuel.Game.Core;
using RobotDuel.Game.Fight;

namespace RobotDuel.Game.Economy;

/// <summary>
/// The screen after the player's robot falls: a countdown with a revive for a rewarded ad, and a late
/// decline that sends the camera back to the cosmos. The countdown only swaps the buttons when it runs out.
/// </summary>
public class LoseScreen : UIScreen
{
    public const string RewardedPlacement = "Revive";

    private const float ShowingDelay = 1f;
    private const float CountdownDelay = 1.2f;

    internal CameraFollowing _cameraFollowing = null!;
    internal SceneObject _noThanksObject = null!;
    internal SceneObject _timer = null!;
    internal Image _timerProgress = null!;
    internal Text _timerText = null!;
    /// <summary>
    /// At least three entries are needed: 0 and 1 show while the countdown runs, and 2 replaces
    /// them when it ends.
    /// </summary>
    internal Button[] _buttons = Array.Empty<Button>();
    internal float _noThanksDelay = 3f;
    internal float _timerDuration = 5f;

    private Action? _reviveGranted;
    private Action? _rewardedClosed;

    protected override void Awake()
    {
        base.Awake();
        _reviveGranted = ReviveGranted;
        _rewardedClosed = RewardedClosed;
        EventManager.OnLoseGame += ShowWithDelay;
    }

    protected override void OnDestroy()
    {
        EventManager.OnLoseGame -= ShowWithDelay;
    }

    private void ShowWithDelay() => StartRoutine(DelayCo(ShowingDelay, Open));

    private void Open()
    {
        _timerProgress.FillAmount = 1f;
        _timer.SetActive(true);
        _buttons[0].SceneObject.SetActive(true);
        _buttons[1].SceneObject.SetActive(true);
        _buttons[2].SceneObject.SetActive(false);
        ShowWindow();
        // Counted from the opening, as is the countdown. With the default values the decline
        // appears at 3 s and the buttons swap at 1.2 + 5 = 6.2 s.
        StartRoutine(DelayCo(_noThanksDelay, ShowNoThanks));
        StartRoutine(CountdownCo());
    }

    private void ShowNoThanks() => _noThanksObject.SetActive(true);

    private IEnumerator CountdownCo()
    {
        yield return new WaitSeconds(CountdownDelay);
        // The end of this bar tween swaps the buttons; the loop below only drives the number.
        _timerProgress.TweenFillAmount(0f, _timerDuration).SetEase(Ease.Linear).OnComplete(CountdownEnded);
        _timerText.Content = _timerDuration.ToString();
        // counted down by the fixed step once per frame, not by the frame's own length
        float remaining = _timerDuration;
        // NaN differs from every number, so the first pass always writes the text.
        float shown = float.NaN;
        while (remaining > 0f)
        {
            // Rounding up keeps a second on show until it is used up: 4.98 reads 5, and 4.0 reads
            // 4.
            float seconds = MathF.Ceiling(remaining);
            if (seconds != shown)
            {
                _timerText.Content = seconds.ToString();
                shown = seconds;
            }
            remaining -= Time.FixedDeltaTime;
            yield return null;
        }
        _timerText.Content = "0";
    }

    private void CountdownEnded()
    {
        _timer.SetActive(false);
        _buttons[0].SceneObject.SetActive(false);
        _buttons[1].SceneObject.SetActive(false);
        _buttons[2].SceneObject.SetActive(true);
    }

    public void Revive() => UniversalAdsImplementation.ShowRw(RewardedPlacement, _reviveGranted, _rewardedClosed);

    private void ReviveGranted()
    {
        EventManager.OnRevive?.Invoke();
        HideWindow();
    }

    /// <summary>
    /// Leaves the window open, so closing the ad does not by itself dismiss the screen.
    /// </summary>
    private static void RewardedClosed() => Log.Debug("RW closed");

    public void NoThanks()
    {
        HideWindow();
        _cameraFollowing.MoveToCosmos(false);
        EventManager.OnLostScreenClosing?.Invoke();
    }
}
