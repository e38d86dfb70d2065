namespace RobotDuel.Game.Toolkit.Standins;

/// <summary>What the mediation SDK tells about one ad: unit, format, network, placement and revenue (USD).</summary>
public sealed record AdInfo(string AdUnitIdentifier, string AdFormat, string NetworkName, string Placement, double Revenue);

/// <summary>The reward of a rewarded ad.</summary>
public sealed record AdReward(string Label, int Amount);

/// <summary>Why an ad failed to load or to display.</summary>
public sealed record AdErrorInfo(int Code, string Message);

/// <summary>What the mediation SDK reports when it has started.</summary>
public sealed record AdSdkConfiguration(bool IsSuccessfullyInitialized);

public enum AdBannerPosition { TopCenter, BottomCenter }
