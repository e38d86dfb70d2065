/*
 * Holds the player's side of a duel: Initialize derives damage, armour, health and defence from
 * the equipped items, and attacks, blocks, dodges and enemy blows then change that state. An
 * attack is a hold: ToggleAiming starts it, FixedUpdate tracks the enemy part under the crosshair,
 * and the release fires the weapon. The damage itself comes through DealDamage, called from the
 * hands' animation, or DealRangedDamage, called by the weapon. Enemy blows enter through
 * TakeDamage, whose outcome depends on the evading, blocking, aiming and attack flags. Stun and
 * evasion end through delayed callbacks.
 */
using RobotDuel.Game.Core;
using RobotDuel.Game.Data;
using RobotDuel.Game.Economy;
using RobotDuel.Game.Tutorials;

namespace RobotDuel.Game.Fight;

/// <summary>The player's fighter: combat state, attacks, block with a parry window, dodges, taking blows.</summary>
public class Player : Behaviour
{
    public enum AimingAction { MeleeAttack = 0, RangedAttack = 1, Block = 2 }

    public static event Action<bool, AimingAction>? OnStartAiming;
    public static event Action? OnBalanceLosing;
    public static event Action<Vector3>? WhenPlayerDealDamage;
    public static event Action? WhenPlayerTakeDamage;
    public static event Action<float>? OnMeleeEquiping;
    public static event Action<float>? OnRangedEquiping;
    public static event Action<float>? OnShieldEquiping;

    public static void RaiseStartAiming(bool isAiming, AimingAction action) => OnStartAiming?.Invoke(isAiming, action);
    public static void RaiseBalanceLosing() => OnBalanceLosing?.Invoke();
    public static void RaisePlayerDealDamage(Vector3 point) => WhenPlayerDealDamage?.Invoke(point);
    public static void RaisePlayerTakeDamage() => WhenPlayerTakeDamage?.Invoke();
    public static void RaiseMeleeEquiping(float cooldown) => OnMeleeEquiping?.Invoke(cooldown);
    public static void RaiseRangedEquiping(float cooldown) => OnRangedEquiping?.Invoke(cooldown);
    public static void RaiseShieldEquiping(float cooldown) => OnShieldEquiping?.Invoke(cooldown);

    /// <summary>Shield opacity while it is up.</summary>
    public const float ShieldAlpha = 0.52f;
    public const float ShieldFadeDuration = 0.3f;
    public const float HandsMoveDuration = 1f;
    /// <summary>
    /// Relative to the hands' resting place and in their parent's local space, since HideHands adds
    /// it to a local position.
    /// </summary>
    public static readonly Vector3 HiddenHandsOffset = new(0f, -2f, -5f);

    // The real-time clock is a float; without this slack a blow at exactly the end of the parry
    // window would fall just outside it.
    private const float ParryTolerance = 1e-4f;

    private const int TypesCount = 5;

