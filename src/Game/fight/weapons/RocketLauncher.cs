/*
 * Drives one reusable rocket through firing, impact and return. Fire arms it, detaches it from its
 * parent and tweens it to the aim point, while each physics step records its position so that a
 * contact can be placed on the path travelled. A hit deals damage and begins the reset at once; a
 * flight that meets nothing begins the same reset when its tween ends. The reset shrinks the mesh,
 * puts the rocket back on its parent, waits and grows it again, with a run number deciding which
 * delayed call still counts.
 */
using RobotDuel.Game.Core;

namespace RobotDuel.Game.Fight;

/// <summary>The launcher is the rocket: it leaves the hand, strikes once, shrinks away and grows back on the hand.</summary>
public class RocketLauncher : HandWeapon
{
    public const float TurnDuration = 0.3f;
    public const float FlightDuration = 0.4f;
    public const float ShrinkDuration = 0.15f;
    public const float RegrowDelay = 2f;
    public const float RegrowDuration = 0.5f;

    internal ParticleEffect _explosionVFX = null!;
    internal Transform _rocketMesh = null!;
    /// <summary>
    /// True from Fire until a hit or the regrowth, so it means armed, not waiting on the hand.
    /// </summary>
    internal bool _ready;
    internal bool _rocketHit;
    internal Transform? _initialParent;
    internal Vector3 _initialPosition = new(0f, 0.8f, 0f);
    internal Quaternion _initialRotation = Quaternion.Identity;

    /// <summary>Engine flame behind the rocket while it flies (optional).</summary>
    internal ParticleEffect? _exhaust;

    private bool _remembered;
    /// <summary>
    /// Must stay a non-readonly field: StepTrack changes itself, and calls on a readonly struct
    /// field would change a copy.
    /// </summary>
    private StepTrack _track;
    // the reset's two waits are delayed calls; a new run number stops the one waiting
    private int _resetRun;
    private bool _resetting;
    private Action<int>? _reattachAfterShrink;
    private Action<int>? _regrow;
    private Action? _endFlight;

    public bool ready => _ready;
    public bool rocketHit => _rocketHit;

    public RocketLauncher() => _sound = SoundManager.SoundType.Rocket;

    internal override void Bind(WeaponParts parts)
    {
        base.Bind(parts);
        _rocketMesh = parts.Piece("RocketMesh");
        _initialPosition = Transform.LocalPosition;
        _explosionVFX = parts.Effect("Explosion");
        _exhaust = parts.Effect("Exhaust");
    }

    protected override void Awake()
    {
        // made with the object, not at their first use in the middle of a fight
        _endFlight = StartReset;
        _reattachAfterShrink = ReattachAfterShrink;
        _regrow = Regrow;
        _initialParent = Transform.Parent;
        _initialRotation = Transform.LocalRotation;
        _remembered = true;
    }

    /// <summary>
    /// Both remembered points start here, so the first path does not stretch back to where the
    /// rocket was before it was hidden.
    /// </summary>
    protected override void OnEnable() => _track.Restart(Transform.Position);

    // the engine ends the reset's waits with the object
    protected override void OnDisable() => _resetting = false;

    protected override void FixedUpdate() => _track.Advance(Transform.Position);

    public override void Fire(Transform camTransform, float shotRange, EnemyArmorPart? armorPart)
    {
        _ready = true;
        RaiseShootEnemy();
        Transform.Position += Transform.Forward * 1f;
        Transform.SetParent(null);
        Transform.TweenRotation(Quaternion.LookRotation(camTransform.Position + camTransform.Forward * shotRange), TurnDuration).SetReusable();
        Transform.TweenPosition(AimPoint(camTransform, shotRange), FlightDuration)
            .SetReusable()
            .SetEase(Ease.InCubic)
            .OnComplete(_endFlight ??= StartReset);
        EffectPlayback.Restart(_exhaust);
        SoundManager.RaisePlaySound(_sound);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // The first enemy contact clears _ready, so touching a second collider on the same flight
        // deals no more damage.
        if (!_ready || _rocketHit || other.SceneObject.Layer != _enemyLayer) { return; }
        _ready = false;
        _rocketHit = true;
        Transform.Position = _track.EntryPoint(other, Transform.Position);
        _explosionVFX.Transform.Position = Transform.Position;
        DealRangedDamage(other.Transform, 1f);
        EffectPlayback.Restart(_explosionVFX);
        // Ends the flight here, so its tween neither carries the rocket onward nor starts a second
        // reset on completion.
        Tween.KillTweensOf(Transform);
        StartReset();
        Player.RaisePlayerDealDamage(Transform.Position);
    }

    public override void ResetAllProjectiles()
    {
        // a reset cut short (the rocket hidden mid-way) would leave it off the hand
        if (_remembered && !_resetting && Transform.Parent != _initialParent)
        {
            Tween.KillTweensOf(Transform);
            Reattach();
            Tween.KillTweensOf(_rocketMesh);
            _rocketMesh.LocalScale = Vector3.One;
            _ready = false;
            _rocketHit = false;
        }
        Transform.LocalPosition = _initialPosition;
    }

    private void StartReset()
    {
        // A contact after a miss has begun its reset starts another: run 1 is still waiting,
        // _resetRun becomes 2, and run 1's call returns without effect.
        int run = ++_resetRun;
        _resetting = true;
        EffectPlayback.Stop(_exhaust);
        Tween.KillTweensOf(_rocketMesh);
        _rocketMesh.TweenScale(0f, ShrinkDuration).SetEase(Ease.Linear).SetReusable();
        After(ShrinkDuration, _reattachAfterShrink ??= ReattachAfterShrink, run);
    }

    private void ReattachAfterShrink(int run)
    {
        if (run != _resetRun) { return; }
        Reattach();
        // RegrowDelay counts from the start of the reset, so the shrink is taken off: 2 - 0.15
        // leaves 1.85 seconds, and full size returns at 2.5.
        After(RegrowDelay - ShrinkDuration, _regrow ??= Regrow, run);
    }

    private void Regrow(int run)
    {
        if (run != _resetRun) { return; }
        _ready = false;
        _rocketHit = false;
        _rocketMesh.TweenScale(1f, RegrowDuration).SetReusable();
        _resetting = false;
    }

    private void Reattach()
    {
        Transform.SetParent(_initialParent, false);
        Transform.LocalPosition = _initialPosition;
        Transform.LocalRotation = _initialRotation;
    }
}
