/*
 * Runs the enemy's side of a duel: global events bring it in and start its attacks, and every
 * attack and guard waits as a delayed call. StartNextAttack sets a timer, Attack or SpecialAttack
 * stores a blow and plays its animation, and TriggerAction delivers that blow through DealDamage,
 * which sets the next timer or begins a stun. Guarding, stunning and being hit all interrupt this
 * loop by raising the attack number, and each leads back to StartNextAttack. Awake must run before
 * Initialize, which may drop one of its subscriptions, and Initialize before Start, which hands
 * the total health to the bar.
 */
using RobotDuel.Game.Core;

namespace RobotDuel.Game.Fight;

/// <summary>The enemy fighter: enters the arena, attacks on a randomised rhythm, guards, is stunned and dies.</summary>
public class Enemy : Behaviour
{
    private const float JumpDuration = 1f;
    private const float UnburrowSmokeTime = 1f;
    private const float ReviveDelay = 2f;
    private const float ClearDelay = 1f;
    /// <summary>
    /// Negative, so an attack after a guard comes two seconds sooner: with a cooldown of 5 the wait
    /// of 4 to 6 s becomes 2 to 4 s.
    /// </summary>
    private const float LoweringAttackDelay = -2f;

    internal MeshRenderer _meshRenderer = null!;
    internal EnemyAnimations _enemyAnimations = null!;
    internal ParticleEffect _smoke = null!;
    internal EnemyHealthBar _healthBar = null!;
    internal ParticleEffect? _destructionEffect;
    internal ParticleEffect? _chargingAttackVFX;
    internal ParticleEffect? _stunVFX;
    internal ParticleEffect? _attackVFX;
    internal Color _redColor = new(1f, 0.2f, 0.2f);
    internal int _attackAnimationsCount = 2;
    internal bool _isUnderground;
    internal bool _canDodge = true;
    private Player _player = null!;
    private Material _material = null!;
    private Vector3 _targetPosition;
    private bool _isAlive = true;
    /// <summary>
    /// DealDamage reads this to decide whether a blow sets up another attack; the waiting calls
    /// themselves are stopped by their numbers, not by this flag.
    /// </summary>
    private bool _isActive = true;
    /// <summary>
    /// False from CancelAttack until ContinueMoving; it keeps new guards from being scheduled but
    /// does not lower one that is up.
    /// </summary>
    private bool _isBlockingEnabled = true;
    /// <summary>
    /// Bars the special attack until the first normal one has started.
    /// </summary>
    private bool _isAttackFirst = true;
    /// <summary>
    /// Set when an attack begins and cleared by ResetAttackAnimation; while it is set, a hit
    /// neither plays the flinch nor reschedules the attack.
    /// </summary>
    private bool _attackStarted;
    private bool _isBlockActive;
    internal bool _haveSpecialAbility;
    internal bool _isSpecialAbilityReady;
    private bool _isStunned;
    private float _totalHealth;
    private float _currentHealth;
    internal float _recoloringDuration = 0.8f;
    internal float _specialAbilityChance = 40f;
    internal float _stunDuration = 2.5f;
    internal float _startCooldown = 2f;
    internal float _hitCooldown = 5f;
    internal float _specialAbilityCooldown = 12f;
    internal float _hitDamage = 10f;
    internal float _specialAbilityDamage = 20f;
    internal float _chanceToBlockWhileAiming = 50f;
    private float _blockingCooldown;
    internal float _minBlockingTime = 0.8f;
    internal float _maxBlockingTime = 1.8f;
    internal float _delayBeforeBlocking = 0.75f;
    internal float _delayAfterDamageTaking = 1f;
    internal float _damageTakenMultiplierWhileStunned = 1.5f;
    private Action? _currentAction;
    // the waiting attack, guard and release: each is a delayed call with its run's number, and a new
    // number stops the one waiting (pooled calls, so that the fight's steady frames allocate nothing)
    private int _attackRun;
    /// <summary>
    /// Shared by Block and BlockHeld, since both belong to one guard. The release has its own
    /// number, so ending an aim can stop the guard's calls and still leave its own release waiting.
    /// </summary>
    private int _blockRun;
    private int _unblockRun;
    private Action<int>? _attack, _specialAttack, _specialReady, _activate, _stunEnd, _block, _blockHeld, _unblock;

    // made once, so an attack does not allocate its blow
    private Action? _normalBlow;
    private Action? _specialBlow;

    public event Action? OnFirstAttack;