    internal TutorialsController? _tutorialController;
    internal InventoryItemsListSettings? _inventorySettings;
    internal Inventory? _inventory;
    internal Animator? _animator;
    internal AnimatorController[] _handControllers = Array.Empty<AnimatorController>();
    internal CameraFollowing? _cameraFollowing;
    internal PlayerAnimations? _animations;
    internal Transform? _hands;
    internal Transform? _effectPosition;
    internal Transform? _fist;
    internal Transform? _boomVFXPoint;
    internal WeaponHandler? _weaponHandler;
    internal MeshRenderer? _shieldRenderer;
    internal ParticleEffect? _damageTakenUnderShieldVFX;
    internal MeshRenderer? _progressBarsContainer;
    internal PlayerHealthBar? _healthBar;
    internal PlayerHealthBar? _shieldBar;
    internal Enemy? _enemy;
    internal Transform? _cameraTransform;
    internal Transform? _currentObservingObject;
    internal EnemyArmorPart? _currentEnemyPart;
    internal WeaponData? _currentRangedWeapon;
    internal WeaponData _currentMeleeWeapon = new(10f, 4f);
    internal ShieldData? _currentShield;
    /// <summary>
    /// Set when an attack is released and cleared by FinishAttackAnimation. While it is set, a blow
    /// does not play the take-hit animation over the attack.
    /// </summary>
    internal bool _isAttackDone;
    internal bool _isAiming;
    internal bool _isEvades;
    internal bool _isInStun;
    internal bool _isBlocking;
    internal int _layerMask = 64;
    internal float _parryTime = 0.35f;
    /// <summary>
    /// A reading of the real-time clock, so it may only be compared with Time.RealtimeSinceStartup.
    /// </summary>
    internal float _startBlockingTime;
    internal float _handsOffsetY = -5f;
    internal float _evasionDuration = 0.6f;
    internal float _blockDuration = 0.6f;
    internal float _stunDuration = 0.4f;
    internal float _initialDamage = 10f;
    internal float _initialReload = 4f;
    internal float _criticalStrikeMultiplier = 1.2f;
    internal float _delayBeforeWeaponRemoval;
    internal float _totalArmor;
    internal float _currentArmor;
    internal float _totalDefence;
    internal float _currentDefence;
    internal float _initialHealth = 50f;
    internal float _totalHealth = 50f;
    internal float _currentHealth = 50f;
    /// <summary>
    /// Stored when a hold starts. The release goes by this value and ignores the action passed
    /// along with it.
    /// </summary>
    internal AimingAction _lastAimingAction;
    internal Vector3 _initialHandsPosition;
    internal Tween? _shieldTweener;

    private Action? _hideShield;

    public bool isInStun => _isInStun;
    public bool isEvades => _isEvades;
    public bool isAlive => _currentHealth > 0f;

    public bool isAiming => _isAiming;
    public bool isBlocking => _isBlocking;
    public bool isAttackDone => _isAttackDone;
    public float currentHealth => _currentHealth;
    public float totalHealth => _totalHealth;
    public float currentArmor => _currentArmor;
    public float totalArmor => _totalArmor;
    public float currentDefence => _currentDefence;
    public WeaponData currentMeleeWeapon => _currentMeleeWeapon;
    public WeaponData? currentRangedWeapon => _currentRangedWeapon;
    public ShieldData? currentShield => _currentShield;
    public EnemyArmorPart? currentEnemyPart => _currentEnemyPart;
    public float delayBeforeWeaponRemoval => _delayBeforeWeaponRemoval;

    protected override void Awake()
    {
        // made with the object, not at their first use in the middle of a fight
        _endShooting = EndShooting;
        _endStun = EndStun;
        _endEvasion = EndEvasion;
        _hideShield = HideShield;
        // Must be read before ShowHands or HideHands moves the hands, because both work out their
        // targets from this resting place.
        if (_hands != null) { _initialHandsPosition = _hands.LocalPosition; }
        OnStartAiming += ToggleAiming;
        EventManager.OnRevive += Revive;
        EventManager.OnGameStart += ShowHands;
        EventManager.OnWinGame += HideHands;
        EventManager.OnLoseGame += HideHands;
        PlayerArmorController.OnMeleeWeaponChanging += HandleNewEquippedMeleeWeapon;
    }

    protected override void Start()
    {
        // A camera assigned before Start is kept; the main camera only fills the gap.
        _cameraTransform ??= Camera.Main?.Transform;
    }

    protected override void OnDestroy()
    {
        // Undoes each subscription made in Awake. The events are static and outlive this object,
        // so a handler left behind would go on being called for a destroyed player.
        OnStartAiming -= ToggleAiming;
        EventManager.OnRevive -= Revive;
        EventManager.OnGameStart -= ShowHands;
        EventManager.OnWinGame -= HideHands;
        EventManager.OnLoseGame -= HideHands;
        PlayerArmorController.OnMeleeWeaponChanging -= HandleNewEquippedMeleeWeapon;
    }

    // ---- fight set-up ----

