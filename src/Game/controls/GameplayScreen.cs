/*
 * Turns static fight events from Player and EventManager into HUD changes; the methods are mostly
 * handlers subscribed in Awake and removed in OnDestroy. A game start first settles the preset
 * number from the inventory, then plays that preset's entrance, and the end of the entrance raises
 * OnControlEnabling, which ControlController waits for before it accepts a press. Aiming runs
 * through ToggleAim, where two flags form a small state machine: idle, aiming, then locked until a
 * delayed call reopens it. The hit marker and the damage flash each keep their running tween so
 * that a new event can replace it.
 */
using RobotDuel.Game.Core;
using RobotDuel.Game.Data;
using RobotDuel.Game.Economy;
using RobotDuel.Game.Fight;
using RobotDuel.Game.Tutorials;

namespace RobotDuel.Game.Controls;

/// <summary>
/// The fight's HUD: picks the button preset from the equipped items, brings it in and then enables the
/// controls, flips the health panel up, and shows the aiming reticle, the hit marker and the red flash
/// of a blow taken.
/// </summary>
public class GameplayScreen : UIScreen
{
    public const string ActivateTrigger = "activate";
    public const float PresetShowDuration = 1.5f;

    /// <summary>
    /// Multiplies the reticle's tween times and its lock, so 2 turns the 0.2 s zoom into 0.4 s; the
    /// hit marker, damage flash and health panel keep their own times.
    /// </summary>
    internal float _animationTimeScale = 1f;
    internal float _buttonsCooldown = 0.5f;
    internal TutorialsController? _tutorialController;
    internal Transform _aim = null!;
    internal CanvasGroup _aimCanvasGroup = null!;
    internal CanvasGroup _hitTriggerCanvasGroup = null!;
    /// <summary>
    /// Indexed by the result of PresetFor, so the order of the roots must follow that numbering.
    /// </summary>
    internal Animator[] _presetAnimators = Array.Empty<Animator>();
    internal ButtonHandler[] _meleeButtons = Array.Empty<ButtonHandler>();
    internal ButtonHandler[] _rangedButtons = Array.Empty<ButtonHandler>();
    internal ButtonHandler[] _shieldButtons = Array.Empty<ButtonHandler>();
    internal Transform _healthPanel = null!;
    internal ControlController? _controls;
    internal Image _damageTakingBackground = null!;
    /// <summary>
    /// False from the end of an aim until the delayed reset; ToggleAim ignores starts and stops
    /// alike meanwhile.
    /// </summary>
    private bool _isAttackButtonReady = true;
    /// <summary>
    /// True between an accepted aim start and its end, so a stop that had no start changes nothing
    /// and starts no lock.
    /// </summary>
    private bool _isAttackButtonActive;
    private int _currentPreset;

    /// <summary>Where the equipped items are read; the scene's inventory when not set.</summary>
    internal Inventory? _inventory;

    /// <summary>
    /// Handles to the running fades, null when none runs. These tweens are not marked reusable, so
    /// the code here releases them itself, once each, and then drops or replaces the handle.
    /// </summary>
    private Tween? _hitMarkerFade;
    private Tween? _damageFade;

    public int currentControlPreset => _currentPreset;
    public bool isAttackButtonReady => _isAttackButtonReady;
    public bool isAttackButtonActive => _isAttackButtonActive;

    /// <summary>The preset roots, by preset number.</summary>
    public IReadOnlyList<Animator> presetAnimators => _presetAnimators;

    protected override void Awake()
    {
        base.Awake();
        // made with the object, not at their first use in the middle of a fight
        _hideAim = HideAim;
        _resetButtonActivity = ResetButtonActivity;
        _hitMarkerFaded = HitMarkerFaded;
        _hideDamageBackground = HideDamageBackground;
        Player.OnStartAiming += ToggleAim;
        Player.OnBalanceLosing += ResetAim;
        Player.WhenPlayerTakeDamage += ActivateDamageTakingBackground;
        Player.OnMeleeEquiping += SetMeleeCooldowns;
        Player.OnRangedEquiping += SetRangedCooldowns;
        Player.OnShieldEquiping += SetShieldCooldowns;
        // Handlers run in the order they are added: ChangePreset must come before
        // ShowButtonsPreset, which reads the preset number it sets.
        EventManager.OnGameStart += ChangePreset;
        EventManager.OnGameStart += ShowButtonsPreset;
        EventManager.OnGameStart += ShowHealthPanel;
        EventManager.OnWinGame += HideButtonsPreset;
        EventManager.OnLoseGame += HideButtonsPreset;
        EventManager.OnHitEnemy += TriggerHitAim;
    }

