namespace RobotDuel.Engine;

/// <summary>A pool that <see cref="Pools.TopUp"/> can fill in advance.</summary>
internal interface ISparePool
{
    void TopUp();
}
