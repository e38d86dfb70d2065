using RobotDuel.Game.Controls;
using RobotDuel.Game.Core;

namespace RobotDuel.Game.Fight;

/// <summary>Burns in ticks while the shot is held: each tick throws one flame, ten flames make the weapon's whole damage.</summary>
public class Flamethrower : HandWeapon
{
    /// <summary>Seconds from the barrel to the aim point.</summary>
    public const float FlameFlightDuration = 0.5f;

    internal Transform _barrel = null!;
    internal WeaponHandler? _weaponHandler;
    internal ParticleEffect _lighter = null!;
    internal ParticleEffect _flame = null!;
    internal Transform[] _projectiles = Array.Empty<Transform>();
    internal float _shotRange = 25f;
    internal int _damageTicksAmount = 10;
    internal float _attackDuration = 2.5f;
    internal Transform _camTransform = null!;
    // the effects' end and the flame's ticks wait as delayed calls; a new run number stops the ones waiting
    private int _fireRun;
    private int _tick;
    private int _nextFlame;
    private Action<int>? _stopEffects;
    private Action<int>? _fireTick;

    // made with the object, not at their first use in the middle of a fight
    protected override void Awake()
    {
        _stopEffects = StopEffects;
        _fireTick = FireTick;
    }

    public Flamethrower() => _sound = SoundManager.SoundType.Fire;

    internal override void Bind(WeaponParts parts)
    {
        base.Bind(parts);
        _barrel = parts.Piece("Barrel");
        _camTransform = parts.Camera;
        _lighter = parts.Effect("Lighter");
        _flame = parts.Effect("Flame");
        _projectiles = parts.Shells("Flame");
    }

    protected override void OnEnable()
    {
        Player.OnBalanceLosing += StopFiring;
    }

    protected override void OnDisable()
    {
        Player.OnBalanceLosing -= StopFiring;
    }

    protected override void OnDestroy()
    {
        Player.OnBalanceLosing -= StopFiring;
    }

    public override void PrepareToFire()
    {
        EffectPlayback.Restart(_lighter);
        EffectPlayback.Restart(_flame);
        int run = ++_fireRun;
        After(_attackDuration, _stopEffects ??= StopEffects, run);
        RaiseShootEnemy();
        SoundManager.RaisePlaySound(_sound);
        _tick = 0;
        _nextFlame = 0;
        FireTick(run);
    }

    /// <summary>The release.</summary>
    public override void Fire(Transform camTransform, float shotRange, EnemyArmorPart? armorPart) => StopFiring();

    public override void DealDamage(Transform obj, Action callback)
    {
        DealRangedDamage(obj, 1f / _damageTicksAmount);
        callback();
    }

    private void ReturnAllFlames()
    {
        for (int i = 0; i < _projectiles.Length; i++) { ReturnHidden(_projectiles[i], _barrel); }
    }

    private void StopEffects(int run)
    {
        if (run != _fireRun) { return; }
        EffectPlayback.Stop(_lighter);
        EffectPlayback.Stop(_flame);
    }

    private void FireTick(int run)
    {
        if (run != _fireRun) { return; }
        if (_tick >= _damageTicksAmount)
        {
            ControlController.RaiseForceStopAction(ControlController.ControlAction.Shot);
            return;
        }
        if (_projectiles.Length > 0)
        {
            Transform flame = _projectiles[_nextFlame];
            Tween.KillTweensOf(flame);
            PlaceAt(flame, _barrel.Position);
            flame.TweenPosition(AimPoint(_camTransform, _shotRange), FlameFlightDuration).SetEase(Ease.InCubic).SetReusable();
            _nextFlame = (_nextFlame + 1) % _projectiles.Length;
        }
        float tick = _attackDuration / _damageTicksAmount;
        // the forced release resets every flame, so the last one is given its whole flight first
        bool last = _tick == _damageTicksAmount - 1;
        _tick++;
        After(last ? MathF.Max(tick, FlameFlightDuration) : tick, _fireTick ??= FireTick, run);
    }

    private void StopFiring()
    {
        EffectPlayback.Stop(_lighter);
        EffectPlayback.Stop(_flame);
        _fireRun++;
        ReturnAllFlames();
        SoundManager.RaiseStopSound(_sound);
    }
}
