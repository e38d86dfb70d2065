using RobotDuel.Game.Core;

namespace RobotDuel.Game.Fight;

/// <summary>Base of every weapon the hands hold.</summary>
public abstract class HandWeapon : Behaviour
{
    internal Player _player = null!;
    internal int _enemyLayer = GameLayers.ArmorPart;

    /// <summary>What it sounds like: a ranged weapon's shot, or a melee weapon's blow as it lands.</summary>
    internal SoundManager.SoundType _sound = SoundManager.SoundType.AxeSword;

    /// <summary>Seconds a ranged weapon stays out after firing (the weapon handler's table by item number).</summary>
    internal float _removalDelay;

    public static event Action<CameraFollowing.Recoil>? OnRecoil;
    public static event Action? OnReverseRecoil;

    protected static void RaiseRecoil(CameraFollowing.Recoil recoil) => OnRecoil?.Invoke(recoil);
    protected static void RaiseReverseRecoil() => OnReverseRecoil?.Invoke();

    /// <summary>Every ranged hit of this weapon, after the player has dealt it (tests and effects watch it).</summary>
    internal event Action<Transform, float>? RangedDamageDealt;

    public abstract void Fire(Transform camTransform, float shotRange, EnemyArmorPart? armorPart);
    public virtual void PrepareToFire() { }
    public virtual void DealDamage(Transform obj, Action callback) { }
    public virtual void ResetAllProjectiles() { }

    /// <summary>
    /// Takes the pieces its model was built with; a weapon that needs none of its own only keeps the
    /// sound and the removal delay.
    /// </summary>
    internal virtual void Bind(WeaponParts parts)
    {
        _sound = parts.Sound;
        _removalDelay = parts.RemovalDelay;
    }

    /// <summary>
    /// Where every projectile flies: the camera's forward scaled by the range. It is a direction, not a
    /// point ahead of the camera, so shots land true only while the fight camera sits near the origin.
    /// </summary>
    public static Vector3 AimPoint(Transform camTransform, float shotRange) => camTransform.Forward * shotRange;

    protected void DealRangedDamage(Transform obj, float damageStep)
    {
        if (Component.IsAlive(_player)) { _player.DealRangedDamage(obj, damageStep); }
        RangedDamageDealt?.Invoke(obj, damageStep);
    }

    protected static void RaiseShootEnemy() => EventManager.OnShootEnemy?.Invoke();

    /// <summary>
    /// Hides, moves and shows again, so the physics sweep of a moving shell starts afresh here instead
    /// of tracing a line from wherever the shell was last (which could cross the enemy).
    /// </summary>
    protected static void PlaceAt(Transform shell, Vector3 position)
    {
        shell.SceneObject.SetActive(false);
        shell.Position = position;
        shell.SceneObject.SetActive(true);
    }

    /// <summary>A single shell's hit: full damage, the explosion where it struck, the shell stopped and hidden.</summary>
    protected void ExplodeOnHit(Transform shell, ParticleEffect explosion, Transform obj, Action callback)
    {
        DealRangedDamage(obj, 1f);
        explosion.Transform.Position = shell.Position;
        EffectPlayback.Restart(explosion);
        Tween.KillTweensOf(shell);
        shell.SceneObject.SetActive(false);
        callback();
    }

    /// <summary>Back to the barrel, hidden, with no flight left running.</summary>
    protected static void ReturnHidden(Transform shell, Transform barrel)
    {
        Tween.KillTweensOf(shell);
        shell.SceneObject.SetActive(false);
        shell.Position = barrel.Position;
    }
}
