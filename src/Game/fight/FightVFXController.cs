namespace RobotDuel.Game.Fight;

/// <summary>Plays the three pooled impact effects with a short cooldown per type.</summary>
public class FightVFXController : Behaviour
{
    public enum FightVFXType { Hit = 0, Boom = 1, Crit = 2 }

    public static event Action<FightVFXType, Vector3>? OnFightVFXActivating;

    public static void RaiseFightVFXActivating(FightVFXType type, Vector3 position) => OnFightVFXActivating?.Invoke(type, position);
}