    /// <summary>
    /// The events are static and outlive this screen, so each subscription from Awake needs its
    /// counterpart here; one left behind would keep calling into a destroyed screen.
    /// </summary>
    protected override void OnDestroy()
    {
        Player.OnStartAiming -= ToggleAim;
        Player.OnBalanceLosing -= ResetAim;
        Player.WhenPlayerTakeDamage -= ActivateDamageTakingBackground;
        Player.OnMeleeEquiping -= SetMeleeCooldowns;
        Player.OnRangedEquiping -= SetRangedCooldowns;
        Player.OnShieldEquiping -= SetShieldCooldowns;
        EventManager.OnGameStart -= ChangePreset;
        EventManager.OnGameStart -= ShowButtonsPreset;
        EventManager.OnGameStart -= ShowHealthPanel;
        EventManager.OnWinGame -= HideButtonsPreset;
        EventManager.OnLoseGame -= HideButtonsPreset;
        EventManager.OnHitEnemy -= TriggerHitAim;
    }

    protected override void Start()
    {
        _aim.SceneObject.SetActive(false);
    }

    /// <summary>The preset for what is equipped: 0 nothing, 1 a shield, 2 a ranged weapon, 3 both.</summary>
    public static int PresetFor(bool hasRanged, bool hasShield) => (hasRanged ? 2 : 0) + (hasShield ? 1 : 0);

    internal void ChangePreset()
    {
        int[]?[]? equipped = (_inventory != null && IsAlive(_inventory) ? _inventory : Inventory.Instance)?.equippedItems;
        bool hasShield = IsEquipped(equipped, InventoryItemData.ItemType.Shield);
        bool hasRanged = IsEquipped(equipped, InventoryItemData.ItemType.Ranged);
        _currentPreset = PresetFor(hasRanged, hasShield);
        _tutorialController?.DisableButtonsOnStart(_currentPreset);
    }

    /// <summary>
    /// The item type's numeric value is the slot index. A missing inventory, an array too short for
    /// the slot and a null entry all count as not equipped, which leads to preset 0.
    /// </summary>
    private static bool IsEquipped(int[]?[]? equipped, InventoryItemData.ItemType type)
    {
        int slot = (int)type;
        return equipped != null && slot < equipped.Length && equipped[slot] != null;
    }

    internal void ShowButtonsPreset()
    {
        ShowWindow();
        // Without a root for this number no routine starts, and so this screen does not raise
        // OnControlEnabling.
        if (_currentPreset < _presetAnimators.Length) { StartRoutine(ShowPresetCo(_presetAnimators[_currentPreset])); }
    }

    private static IEnumerator ShowPresetCo(Animator preset)
    {
        // The object is activated and its animator enabled before the trigger is set, so that the
        // trigger reaches a running animator.
        preset.SceneObject.SetActive(true);
        // the animator was switched off at the end of the last fight's entrance
        preset.Enabled = true;
        preset.SetTrigger(ActivateTrigger);
        yield return new WaitSeconds(PresetShowDuration);
        preset.Enabled = false;
        // Raised only after the 1.5 s wait, so presses during the entrance are still refused by
        // ControlController.
        EventManager.OnControlEnabling?.Invoke();
    }

    internal void ShowHealthPanel()
    {
        _healthPanel.SceneObject.SetActive(true);
        Vector3 e = _healthPanel.EulerAngles;
        // Tips the panel edge-on about X, keeping its other angles; the tween waits 1 s and turns
        // for 1 s, so it lies flat about 2 s after the start.
        _healthPanel.Rotation = Quaternion.Euler(-90f, e.Y, e.Z);
        _healthPanel.TweenLocalRotation(Vector3.Zero, 1f, RotateMode.FastBeyond360).SetDelay(1f).SetReusable();
    }

    internal void HideButtonsPreset()
    {
        HideWindow();
        if (_currentPreset < _presetAnimators.Length)
        {
            // The root is picked now and handed over as the argument, so a later change of
            // _currentPreset cannot redirect the delayed hide.
            After(1f, HidePreset, _presetAnimators[_currentPreset].SceneObject);
        }
    }

