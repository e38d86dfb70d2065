namespace RobotDuel.Game.Fight;

/// <summary>Base of every weapon the hands hold.</summary>
public abstract class HandWeapon : Behaviour
{
    public static event Action<CameraFollowing.Recoil>? OnRecoil;
    public static event Action? OnReverseRecoil;

    protected static void RaiseRecoil(CameraFollowing.Recoil recoil) => OnRecoil?.Invoke(recoil);
    protected static void RaiseReverseRecoil() => OnReverseRecoil?.Invoke();

    public abstract void Fire(Transform camTransform, float shotRange, EnemyArmorPart? armorPart);
    public virtual void PrepareToFire() { }
    public virtual void DealDamage(Transform obj, Action callback) { }
    public virtual void ResetAllProjectiles() { }
}