    public void RaiseFirstAttack() => OnFirstAttack?.Invoke();

    public bool isAlive => _isAlive;
    public bool isActive => _isActive;
    public bool isBlockingEnabled => _isBlockingEnabled;
    public bool isAttackFirst => _isAttackFirst;
    public bool attackStarted => _attackStarted;
    public bool isBlockActive => _isBlockActive;
    public bool isStunned => _isStunned;
    public bool isSpecialAbilityReady => _isSpecialAbilityReady;
    public bool isUnderground => _isUnderground;
    public float totalHealth => _totalHealth;
    public float currentHealth => _currentHealth;
    public float hitDamage => _hitDamage;
    public float hitCooldown => _hitCooldown;
    public float blockingCooldown => _blockingCooldown;
    public Vector3 targetPosition => _targetPosition;

    protected override void Awake()
    {
        // The damage is read when the blow lands, so the value Initialize sets later is the one
        // that counts.
        _normalBlow = () => DealDamage(_hitDamage);
        _specialBlow = () => DealDamage(_specialAbilityDamage);
        // a robot is built for each fight: its waits are made with it, not at their first use mid-fight
        _attack = Attack;
        _specialAttack = SpecialAttack;
        _specialReady = SpecialReady;
        _activate = ActivateNow;
        _stunEnd = StunEnd;
        _block = Block;
        _blockHeld = BlockHeld;
        _unblock = Unblock;
        EventManager.OnGameStart += TakePosition;
        EventManager.OnControlEnabling += Activate;
        EventManager.OnRevive += ActivateWithDelay;
        EventManager.OnLoseGame += Deactivate;
        EventManager.OnWinScreenClosing += Clear;
        EventManager.OnLostScreenClosing += ClearWithDelay;
        Player.OnStartAiming += DecideToBlock;
        Player.WhenPlayerDealDamage += ActivateDestructionVFX;
    }

    protected override void OnDestroy()
    {
        // These events are static and outlive the enemy; a handler left behind would be called on
        // a destroyed robot in the next fight.
        EventManager.OnGameStart -= TakePosition;
        EventManager.OnControlEnabling -= Activate;
        EventManager.OnRevive -= ActivateWithDelay;
        EventManager.OnLoseGame -= Deactivate;
        EventManager.OnWinScreenClosing -= Clear;
        EventManager.OnLostScreenClosing -= ClearWithDelay;
        Player.OnStartAiming -= DecideToBlock;
        Player.WhenPlayerDealDamage -= ActivateDestructionVFX;
    }

    public void Initialize(Player player, float[] parameters, Vector3 position, bool isTutorialCompleted)
    {
        // The parameters array is indexed by EnemyProgression.Parameters, so its order must match
        // that enum.
        _player = player;
        // tutorial enemies never answer the player's aiming with a guard
        if (!isTutorialCompleted) { Player.OnStartAiming -= DecideToBlock; }
        _totalHealth = parameters[(int)EnemyProgression.Parameters.Health];
        _currentHealth = _totalHealth;
        _hitDamage = parameters[(int)EnemyProgression.Parameters.Damage];
        _hitCooldown = parameters[(int)EnemyProgression.Parameters.AttackCooldown];
        _blockingCooldown = parameters[(int)EnemyProgression.Parameters.BlockCooldown];
        _targetPosition = position;
    }

    protected override void Start()
    {
        _material = _meshRenderer.Material;
        _enemyAnimations.Initialize(_attackAnimationsCount);
        _healthBar.Initialize(_totalHealth);
    }

    // ---- entering the arena ----

    internal void TakePosition()
    {
        if (_isUnderground) { Unburrow(); }
        else { JumpOnRoad(); }
    }

    private void Unburrow()
    {
        _enemyAnimations.RunAction(EnemyAnimations.AnimationAction.Land);
        Transform.Position = _targetPosition;
        _smoke.Play();
        EventManager.OnEnemyLanding?.Invoke();
        Invoke(StopSmoke, UnburrowSmokeTime);
    }

    private void StopSmoke() => _smoke.Stop();

    private void JumpOnRoad()
    {
        _enemyAnimations.RunAction(EnemyAnimations.AnimationAction.Land);
        // The smoke and the landing event wait for the end of the jump, so the camera's heavy
        // shake falls on the touchdown; an unburrowing enemy raises the event at once.
        Transform.TweenPosition(_targetPosition, JumpDuration).SetEase(Ease.InQuart).OnComplete(Landed);
    }

