/*
 * Fires a single reused grenade and lets smoke trail off at the barrel. Fire places the grenade
 * and tweens it to the aim point; a contact reaches DealDamage, which explodes it, while a miss is
 * hidden by EndFlight. _needToRemoveProjectile tells the two endings apart. The smoke runs on its
 * own through delayed calls that lower the emission rate until it stops.
 */
using RobotDuel.Game.Core;

namespace RobotDuel.Game.Fight;

/// <summary>One grenade on release: a short arcing flight, an explosion on the part it meets, smoke from the barrel.</summary>
public class GrenadeLauncher : HandWeapon
{
    public const float FlightDuration = 0.4f;

    internal Transform _barrel = null!;
    internal Transform _projectile = null!;
    internal ParticleEffect _explosionVFX = null!;
    internal ParticleEffect _muzzleVFX = null!;
    internal ParticleEffect _smokeVFX = null!;
    internal bool _needToRemoveProjectile = true;
    internal float _smokeEmissionRateMax = 10f;
    internal float _smokeDuration = 4f;
    internal ParticleEffect? _smokeEmission;
    // the smoke thins step by step as delayed calls; a new run number stops the one waiting
    private int _smokeRun;
    private int _smokeRate;
    private float _smokeWait;
    private Action<int>? _thinSmoke;
    private Action? _endFlight;

    // made with the object, not at their first use in the middle of a fight
    protected override void Awake()
    {
        _endFlight = EndFlight;
        _thinSmoke = ThinSmoke;
    }

    public bool needToRemoveProjectile => _needToRemoveProjectile;

    public GrenadeLauncher() => _sound = SoundManager.SoundType.Grenade;

    internal override void Bind(WeaponParts parts)
    {
        base.Bind(parts);
        _barrel = parts.Piece("Barrel");
        _muzzleVFX = parts.Effect("Muzzle");
        _smokeVFX = parts.Effect("Smoke");
        // The rate is thinned on this emitter alone, while Restart and Stop also reach its child
        // emitters.
        _smokeEmission = _smokeVFX;
        _explosionVFX = parts.Effect("Explosion");
        _projectile = parts.Shell("Grenade");
    }

    public override void Fire(Transform camTransform, float shotRange, EnemyArmorPart? armorPart)
    {
        RaiseShootEnemy();
        // Set again for each shot, because a hit on the previous one left it false and a miss
        // would then stay visible.
        _needToRemoveProjectile = true;
        EffectPlayback.Restart(_muzzleVFX);
        StartSmoke();

        // A shot within 0.4 seconds of the last would otherwise have the old flight still pulling
        // at the same grenade.
        Tween.KillTweensOf(_projectile);
        PlaceAt(_projectile, _barrel.Position);
        _projectile.Rotation = Quaternion.LookRotation(camTransform.Right, -Vector3.Right);
        _projectile.TweenPosition(AimPoint(camTransform, shotRange), FlightDuration)
            .SetReusable()
            .SetEase(Ease.OutCubic)
            .OnComplete(_endFlight ??= EndFlight);

        RaiseRecoil(CameraFollowing.Recoil.Strong);
        SoundManager.RaisePlaySound(_sound);
    }

    public override void DealDamage(Transform obj, Action callback)
    {
        // Cleared before the explosion, so that if the flight still completes, EndFlight leaves
        // the grenade to the hit.
        _needToRemoveProjectile = false;
        ExplodeOnHit(_projectile, _explosionVFX, obj, callback);
    }

    private void EndFlight()
    {
        if (_needToRemoveProjectile) { ReturnHidden(_projectile, _barrel); }
    }

    private void StartSmoke()
    {
        // Raising the number makes a ThinSmoke call still waiting from the previous shot return
        // without effect.
        int run = ++_smokeRun;
        _smokeEmission ??= _smokeVFX;
        EffectPlayback.Restart(_smokeVFX);
        // A maximum of 10 over 4 seconds gives ten steps of 0.4 seconds, with rates 10 down to 1.
        // A maximum below 1 gives zero steps: the float division does not throw, and SmokeStep
        // stops the smoke at once.
        int steps = (int)_smokeEmissionRateMax;
        _smokeWait = _smokeDuration / steps;
        _smokeRate = steps;
        SmokeStep(run);
    }

    private void ThinSmoke(int run)
    {
        if (run != _smokeRun) { return; }
        _smokeRate--;
        SmokeStep(run);
    }

    private void SmokeStep(int run)
    {
        if (_smokeRate >= 1)
        {
            // Not null here, since StartSmoke fills the field before the first step.
            _smokeEmission!.EmissionRate = _smokeRate;
            After(_smokeWait, _thinSmoke ??= ThinSmoke, run);
            return;
        }
        EffectPlayback.Stop(_smokeVFX);
    }
}