    private static readonly Action<SceneObject> HidePreset = static preset => preset.SetActive(false);

    internal void SetMeleeCooldowns(float cooldown) => InitializeAll(_meleeButtons, cooldown);
    internal void SetRangedCooldowns(float cooldown) => InitializeAll(_rangedButtons, cooldown);
    internal void SetShieldCooldowns(float cooldown) => InitializeAll(_shieldButtons, cooldown);

    private static void InitializeAll(ButtonHandler[] buttons, float cooldown)
    {
        for (int i = 0; i < buttons.Length; i++) { buttons[i].InitializeSettings(cooldown); }
    }

    /// <summary>
    /// The action is not looked at: melee and ranged aiming share one reticle and one lock, which
    /// is why ResetAim can pass either.
    /// </summary>
    internal void ToggleAim(bool isAiming, Player.AimingAction action)
    {
        if (!_isAttackButtonReady) { return; }
        float s = _animationTimeScale;
        if (isAiming)
        {
            _isAttackButtonActive = true;
            _aim.SceneObject.SetActive(true);
            _aimCanvasGroup.Alpha = 0f;
            _aim.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
            _aim.LocalRotation = Quaternion.Euler(0f, 0f, 45f);
            _aimCanvasGroup.TweenAlpha(1f, 0.1f * s).SetReusable();
            _aim.TweenScale(1f, 0.2f * s).SetReusable();
            _aim.TweenLocalRotation(new Vector3(0f, 0f, 225f), 0.2f * s).SetReusable();
        }
        else if (_isAttackButtonActive)
        {
            _isAttackButtonReady = false;
            _isAttackButtonActive = false;
            _aim.TweenScale(1.2f, 0.3f * s).SetReusable();
            _aimCanvasGroup.TweenAlpha(0f, 0.3f * s).OnComplete(_hideAim ??= HideAim).SetReusable();
            // With the defaults the lock lasts 1 × 0.5 = 0.5 s, longer than the 0.3 s fade that
            // ends in HideAim. Keep _buttonsCooldown above 0.3, or a new aim could begin while the
            // old fade still runs and be hidden by its end.
            After(s * _buttonsCooldown, _resetButtonActivity ??= ResetButtonActivity, 0);
        }
    }

    internal void ResetAim() => ToggleAim(false, Player.AimingAction.MeleeAttack);

    public void ResetButtonActivity() => _isAttackButtonReady = true;

    private Action<int>? _resetButtonActivity;
    private Action? _hideAim;

    private void HideAim() => _aim.SceneObject.SetActive(false);

    /// <summary>
    /// Matches the one-argument callback that After takes; the number passed is ignored.
    /// </summary>
    private void ResetButtonActivity(int _) => ResetButtonActivity();

    internal void TriggerHitAim()
    {
        // Stops the older fade first, otherwise two tweens would write the same alpha when hits
        // come less than 1 s apart.
        _hitMarkerFade?.Kill();
        _hitMarkerFade?.Release();
        _hitTriggerCanvasGroup.Alpha = 1f;
        _hitMarkerFade = _hitTriggerCanvasGroup.TweenAlpha(0f, 1f).SetEase(Ease.Linear).OnComplete(_hitMarkerFaded ??= HitMarkerFaded);
    }

    internal void ActivateDamageTakingBackground()
    {
        // a blow during the fade starts a fresh flash instead of being cut short by the older one's end
        _damageFade?.Kill();
        _damageFade?.Release();
        Image overlay = _damageTakingBackground;
        overlay.SceneObject.SetActive(true);
        overlay.Alpha = 1f;
        _damageFade = overlay.TweenAlpha(0f, 1f).SetEase(Ease.Linear).OnComplete(_hideDamageBackground ??= HideDamageBackground);
    }

    private Action? _hideDamageBackground;
    private Action? _hitMarkerFaded;

    private void HitMarkerFaded()
    {
        _hitMarkerFade?.Release();
        _hitMarkerFade = null;
    }

    private void HideDamageBackground()
    {
        _damageTakingBackground.SceneObject.SetActive(false);
        // Alpha goes back to full only once the object is inactive, so the reset does not show as
        // a second flash.
        _damageTakingBackground.Alpha = 1f;
        _damageFade?.Release();
        _damageFade = null;
    }
}