    /// <summary>Prepares a fight from the equipped items (called by the level loader).</summary>
    public void Initialize(Enemy enemy)
    {
        // The totals are reset first because the slots below only add to them; otherwise a second
        // fight would stack its items on those of the first.
        _totalDefence = 0f;
        _totalArmor = 0f;
        _totalHealth = _initialHealth;
        _animations?.ResetTriggers();
        SetShieldAlpha(0f);
        _enemy = enemy;

        int ranged = (int)InventoryItemData.ItemType.Ranged;
        if (TryGetStats(ranged, out int rangedNumber, out float rangedDamage, out float rangedReload))
        {
            _weaponHandler?.Initialize(ranged, rangedNumber);
            _currentRangedWeapon = new WeaponData(rangedDamage, rangedReload);
            _delayBeforeWeaponRemoval = _weaponHandler?.GetRemovalDelay() ?? 0f;
            _weaponHandler?.ResetAllProjectiles();
            RaiseRangedEquiping(rangedReload);
        }
        else
        {
            // Here -1 stands for no item, in line with HandleNewEquippedMeleeWeapon, which takes
            // only numbers from 0 up as a held weapon.
            _weaponHandler?.Initialize(ranged, -1);
            _currentRangedWeapon = null;
            _delayBeforeWeaponRemoval = 0f;
        }

        int melee = (int)InventoryItemData.ItemType.Melee;
        if (TryGetStats(melee, out int meleeNumber, out float meleeDamage, out float meleeReload))
        {
            _weaponHandler?.Initialize(melee, meleeNumber);
            _currentMeleeWeapon = new WeaponData(meleeDamage, meleeReload);
        }
        else
        {
            _weaponHandler?.Initialize(melee, -1);
            // Bare hands still strike, with the initial damage and reload, so the melee weapon
            // gets a value either way, whereas the ranged weapon and the shield become null when
            // their slots are empty.
            _currentMeleeWeapon = new WeaponData(_initialDamage, _initialReload);
        }
        RaiseMeleeEquiping(_currentMeleeWeapon.reload);

        if (TryGetStats((int)InventoryItemData.ItemType.Shield, out _, out float defence, out float shieldCooldown))
        {
            _currentShield = new ShieldData(defence, shieldCooldown);
            _totalDefence += defence;
            RaiseShieldEquiping(shieldCooldown);
        }
        else
        {
            _currentShield = null;
        }

        if (TryGetStats((int)InventoryItemData.ItemType.BodyArmor, out _, out float bodyArmor, out float bodyHealth))
        {
            _totalArmor += bodyArmor;
            _totalHealth += bodyHealth;
        }
        if (TryGetStats((int)InventoryItemData.ItemType.LegArmor, out _, out float legArmor, out float legHealth))
        {
            _totalArmor += legArmor;
            _totalHealth += legHealth;
        }

        // The current values are filled only after all slots have been added up. With the base
        // health of 50 and two armour pieces giving 10 and 5 health, the fight starts at 65.
        _currentArmor = _totalArmor;
        _currentHealth = _totalHealth;
        _currentDefence = _totalDefence;
        _healthBar?.UpdateInfo(_totalHealth, _totalHealth);

        // Without armour its bar is hidden, and the container's blend shape is set back to 0
        // because an earlier fight may have left it at 100.
        if (_currentArmor > 0f)
        {
            _shieldBar?.SceneObject.SetActive(true);
            _progressBarsContainer?.SetBlendShapeWeight(0, 100f);
            _shieldBar?.UpdateInfo(_currentArmor, _totalArmor);
        }
        else
        {
            _shieldBar?.SceneObject.SetActive(false);
            _progressBarsContainer?.SetBlendShapeWeight(0, 0f);
        }
    }

    /// <summary>The two attributes of the item equipped in a slot, at its upgrade level; false when the slot is empty.</summary>
    private bool TryGetStats(int itemType, out int itemNumber, out float first, out float second)
    {
        itemNumber = -1;
        first = second = 0f;
        Inventory? inventory = _inventory;
        if (inventory == null || !IsAlive(inventory)) { return false; }
        int[]?[] equipped = inventory.equippedItems;
        // Only an entry of exactly two numbers counts as equipped, rarity first and item number
        // second. A null entry, another length or a slot beyond the end of the array reads as
        // empty.
        if (itemType >= equipped.Length || equipped[itemType] is not { Length: 2 } pair) { return false; }
        int rarity = pair[0];
        itemNumber = pair[1];
        InventoryItemsListSettings settings = _inventorySettings ?? inventory.inventorySettings;
        EquippableItem item = settings.GetItem(itemType, rarity, itemNumber);
        // The stored number is one below the level asked for, so a stored 0 gives the attributes
        // of level 1.
        int level = inventory.inventoryData[itemType][rarity][itemNumber] + 1;
        ItemUpgrader.GetAttributes(inventory.inventoryUpgradeData, itemType, rarity, level, item, out ItemAttributes[] attributes);
        // The order carries the meaning, which the caller supplies by slot: damage and reload for
        // weapons, defence and cooldown for the shield, armour and health for body and leg armour.
        first = attributes[0].attributeValue;
        second = attributes[1].attributeValue;
        return true;
    }

