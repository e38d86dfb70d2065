namespace RobotDuel.Engine;

/// <summary>Advances every running tween once per frame.</summary>
public sealed class TweenRunner
{
    internal void Advance(float scaledDelta, float unscaledDelta) { }
    public void KillAll() { }
}
