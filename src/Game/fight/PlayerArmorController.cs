namespace RobotDuel.Game.Fight;

/// <summary>Shows the equipped items on the robot model.</summary>
public class PlayerArmorController : Behaviour
{
    public static event Action<int>? OnMeleeWeaponChanging;

    public static void RaiseMeleeWeaponChanging(int itemNumber) => OnMeleeWeaponChanging?.Invoke(itemNumber);

    public void Initialize(int[][] equippedItems) { }
    public void Equip(int itemType, int rarity, int itemNumber, bool equip) { }
}