    // ---- attacks ----

    /// <summary>An attack hold starts or ends (bound to <see cref="OnStartAiming"/>).</summary>
    public void ToggleAiming(bool isAiming, AimingAction action)
    {
        // A hold with the Block action also sets _isAiming, but it prepares no weapon and plays no
        // animation here, and its release matches neither attack branch.
        if (isAiming)
        {
            _isAiming = true;
            if (action == AimingAction.RangedAttack)
            {
                _weaponHandler?.PrepareRangedToFire();
                Play(PlayerAnimations.PlayerAction.Aim);
            }
            else if (action == AimingAction.MeleeAttack)
            {
                Play(PlayerAnimations.PlayerAction.Swing);
            }
            _lastAimingAction = action;
        }
        else if (_lastAimingAction == AimingAction.RangedAttack)
        {
            _weaponHandler?.RangeWeaponFire(LivePart());
            if (_cameraFollowing != null && IsAlive(_cameraFollowing) && _cameraFollowing.IsActiveAndEnabled)
            {
                // The camera's return and the EndShooting animation wait for the same delay, so
                // the view does not swing back while the weapon is still out.
                _cameraFollowing.AlignToFirstViewAfter(_delayBeforeWeaponRemoval);
            }
            After(_delayBeforeWeaponRemoval, _endShooting ??= EndShooting);
            _isAttackDone = true;
        }
        else if (_lastAimingAction == AimingAction.MeleeAttack)
        {
            _weaponHandler?.MeleeWeaponFire(LivePart());
            _cameraFollowing?.Attack();
            Play(PlayerAnimations.PlayerAction.Attack1);
            _isAttackDone = true;
        }
        _isAiming = isAiming;
    }

    /// <summary>
    /// Awake fills this; the ??= where it is used covers a call that comes before Awake has run.
    /// </summary>
    private Action? _endShooting;

    private void EndShooting() => Play(PlayerAnimations.PlayerAction.EndShooting);

    /// <summary>The crosshair: the enemy part straight ahead of the camera while an attack is held.</summary>
    protected override void FixedUpdate()
    {
        // Tracking stops when the hold ends, but the last part is kept: the melee blow lands later
        // in the animation, and DealDamage still needs that target.
        if (!_isAiming || _cameraTransform == null) { return; }
        if (!Physics.Raycast(_cameraTransform.Position, _cameraTransform.Forward, out RaycastHit hit, float.PositiveInfinity, _layerMask))
        {
            LivePart()?.RemoveHighlight();
            _currentEnemyPart = null;
            _currentObservingObject = null;
            return;
        }
        Transform observed = hit.Transform;
        // The highlight changes only when the ray reaches another object, which also spares a
        // component lookup on each physics step.
        if (observed == _currentObservingObject) { return; }
        LivePart()?.RemoveHighlight();
        _currentObservingObject = observed;
        _currentEnemyPart = observed.GetComponent<EnemyArmorPart>();
        _currentEnemyPart?.Highlight();
    }

