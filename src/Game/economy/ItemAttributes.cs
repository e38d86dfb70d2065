namespace RobotDuel.Game.Economy;

/// <summary>One fight attribute of an item as shown to the player.</summary>
public sealed class ItemAttributes
{
    public string attributeName;
    public string attributeUnits;
    public float attributeValue;

    public ItemAttributes(string attributeName, string attributeUnits, float attributeValue)
    {
        this.attributeName = attributeName;
        this.attributeUnits = attributeUnits;
        this.attributeValue = attributeValue;
    }
}
