/*
 * Charges a single reused slug at the muzzle and launches it on release. PrepareToFire attaches
 * the slug to the weapon, places it at the barrel and grows it beside a shrinking wave; Fire
 * detaches it and tweens it to the aim point from wherever it is, so PrepareToFire must come
 * first. After the flight EndFlight shrinks the slug and EndFade hides it, unless DealDamage has
 * already claimed it for the explosion.
 */
using RobotDuel.Game.Core;

namespace RobotDuel.Game.Fight;

/// <summary>Charges a slug at the muzzle while the shot is held and sends it on release, fast and straight.</summary>
public class Railgun : HandWeapon
{
    public const float ChargeDuration = 0.1f;
    public const float WaveDuration = 1.3f;
    public const float FlightDuration = 0.25f;
    public const float FadeDuration = 0.3f;

    internal Transform _barrel = null!;
    internal Transform _projectile = null!;
    internal Transform _waveEffect = null!;
    internal ParticleEffect _explosionVFX = null!;
    internal bool _needToRemoveProjectile = true;
    internal float _startProjectileScale = 0.3f;
    internal float _initialProjectileScale = 2f;
    internal Transform _vfxParent = null!;
    private Action? _endFlight;
    private Action? _endFade;

    public bool needToRemoveProjectile => _needToRemoveProjectile;

    public Railgun() => _sound = SoundManager.SoundType.Light;

    internal override void Bind(WeaponParts parts)
    {
        base.Bind(parts);
        _barrel = parts.Piece("Barrel");
        _vfxParent = parts.Pool;
        _explosionVFX = parts.Effect("Explosion");
        _waveEffect = parts.Piece("Wave");
        // Comes to 1.4 seconds, just past the wave's 1.3 second shrink, so the tween can finish
        // first.
        _waveEffect.SceneObject.AddComponent<TimedHide>()._lifetime = WaveDuration + 0.1f;
        _projectile = parts.Shell("RailSlug");
    }

    protected override void Awake()
    {
        // made with the object, not at their first use in the middle of a fight
        _endFlight = EndFlight;
        _endFade = EndFade;
        // Applies when no pool was bound. The parent has to be read before PrepareToFire moves the
        // slug under the weapon.
        _vfxParent ??= _projectile.Parent!;
    }

    public override void PrepareToFire()
    {
        // Ends a flight or fade left from the last shot, which would otherwise keep moving or
        // shrinking the slug being charged.
        Tween.KillTweensOf(_projectile);
        _projectile.LocalScale = Vector3.Zero;
        _projectile.TweenScale(_startProjectileScale, ChargeDuration).SetReusable();
        // As a child of the weapon, the slug follows its movement while the shot is held.
        _projectile.SetParent(Transform);
        PlaceAt(_projectile, _barrel.Position);
        _projectile.Rotation = _barrel.Rotation;

        Tween.KillTweensOf(_waveEffect);
        // showing it again restarts its particles and its own end
        _waveEffect.SceneObject.SetActive(false);
        _waveEffect.LocalScale = new Vector3(1.5f, 1.5f, 1.5f);
        _waveEffect.SceneObject.SetActive(true);
        _waveEffect.TweenScale(0.35f, WaveDuration).SetEase(Ease.Linear).SetReusable();
    }

    public override void Fire(Transform camTransform, float shotRange, EnemyArmorPart? armorPart)
    {
        RaiseShootEnemy();
        _needToRemoveProjectile = true;
        // On a quick release the charge tween may still be running, and two tweens would then
        // drive the scale.
        Tween.KillTweensOf(_projectile);
        // Detached from the weapon, so its movement and recoil no longer carry the slug along.
        _projectile.SetParent(_vfxParent);
        // Growth takes 0.1 of the 0.25 second flight, so the slug travels the rest at full size.
        _projectile.TweenScale(_initialProjectileScale, ChargeDuration).SetReusable();
        _projectile.TweenPosition(AimPoint(camTransform, shotRange), FlightDuration)
            .SetReusable()
            .SetEase(Ease.InCubic)
            .OnComplete(_endFlight ??= EndFlight);
        RaiseReverseRecoil();
        SoundManager.RaisePlaySound(_sound);
    }

    public override void DealDamage(Transform obj, Action callback)
    {
        // Tells EndFade that the hit now owns the slug, so a fade that still completes does not
        // return it to the barrel.
        _needToRemoveProjectile = false;
        ExplodeOnHit(_projectile, _explosionVFX, obj, callback);
    }

    private void EndFlight()
    {
        // The flag is not read here but only after the 0.3 second fade, so a hit during the fade
        // still counts.
        _projectile.TweenScale(0f, FadeDuration).OnComplete(_endFade ??= EndFade).SetReusable();
    }

    private void EndFade()
    {
        if (_needToRemoveProjectile) { ReturnHidden(_projectile, _barrel); }
    }
}
