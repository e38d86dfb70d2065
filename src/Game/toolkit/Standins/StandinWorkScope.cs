namespace RobotDuel.Game.Toolkit.Standins;

/// <summary>Ends one <see cref="StandinWork.Begin"/> however the worker's body leaves.</summary>
public readonly struct StandinWorkScope : IDisposable
{
    public void Dispose() => StandinWork.End();
}
