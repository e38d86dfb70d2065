namespace RobotDuel.Game.Economy;

/// <summary>
/// One lootbox model: it falls in, opens its lid with a shine in the colour of the item's rarity and
/// shows the loot (an animation event), then disappears and falls in again.
/// </summary>
public class LootboxObject : Behaviour
{
    public const string FallState = "Base Layer.Fall";
    public const string OpenTrigger = "open";
    public const string DisappearTrigger = "disappear";

    internal Animator _animator = null!;
    internal ParticleEffect? _shineVFX;
    internal Color[] _shineColor = { Color.White, Color.White, Color.White };
    internal float _animationDuration = 0.8f;
    private Action? _actionOnLootboxOpening;
    internal float _vfxDelay = 0.16f;

    private Action? _playFall;

    protected override void Awake() => _playFall = PlayFall;

    public void Activate() => StartRoutine(DelayCo(_vfxDelay, _playFall!));

    private void PlayFall() => _animator.Play(FallState);

    public void Open(int rarity, Action action)
    {
        _actionOnLootboxOpening = action;
        if (_shineVFX != null && rarity >= 0 && rarity < _shineColor.Length) { _shineVFX.StartColor = _shineColor[rarity]; }
        if (!SceneObject.ActiveInHierarchy)
        {
            // a box off the stage has no animation to wait for: show the loot at once
            ShowLoot();
            return;
        }
        _animator.SetTrigger(OpenTrigger);
    }

    /// <summary>Animation event: the lid is open.</summary>
    public void ShowLoot()
    {
        if (_shineVFX != null && SceneObject.ActiveInHierarchy)
        {
            _shineVFX.Clear();
            _shineVFX.Play();
        }
        Action? action = _actionOnLootboxOpening;
        _actionOnLootboxOpening = null;
        action?.Invoke();
    }

    /// <summary>Animation event on landing; nothing to do.</summary>
    public void Land() { }

    public void ResetLootbox(Action action)
    {
        _shineVFX?.Stop();
        // off the stage: it drops in with the others next time
        if (!SceneObject.ActiveInHierarchy) { return; }
        _animator.SetTrigger(DisappearTrigger);
        StartRoutine(ResetCo(action));
    }

    private IEnumerator ResetCo(Action action)
    {
        yield return new WaitSeconds(_animationDuration);
        PlayFall();
        action();
    }

    private static IEnumerator DelayCo(float seconds, Action action)
    {
        yield return new WaitSeconds(seconds);
        action();
    }
}
