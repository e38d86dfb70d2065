namespace RobotDuel.Game.Data;

/// <summary>A shield: base defence and block cooldown in seconds.</summary>
public class ShieldData : EquippableItem
{
    private float _defence;
    private float _cooldown;

    public ShieldData() { }

    /// <summary>Holds an equipped shield's computed attributes.</summary>
    public ShieldData(float defence, float cooldown)
    {
        _defence = defence;
        _cooldown = cooldown;
    }

    public ShieldData(string name, string sprite, float defence, float cooldown) : base(name, sprite)
    {
        _defence = defence;
        _cooldown = cooldown;
    }

    public float defence => _defence;
    public float cooldown => _cooldown;
}
