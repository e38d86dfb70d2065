namespace RobotDuel.Game.Data;

/// <summary>Body or leg armor: base armor and added health.</summary>
public class ArmorData : EquippableItem
{
    private float _armor;
    private float _addHealth;

    public ArmorData() { }

    public ArmorData(string name, string sprite, float armor, float addHealth) : base(name, sprite)
    {
        _armor = armor;
        _addHealth = addHealth;
    }

    public float armor => _armor;
    public float addHealth => _addHealth;
}
