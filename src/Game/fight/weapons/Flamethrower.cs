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
    private RoutineHandle? _stopEffectsRoutine;
    private RoutineHandle? _fireRoutine;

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
        StopRoutine(_stopEffectsRoutine);
        StopRoutine(_fireRoutine);
        _stopEffectsRoutine = StartRoutine(StopEffectsCo());
        _fireRoutine = StartRoutine(FireCo());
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

    private IEnumerator StopEffectsCo()
    {
        yield return new WaitSeconds(_attackDuration);
        EffectPlayback.Stop(_lighter);
        EffectPlayback.Stop(_flame);
    }

    private IEnumerator FireCo()
    {
        RaiseShootEnemy();
        SoundManager.RaisePlaySound(_sound);
        float tick = _attackDuration / _damageTicksAmount;
        int k = 0;
        for (int i = 0; i < _damageTicksAmount; i++)
        {
            if (_projectiles.Length > 0)
            {
                Transform flame = _projectiles[k];
                Tween.KillTweensOf(flame);
                PlaceAt(flame, _barrel.Position);
                flame.TweenPosition(AimPoint(_camTransform, _shotRange), FlameFlightDuration).SetEase(Ease.InCubic).SetReusable();
                k = (k + 1) % _projectiles.Length;
            }
            // the forced release resets every flame, so the last one is given its whole flight first
            bool last = i == _damageTicksAmount - 1;
            yield return new WaitSeconds(last ? MathF.Max(tick, FlameFlightDuration) : tick);
        }
        ControlController.RaiseForceStopAction(ControlController.ControlAction.Shot);
    }

    private void StopFiring()
    {
        EffectPlayback.Stop(_lighter);
        EffectPlayback.Stop(_flame);
        StopRoutine(_stopEffectsRoutine);
        StopRoutine(_fireRoutine);
        _stopEffectsRoutine = null;
        _fireRoutine = null;
        ReturnAllFlames();
        SoundManager.RaiseStopSound(_sound);
    }
}