    /// <summary>The melee blow lands (the hands' animation event).</summary>
    public void DealDamage()
    {
        EnemyArmorPart? part = LivePart();
        // With no part remembered the blow strikes nothing: no damage, sound or event follows, and
        // the animator's triggers stay as they are.
        if (_currentHealth <= 0f || part == null) { return; }
        if (part.isCritical)
        {
            // With the initial damage of 10 and the multiplier of 1.2, a critical part costs the
            // enemy 12 instead of 10.
            _enemy?.TakeDamage(_currentMeleeWeapon.damage * _criticalStrikeMultiplier);
            part.Break(EffectPoint);
            FightVFXController.RaiseFightVFXActivating(FightVFXController.FightVFXType.Crit, part.Transform.Position);
        }
        else
        {
            _enemy?.TakeDamage(_currentMeleeWeapon.damage);
            FightVFXController.RaiseFightVFXActivating(FightVFXController.FightVFXType.Hit, PointOf(_fist));
        }
        SoundManager.RaisePlaySound(_weaponHandler?.meleeHitSound ?? SoundManager.SoundType.AxeSword);
        // Comes after the branches above because they still need the part, one of them for the
        // position of its effect.
        ForgetPart();
        RaisePlayerDealDamage(EffectPoint);
        ResetAllTriggers();
    }

    /// <summary>A ranged weapon's shot or blast reached <paramref name="obj"/>; <paramref name="damageStep"/> is its share of the damage.</summary>
    public void DealRangedDamage(Transform obj, float damageStep)
    {
        if (_currentHealth <= 0f || obj == null || !IsAlive(obj)) { return; }
        EnemyArmorPart? hitPart = obj.GetComponent<EnemyArmorPart>();
        if (hitPart == null) { return; }
        float damage = _currentRangedWeapon?.damage ?? 0f;
        if (hitPart.isCritical)
        {
            // A weapon of 20 damage with a step of 0.5 deals 12 on a critical part and 10 on any
            // other. A single shell passes a step of 1 and so deals the full amount.
            _enemy?.TakeDamage(damage * _criticalStrikeMultiplier * damageStep);
            hitPart.Break(EffectPoint);
            // The effect goes to the part under the crosshair, which need not be the one that was
            // hit. It is left out when no part is remembered, as after an earlier hit has already
            // called ForgetPart.
            EnemyArmorPart? aimed = LivePart();
            if (aimed != null)
            {
                FightVFXController.RaiseFightVFXActivating(FightVFXController.FightVFXType.Crit, aimed.Transform.Position);
            }
        }
        else
        {
            _enemy?.TakeDamage(damage * damageStep);
        }
        ForgetPart();
    }

    /// <summary>Light shake when the fists meet (the hands' animation event).</summary>
    public void Punch() => _cameraFollowing?.Shake(CameraFollowing.ShakeType.Light, 0f, 1f);

    /// <summary>The attack animation has ended (the hands' animation event).</summary>
    public void FinishAttackAnimation() => _isAttackDone = false;

    // The part is forgotten together with the object under the crosshair, so that the next hold
    // picks the same part up again instead of striking nothing.
    private void ForgetPart()
    {
        LivePart()?.RemoveHighlight();
        _currentEnemyPart = null;
        _currentObservingObject = null;
    }

    /// <summary>
    /// The one gate to the stored part for code that acts on it: a part destroyed since the last
    /// look becomes null here, so callers need only a null check and do not touch a dead object.
    /// </summary>
    private EnemyArmorPart? LivePart()
    {
        if (_currentEnemyPart != null && _currentEnemyPart.IsDestroyed) { _currentEnemyPart = null; }
        return _currentEnemyPart;
    }

    // ---- taking blows ----

