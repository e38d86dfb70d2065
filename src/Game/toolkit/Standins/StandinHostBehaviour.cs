using RobotDuel.Engine;

namespace RobotDuel.Game.Toolkit.Standins;

/// <summary>Drives <see cref="StandinHost"/> each frame.</summary>
public sealed class StandinHostBehaviour : Behaviour
{
    protected override void Update() => StandinHost.Pump(Time.UnscaledDeltaTime);
}