    private void Landed()
    {
        _smoke.Play();
        EventManager.OnEnemyLanding?.Invoke();
    }

    // ---- activation ----

    internal void Activate()
    {
        _isActive = true;
        _enemyAnimations.RunAction(EnemyAnimations.AnimationAction.Taunt);
        // Goes straight to Attack rather than StartNextAttack, so the opening attack is a normal
        // one, 1 to 2 s after activation with the default start cooldown.
        After(Rand.Range(1f, _startCooldown), _attack ??= Attack, ++_attackRun);
    }

    /// <summary>
    /// On a revive the camera takes 1 s to return and then raises OnGameStart, and a jumping enemy
    /// needs 1 s more to land, which adds up to this delay.
    /// </summary>
    internal void ActivateWithDelay() => After(ReviveDelay, _activate ??= ActivateNow, 0);

    private void ActivateNow(int _) => Activate();

    internal void Deactivate()
    {
        _isActive = false;
        CancelAttack();
    }

    private void Clear() => SceneObject.Destroy(SceneObject);

    private void ClearWithDelay() => SceneObject.Destroy(SceneObject, ClearDelay);

    // ---- attacks ----

    internal void StartNextAttack(float additionalDelay)
    {
        // A hit that kills must not leave a new attack waiting.
        if (_currentHealth <= 0f) { return; }
        _attackRun++;
        // The draw is 0 to 99, so a chance of 40 wins on draws 0 to 39.
        bool special = _haveSpecialAbility && _isSpecialAbilityReady && !_isAttackFirst
            && _specialAbilityChance > Rand.Range(0, 100);
        // The lower limit of 1 s applies before the extra delay is added, so a negative extra can
        // bring the wait below it. A special attack then doubles the whole sum: 5 s plus 1 s waits
        // 12 s.
        float delay = MathHelper.Clamp(Rand.Range(_hitCooldown - 1f, _hitCooldown + 1f), 1f, _hitCooldown + 1f) + additionalDelay;
        if (special) { After(2f * delay, _specialAttack ??= SpecialAttack, ++_attackRun); }
        else { After(delay, _attack ??= Attack, ++_attackRun); }
    }

    private void Attack(int run)
    {
        // A raised number means this wait was cancelled or replaced, so the call does nothing.
        if (run != _attackRun) { return; }
        _isAttackFirst = false;
        _attackStarted = true;
        _currentAction = _normalBlow;
        _enemyAnimations.RunAction(EnemyAnimations.AnimationAction.Attack);
        Restart(_chargingAttackVFX);
    }

    private void SpecialAttack(int run)
    {
        if (run != _attackRun) { return; }
        _attackStarted = true;
        _currentAction = _specialBlow;
        _isSpecialAbilityReady = false;
        // Recharging starts with the attack, not with its blow, and carries no run number, so
        // cancelling attacks does not stop it.
        After(_specialAbilityCooldown, _specialReady ??= SpecialReady, 0);
        _enemyAnimations.RunAction(EnemyAnimations.AnimationAction.SpecialAttack);
        Restart(_chargingAttackVFX);
    }

    private void SpecialReady(int _) => _isSpecialAbilityReady = true;

    /// <summary>
    /// The blow lands only when this is called, not when the attack starts; the stored action stays
    /// until another attack replaces it.
    /// </summary>
    public void TriggerAction() => _currentAction?.Invoke();

    public void DealDamage(float damage)
    {
        // A blow still under way when the enemy dies does no harm.
        if (!_isAlive) { return; }
        // A true result from the player stuns the enemy; the flag GetStun sets here is what skips
        // the next attack below.
        if (_player.TakeDamage(damage)) { GetStun(); }
        _chargingAttackVFX?.Stop();
        // a stunned enemy chooses its next attack when the stun ends
        if (_isActive && !_isStunned) { StartNextAttack(0f); }
    }

    internal void GetStun()
    {
        // Drops any attack still waiting; StunEnd schedules a fresh one.
        _attackRun++;
        _isStunned = true;
        Restart(_stunVFX);
        _enemyAnimations.RunAction(EnemyAnimations.AnimationAction.Stun);
        After(_stunDuration, _stunEnd ??= StunEnd, 0);
    }

    private void StunEnd(int _)
    {
        _stunVFX?.Stop();
        _isStunned = false;
        StartNextAttack(0f);
    }

    public void ResetAttackAnimation() => _attackStarted = false;

    public void ActivateAttackVFX() => Restart(_attackVFX);

    public void Land() { }

    // ---- guard ----

