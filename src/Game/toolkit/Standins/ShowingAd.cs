namespace RobotDuel.Game.Toolkit.Standins;

/// <summary>The test ad on screen: its countdown and whether its reward was granted.</summary>
public sealed class ShowingAd
{
    public ShowingAd(bool rewarded, string unit, string placement, AdInfo info, float seconds)
    {
        Rewarded = rewarded;
        Unit = unit;
        Placement = placement;
        Info = info;
        SecondsLeft = seconds;
    }

    public bool Rewarded { get; }
    public string Unit { get; }
    public string Placement { get; }
    public AdInfo Info { get; }

    /// <summary>Seconds of the countdown left; 0 once watched to the end.</summary>
    public float SecondsLeft { get; internal set; }

    public bool Finished { get; internal set; }
    public bool RewardGranted { get; internal set; }
}
