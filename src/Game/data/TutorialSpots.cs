namespace RobotDuel.Game.Data;

/// <summary>Where the tutorials between fights put their holes (data/tutorials.json).</summary>
public sealed class TutorialSpots
{
    public TutorialSpots(TutorialSpot[] selectLevel, TutorialSpot[] startLevel, TutorialSpot lootboxButton, TutorialSpot getLootboxButton,
        TutorialSpot takeRewardButton)
    {
        this.selectLevel = selectLevel;
        this.startLevel = startLevel;
        this.lootboxButton = lootboxButton;
        this.getLootboxButton = getLootboxButton;
        this.takeRewardButton = takeRewardButton;
    }

    /// <summary>The level node: [0] the first map level, [1] the boss level.</summary>
    public TutorialSpot[] selectLevel { get; }

    /// <summary>The mission window's start button: [0] up to the first map level, [1] after.</summary>
    public TutorialSpot[] startLevel { get; }

    public TutorialSpot lootboxButton { get; }
    public TutorialSpot getLootboxButton { get; }
    public TutorialSpot takeRewardButton { get; }
}
