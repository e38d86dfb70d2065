using RobotDuel.Game.Controls;
using RobotDuel.Game.Core;

namespace RobotDuel.Game.Fight;

/// <summary>Spins up while the shot is held; its spinning animation fires the bullets, ten of them, then it lets go of the shot itself.</summary>
public class Minigun : HandWeapon
{
    /// <summary>Seconds from the barrel to the aim point.</summary>
    public const float BulletFlightDuration = 0.5f;

    internal Animator _animator = null!;
    internal Transform _barrel = null!;
    internal ParticleEffect[] _fireVfx = Array.Empty<ParticleEffect>();
    internal ParticleEffect[] _projectiles = Array.Empty<ParticleEffect>();
    internal bool _isActive;
    internal int _currentVFX;
    internal int _currentProjectile;
    internal int _currentShot;
    internal int _shotsAmount = 10;
    internal float _shotRange = 25f;
    internal Transform _camTransform = null!;
    // the release waits as a delayed call; a new run number stops the one waiting
    private int _releaseRun;
    private Action<int>? _release;

    // made with the object, not at their first use in the middle of a fight
    protected override void Awake() => _release = Release;

    public Minigun() => _sound = SoundManager.SoundType.Gun;

    internal override void Bind(WeaponParts parts)
    {
        base.Bind(parts);
        _animator = parts.Animator;
        _barrel = parts.Piece("Barrel");
        _camTransform = parts.Camera;
        _fireVfx = parts.Effects("Muzzle");
        _projectiles = parts.ShellEffects("Bullet");
    }

    private Action[] _hideBullet = Array.Empty<Action>();

    public int currentShot => _currentShot;

    public override void PrepareToFire()
    {
        _animator.SetBool("activated", true);
        _currentShot = 0;
        _currentProjectile = 0;
        _isActive = true;
        SoundManager.RaisePlaySound(_sound);
    }

    /// <summary>Animation event of the spinning barrels.</summary>
    public void TriggerFire()
    {
        if (!_isActive) { return; }
        RaiseShootEnemy();
        if (_fireVfx.Length > 0)
        {
            _currentVFX %= _fireVfx.Length;
            EffectPlayback.Restart(_fireVfx[_currentVFX]);
            _currentVFX = (_currentVFX + 1) % _fireVfx.Length;
        }
        if (_projectiles.Length > 0)
        {
            _currentProjectile %= _projectiles.Length;
            ParticleEffect bullet = _projectiles[_currentProjectile];
            Transform t = bullet.Transform;
            Tween.KillTweensOf(t);
            Vector3 aim = AimPoint(_camTransform, _shotRange);
            PlaceAt(t, _barrel.Position);
            t.Rotation = Quaternion.LookRotation(aim - _barrel.Position);
            EffectPlayback.Restart(bullet);
            t.TweenPosition(aim, BulletFlightDuration)
                .SetReusable()
                .SetEase(Ease.InCubic)
                .OnComplete(HideAction(_currentProjectile));
            _currentProjectile = (_currentProjectile + 1) % _projectiles.Length;
        }
        _currentShot++;
        if (_currentShot >= _shotsAmount)
        {
            _isActive = false;
            _animator.SetBool("activated", false);
            After(BulletFlightDuration, _release ??= Release, ++_releaseRun);
        }
    }

    /// <summary>The release.</summary>
    public override void Fire(Transform camTransform, float shotRange, EnemyArmorPart? armorPart)
    {
        _releaseRun++;
        _isActive = false;
        _animator.SetBool("activated", false);
        _animator.Play("Idle");
        ReturnAllBullets();
        SoundManager.RaiseStopSound(_sound);
    }

    public override void DealDamage(Transform obj, Action callback)
    {
        DealRangedDamage(obj, 1f / _shotsAmount);
        callback();
    }

    private void ReturnAllBullets()
    {
        for (int i = 0; i < _projectiles.Length; i++) { ReturnHidden(_projectiles[i].Transform, _barrel); }
    }

    private Action HideAction(int index)
    {
        if (_hideBullet.Length != _projectiles.Length) { _hideBullet = new Action[_projectiles.Length]; }
        return _hideBullet[index] ??= HideOf(index);
    }

    // PERF: apart, so that the index is captured only when a bullet's callback is made, not at every shot
    private Action HideOf(int index) => () => _projectiles[index].SceneObject.SetActive(false);

    // the release resets every bullet, so the last one is given its whole flight first
    private void Release(int run)
    {
        if (run == _releaseRun) { ControlController.RaiseForceStopAction(ControlController.ControlAction.Shot); }
    }
}