    internal void DecideToBlock(bool isAimingEnabled, Player.AimingAction action)
    {
        if (_canDodge && isAimingEnabled && !_isBlockActive)
        {
            // A lost draw leaves the numbers alone, so a guard already waiting from an earlier aim
            // still goes up.
            if (_chanceToBlockWhileAiming > Rand.Range(0, 100))
            {
                int run = ++_blockRun;
                if (_isBlockingEnabled) { After(_delayBeforeBlocking, _block ??= Block, run); }
            }
            return;
        }
        // Reached when the aim ends, but also when a new aim finds the guard up or the enemy
        // cannot dodge. It stops a guard that is waiting or held and sets a release instead, even
        // with no guard up, so the next attack is timed anew through Unblock.
        _blockRun++;
        After(_minBlockingTime, _unblock ??= Unblock, ++_unblockRun);
    }

    private void Block(int run)
    {
        if (run != _blockRun) { return; }
        // No attack may start from behind the guard by an earlier timer; Unblock sets the next
        // one.
        _attackRun++;
        _isBlockActive = true;
        _enemyAnimations.ChangeState(EnemyAnimations.AnimationState.Defence);
        After(Rand.Range(_minBlockingTime, _maxBlockingTime), _blockHeld ??= BlockHeld, run);
    }

    private void BlockHeld(int run)
    {
        if (run != _blockRun) { return; }
        // The minimum time is added to the random hold, so an undisturbed guard lasts 1.6 to 2.6 s
        // with the defaults. The new number also replaces any release already waiting.
        After(_minBlockingTime, _unblock ??= Unblock, ++_unblockRun);
    }

    private void Unblock(int run)
    {
        if (run != _unblockRun) { return; }
        _isBlockActive = false;
        _enemyAnimations.ChangeState(EnemyAnimations.AnimationState.Idle);
        StartNextAttack(LoweringAttackDelay);
    }

    // ---- taking damage ----

    public void TakeDamage(float damage)
    {
        float d = damage;
        // The two factors multiply: a hit of 20 on a guarding, stunned enemy counts as 20 × 0.5 ×
        // 1.5 = 15.
        if (_isBlockActive) { d *= 0.5f; }
        if (_isStunned) { d *= _damageTakenMultiplierWhileStunned; }
        // Rounding up keeps health whole and in the enemy's favour: 50 less 10.4 leaves 40, and a
        // hit under 1 takes nothing from a whole number.
        _currentHealth = MathHelper.Clamp(MathF.Ceiling(_currentHealth - d), 0f, _totalHealth);
        _healthBar.UpdateInfo(_totalHealth, _currentHealth, d);
        _material.Color = _redColor;
        _material.TweenColor(Color.White, _recoloringDuration).SetReusable();
        // An attack already begun plays through the hit. Otherwise the enemy flinches and its
        // waiting attack is replaced by one a second later than usual, 5 to 7 s with a cooldown of
        // 5.
        if (!_attackStarted && _currentHealth > 0f)
        {
            _enemyAnimations.RunAction(EnemyAnimations.AnimationAction.TakeHit);
            _attackRun++;
            StartNextAttack(_delayAfterDamageTaking);
        }
        if (_currentHealth <= 0f) { Die(); }
    }

    private void Die()
    {
        // a double knock-out goes to the player's loss
        if (!_isAlive || !_player.isAlive) { return; }
        _isAlive = false;
        _enemyAnimations.RunAction(EnemyAnimations.AnimationAction.Death);
        // what the win gives and the level's mark are one write, whoever stores them
        using (Preferences.BeginBatch()) { EventManager.OnWinGame?.Invoke(); }
    }

    private void ActivateDestructionVFX(Vector3 point)
    {
        if (_destructionEffect == null) { return; }
        _destructionEffect.Transform.Position = point;
        Restart(_destructionEffect);
    }

    // ---- the fight tutorials freeze the enemy mid-attack ----

    public void SlowDown() => _enemyAnimations.SlowDown();

    public void ContinueMoving()
    {
        _enemyAnimations.Continue();
        _isBlockingEnabled = true;
    }

    public void CancelAttack()
    {
        _isBlockingEnabled = false;
        // Stops only what is still waiting: an attack whose animation has begun has passed its
        // number check and can still deliver its blow.
        _attackRun++;
        _blockRun++;
    }

    private static void Restart(ParticleEffect? effect)
    {
        if (effect == null) { return; }
        effect.Stop();
        effect.Play();
    }
}
