namespace RobotDuel.Game.Data;

/// <summary>A ranged or melee weapon: base damage and reload time in seconds.</summary>
public class WeaponData : EquippableItem
{
    private float _damage;
    private float _reload;

    public WeaponData() { }

    /// <summary>Holds an equipped weapon's computed attributes.</summary>
    public WeaponData(float damage, float reload)
    {
        _damage = damage;
        _reload = reload;
    }

    public WeaponData(string name, string sprite, float damage, float reload) : base(name, sprite)
    {
        _damage = damage;
        _reload = reload;
    }

    public float damage => _damage;
    public float reload => _reload;
}
