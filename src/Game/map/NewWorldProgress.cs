namespace RobotDuel.Game.Map;

/// <summary>
/// The medal progress towards the next planet on the cosmos view. Only its announcement lives here
/// so far: the flying medals raise it when the last of them arrives.
/// </summary>
public partial class NewWorldProgress : Behaviour
{
    /// <summary>The earned medals have arrived.</summary>
    public static event Action? OnMedalsGetting;

    public static void RaiseMedalsGetting() => OnMedalsGetting?.Invoke();
}
