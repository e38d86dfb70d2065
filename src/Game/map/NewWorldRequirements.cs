/*
 * Shows or hides the panel that tells whether a planet can be unlocked, comparing whole medals
 * with the table in NewWorldProgress. ShowRequirements and TryToDiscover choose which container is
 * visible, and ShowPlanetRequirements fades the panel in. Unlock plays the effect, fades the panel
 * out and then runs the caller's action. Showing and hiding animate the same two objects, so each
 * first kills the tweens left by the other.
 */
namespace RobotDuel.Game.Map;

/// <summary>The panel over a planet: its medal requirement, or tap-to-unlock, and the unlock effect.</summary>
public class NewWorldRequirements : Behaviour
{
    private const float HideDuration = 0.2f;
    private const float ShowDelay = 0.5f;
    private const float ShowDuration = 0.4f;
    private const float UnlockDuration = 0.4f;

    internal CanvasGroup _canvasGroup = null!;
    internal Text _planetRequirementText = null!;
    internal NewWorldProgress _newWorldProgress = null!;
    internal SceneObject _tapToUnlockContainer = null!;
    internal SceneObject _requirementsContainer = null!;
    internal ParticleEffect _unlockingVFX = null!;

    private static int Required(int planetNumber)
    {
        IReadOnlyList<int> r = NewWorldProgress.requirements;
        // A number outside the table gets the largest int, so the planet counts as locked instead
        // of raising an index error.
        return planetNumber >= 0 && planetNumber < r.Count ? r[planetNumber] : int.MaxValue;
    }

    /// <summary>True when the planet's medal requirement is met (the panel goes); else the requirement is shown.</summary>
    public bool ShowRequirements(int planetNumber)
    {
        if (NewWorldProgress.WholeMedals() < Required(planetNumber))
        {
            _tapToUnlockContainer.SetActive(false);
            _requirementsContainer.SetActive(true);
            ShowPlanetRequirements(planetNumber);
            return false;
        }
        Transform panel = _canvasGroup.Transform;
        Tween.KillTweensOf(panel);
        // Scale is animated on the transform and alpha on the group, so both targets need killing.
        // A hide left running would end in Deactivate and switch off a panel shown since.
        Tween.KillTweensOf(_canvasGroup);
        panel.TweenScale(0f, HideDuration).SetEase(Ease.Linear).SetReusable();
        _canvasGroup.TweenAlpha(0f, HideDuration).SetEase(Ease.Linear).OnComplete(Deactivate).SetReusable();
        return true;
    }

    public void ShowPlanetRequirements(int planetNumber)
    {
        Transform panel = _canvasGroup.Transform;
        Tween.KillTweensOf(panel);
        Tween.KillTweensOf(_canvasGroup);
        _canvasGroup.Alpha = 0f;
        // Starts invisible and at zero size before activation, so nothing flashes during the
        // half-second delay; the panel is complete after 0.9 seconds.
        panel.LocalScale = Vector3.Zero;
        _canvasGroup.SceneObject.SetActive(true);
        panel.TweenScale(1f, ShowDuration).SetDelay(ShowDelay).SetEase(Ease.Linear).SetReusable();
        _canvasGroup.TweenAlpha(1f, ShowDuration).SetDelay(ShowDelay).SetEase(Ease.Linear).SetReusable();
        // The owned count is red and the needed one keeps the text's own colour: 120 medals for
        // planet 1 read 120/200 with the normal table.
        _planetRequirementText.Content = "<color=#FF2222>" + NewWorldProgress.WholeMedals() + "</color>/" + Required(planetNumber);
    }

    /// <summary>True, with the tap-to-unlock panel shown, when the planet may be unlocked now.</summary>
    public bool TryToDiscover(int planetNumber)
    {
        // Too few medals leave the panel untouched, unlike ShowRequirements, which then displays
        // the requirement.
        if (NewWorldProgress.WholeMedals() < Required(planetNumber)) { return false; }
        _tapToUnlockContainer.SetActive(true);
        _requirementsContainer.SetActive(false);
        ShowPlanetRequirements(planetNumber);
        return true;
    }

    public void Unlock(Action? action)
    {
        _unlockingVFX.Clear();
        _unlockingVFX.Play();
        Transform panel = _canvasGroup.Transform;
        Tween.KillTweensOf(panel);
        Tween.KillTweensOf(_canvasGroup);
        panel.TweenScale(0f, UnlockDuration).SetEase(Ease.Linear).SetReusable();
        // The action waits for the fade to finish and the panel to be switched off. The button
        // routine starts at once but waits 1 second, so it ends about 0.6 seconds after this fade.
        _canvasGroup.TweenAlpha(0f, UnlockDuration).SetEase(Ease.Linear).OnComplete(() =>
        {
            Deactivate();
            action?.Invoke();
        });
        // with every planet's medals reached the bar is switched off: it has locked nothing to release
        if (_newWorldProgress.IsActiveAndEnabled) { _newWorldProgress.StartRoutine(_newWorldProgress.EnableButtonsCo()); }
    }

    private void Deactivate() => _canvasGroup.SceneObject.SetActive(false);
}
