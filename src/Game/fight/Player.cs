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

    public bool isInStun => false;
    public bool isEvades => false;
    public bool isAlive => true;

    public void Initialize(Enemy enemy) { }
    public void ToggleAiming(bool isAiming, AimingAction action) { }
    public void Block() { }
    public void StopBlocking() { }
    public void DodgeLeft() { }
    public void DodgeRight() { }
    public bool TakeDamage(float damage) => false;
    public void DealDamage() { }
    public void DealRangedDamage(Transform obj, float damageStep) { }
    public void Punch() { }
    public void FinishAttackAnimation() { }
    public void Revive() { }
    public void ShowHands() { }
    public void HideHands() { }
    public void HandleNewEquippedMeleeWeapon(int weaponNumber) { }
    public void SwitchAnimator(bool equip) { }
}
