/*
 * Marks a map node as a reward, adding no data to MapObject.
 */
namespace RobotDuel.Game.Data;

/// <summary>A reward (lootbox) node.</summary>
public sealed class MapReward : MapObject
{
    public MapReward() { }

    public MapReward(Vector2 position, int[] requirements) : base(position, requirements) { }
}