    /// <summary>An enemy blow reaches the player; returns whether it was parried.</summary>
    public bool TakeDamage(float damage)
    {
        // An evaded blow, or one that comes after either fighter's defeat, ends here before any
        // sound, stun or event. With no enemy set, the blow still counts.
        if (_isEvades || (_enemy != null && IsAlive(_enemy) && !_enemy.isAlive) || _currentHealth <= 0f) { return false; }

        // The reaction depends on what the player is doing. A hold without the shield is broken,
        // and a hold with the shield up goes on. Outside a hold, a released attack or a raised
        // shield suppresses both the take-hit animation and the shake.
        if (_isAiming)
        {
            if (_isBlocking)
            {
                Restart(_damageTakenUnderShieldVFX);
            }
            else
            {
                _isAiming = false;
                Play(PlayerAnimations.PlayerAction.LoseBalance);
                RaiseBalanceLosing();
            }
            _cameraFollowing?.Shake(CameraFollowing.ShakeType.Medium, 0f, 1f);
        }
        else if (!_isAttackDone && !_isBlocking)
        {
            Play(PlayerAnimations.PlayerAction.TakeHit);
            _cameraFollowing?.Shake(CameraFollowing.ShakeType.Medium, 0f, 1f);
        }

        bool parried = false;
        if (_isBlocking)
        {
            // With a window of 0.35 s, a shield raised at 10.0 s parries a blow at 10.3 s but not
            // one at 10.5 s. The parry is only reported to the caller; the shield's defence is
            // subtracted either way.
            parried = Time.RealtimeSinceStartup - _startBlockingTime <= _parryTime + ParryTolerance;
            // The lower bound keeps a strong shield from healing the player: 5 damage against 8
            // defence gives 0, not -3.
            damage = MathHelper.Clamp(damage - _currentDefence, 0f, int.MaxValue);
            FightVFXController.RaiseFightVFXActivating(FightVFXController.FightVFXType.Boom, PointOf(_boomVFXPoint));
        }

        // Armour absorbs first and only the excess reaches health: 10 armour against 15 damage
        // leaves -5, so 5 passes on. Armour at or below zero skips this step, and later blows go
        // to health in full.
        if (_currentArmor > 0f)
        {
            _currentArmor -= damage;
            _shieldBar?.UpdateInfo(_currentArmor, _totalArmor);
            damage = _currentArmor < 0f ? MathF.Abs(_currentArmor) : 0f;
        }

        _currentHealth -= damage;
        // Any blow that gets this far stuns, even one that the shield or armour absorbed
        // completely.
        _isInStun = true;
        SoundManager.RaisePlaySound(SoundManager.SoundType.TakeDamage);

        // Settled before the bar is updated below, so that a player still protected by the
        // tutorials sees refilled health instead of an empty bar.
        if (_currentHealth <= 0f)
        {
            if (CanLose())
            {
                _cameraFollowing?.MoveToFloor();
                EventManager.OnLoseGame?.Invoke();
            }
            else
            {
                _currentHealth = _totalHealth;
            }
        }

        _healthBar?.UpdateInfo(_currentHealth, _totalHealth);
        RaisePlayerTakeDamage();
        After(_stunDuration, _endStun ??= EndStun);
        return parried;
    }

    // Without a tutorial controller in the scene there are no tutorials to protect the player.
    private bool CanLose() => _tutorialController == null || !IsAlive(_tutorialController) || _tutorialController.tutorialsCompleted;

    private Action? _endStun;

    private void EndStun() => _isInStun = false;

    // ---- block and dodge ----

    /// <summary>Raises the shield; the parry window starts now.</summary>
    public void Block()
    {
        // The old fade has to go before a new one starts. A fade-out left running would work
        // against this one and, on completion, switch off the shield that has just been raised.
        _shieldTweener?.Kill();
        _shieldTweener?.Release();
        _shieldTweener = null;
        if (_shieldRenderer != null)
        {
            _shieldRenderer.SceneObject.SetActive(true);
            _shieldTweener = _shieldRenderer.Material.TweenAlpha(ShieldAlpha, ShieldFadeDuration).SetEase(Ease.Linear);
        }
        Play(PlayerAnimations.PlayerAction.Block);
        _isBlocking = true;
        _startBlockingTime = Time.RealtimeSinceStartup;
    }

    public void StopBlocking()
    {
        Play(PlayerAnimations.PlayerAction.StopBlocking);
        _isBlocking = false;
        _shieldTweener?.Kill();
        _shieldTweener?.Release();
        // The shield object is switched off only when the fade completes, so it stays visible
        // while fading. The callback has no fallback here, so Awake must have run first.
        _shieldTweener = _shieldRenderer?.Material.TweenAlpha(0f, ShieldFadeDuration).SetEase(Ease.Linear).OnComplete(_hideShield!);
    }

    private void HideShield()
    {
        _shieldRenderer?.SceneObject.SetActive(false);
        // Done at the end of the fade rather than in StopBlocking, which has just set the
        // stopBlocking trigger; clearing it there could cancel the animation before it starts.
        ResetAllTriggers();
    }

    public void DodgeLeft() => Dodge(PlayerAnimations.PlayerAction.DodgeLeft);

    public void DodgeRight() => Dodge(PlayerAnimations.PlayerAction.DodgeRight);

    private void Dodge(PlayerAnimations.PlayerAction action)
    {
        Play(action);
        _isEvades = true;
        SoundManager.RaisePlaySound(SoundManager.SoundType.Dodge);
        // The player stays untouchable for _evasionDuration, 0.6 s by default, however long the
        // dodge animation itself runs.
        After(_evasionDuration, _endEvasion ??= EndEvasion, 0);
    }

    private Action<int>? _endEvasion;

    private void EndEvasion(int _) => _isEvades = false;

    // ---- hands and revive ----

    public void Revive()
    {
        // Restores health and its bar only; armour keeps whatever the last blow left of it.
        _currentHealth = _totalHealth;
        _healthBar?.UpdateInfo(_currentHealth, _totalHealth);
    }

    /// <summary>The hands rise into view from below (bound to OnGameStart).</summary>
    public void ShowHands()
    {
        if (_hands == null) { return; }
        // The hands are first lowered from where they are now, by 5 units at the default offset.
        // The tween's target is the fixed resting place, so they end there whatever the starting
        // point.
        _hands.LocalPosition += new Vector3(0f, _handsOffsetY, 0f);
        _hands.SceneObject.SetActive(true);
        _hands.TweenLocalPosition(_initialHandsPosition, HandsMoveDuration).SetReusable();
    }

    /// <summary>The hands drop out of view at the end of a fight.</summary>
    public void HideHands()
    {
        SetShieldAlpha(0f);
        Play(PlayerAnimations.PlayerAction.ResetShield);
        // the block button's release is not delivered once the fight is over; the shield is down now
        _isBlocking = false;
        // Built from the resting place and not from the current position, so repeated calls do not
        // sink the hands further.
        _hands?.TweenLocalPosition(_initialHandsPosition + HiddenHandsOffset, HandsMoveDuration).SetReusable();
    }

    public void HandleNewEquippedMeleeWeapon(int weaponNumber) => SwitchAnimator(weaponNumber >= 0);

    /// <summary>The hands' animation set for a held melee weapon, or for bare hands.</summary>
    public void SwitchAnimator(bool equip)
    {
        int index = equip ? 1 : 0;
        // Entry 0 is the set for bare hands and entry 1 the set for a held weapon. If the list is
        // too short, the animator keeps the controller it has.
        if (_animator != null && index < _handControllers.Length) { _animator.Controller = _handControllers[index]; }
    }

    // ---- helpers ----

    private void SetShieldAlpha(float alpha)
    {
        // The alpha is set at once, so a running fade must be stopped first or it would overwrite
        // the value on its next step.
        _shieldTweener?.Kill();
        _shieldTweener?.Release();
        _shieldTweener = null;
        if (_shieldRenderer == null) { return; }
        Material m = _shieldRenderer.Material;
        m.Color = m.Color.WithAlpha(alpha);
    }

    /// <summary>
    /// A trigger stays set until a transition uses it, so one left over from an interrupted
    /// animation could fire later. The names are read from the current controller because
    /// SwitchAnimator may have swapped it.
    /// </summary>
    private void ResetAllTriggers()
    {
        AnimatorController? controller = _animator?.Controller;
        if (controller == null) { return; }
        IReadOnlyList<AnimatorParameter> parameters = controller.Parameters;
        for (int i = 0; i < parameters.Count; i++)
        {
            if (parameters[i].Type == AnimatorParameterType.Trigger) { _animator!.ResetTrigger(parameters[i].Name); }
        }
    }

    private void Play(PlayerAnimations.PlayerAction action) => _animations?.Play(action);

    private Vector3 EffectPoint => PointOf(_effectPosition);

    /// <summary>
    /// A point that was not assigned falls back to the player's own position, so effects and events
    /// still get a usable place.
    /// </summary>
    private Vector3 PointOf(Transform? point) => point != null ? point.Position : Transform.Position;

    private static void Restart(ParticleEffect? effect)
    {
        if (effect == null || !IsAlive(effect)) { return; }
        effect.Stop();
        effect.Play();
    }
}
