using RobotDuel.Game.Tutorials;
using Type = RobotDuel.Game.Tutorials.TutorialHighlightSettings.HighlightType;

namespace RobotDuel.Game.Content.Tutorials;

/// <summary>
/// Where the tutorials' holes and arrows go, designed on the 1080 × 1920 canvas from its centre. The
/// tutorials move a hole by the aspect corrections of its kind; each value here is that correction
/// undone for a 9 : 16 window, so the hole sits on its target there (and drifts as designed elsewhere).
/// </summary>
public static class TutorialHighlights
{
    /// <summary>The reference canvas in the overlay's units: a tenth of its width and of its height.</summary>
    private const float UnitX = 108f;
    private const float UnitY = 192f;
    private const float DesignAspect = 1920f / 1080f;
    private const float ReferenceAspect = 1.7f;

    /// <summary>A round hole (its height stretched by the screen's aspect, as the tutorials convert it).</summary>
    private const float RoundBlur = 1.7f;

    private const float Softness = 0.55f;
    private const float ArrowGap = 70f;

    // the level-start tutorial's holes: the first map level and the boss level, then the mission's start button
    public static readonly Vector2 FirstLevelNode = new(-143f, -135f);
    public static readonly Vector2 BossLevelNode = new(0f, -157f);
    public const float LevelNodeRadius = 110f;
    public static readonly Vector2 MissionStart = new(0f, -440f);
    public const float MissionStartRadius = 170f;

    public static TutorialHighlightSettings[] SelectLevel() => new[]
    {
        Make(Type.SelectLevel, FirstLevelNode, LevelNodeRadius, ArrowAbove),
        Make(Type.SelectLevel, BossLevelNode, LevelNodeRadius, ArrowAbove),
    };

    // entry 0 at the first level, entry 1 at the boss (the window is the same)
    public static TutorialHighlightSettings[] StartLevel() => new[]
    {
        Make(Type.StartLevel, MissionStart, MissionStartRadius, ArrowAbove),
        Make(Type.StartLevel, MissionStart, MissionStartRadius, ArrowAbove),
    };

    // the lootbox walk: the menu's lootbox tab (kept at its designed height), the tutorial purchase button, the item card
    public static readonly Vector2 LootboxTabCentre = new(338f, -755f);
    public const float LootboxTabRadius = 120f;
    public static readonly Vector2 TutorialPurchaseCentre = new(-240f, -455f);
    public const float TutorialPurchaseRadius = 235f;
    public static readonly Vector2 ItemCardCentre = new(0f, 160f);
    public const float ItemCardRadius = 230f;

    public static TutorialHighlightSettings LootboxTab() => Make(Type.LootboxButton, LootboxTabCentre, LootboxTabRadius, ArrowAbove);
    public static TutorialHighlightSettings TutorialPurchase() => Make(Type.GetLootboxButton, TutorialPurchaseCentre, TutorialPurchaseRadius, ArrowAbove);
    public static TutorialHighlightSettings ItemCard() => Make(Type.TakeRewardButton, ItemCardCentre, ItemCardRadius, ArrowAbove);

    private static readonly Vector3 ArrowAbove = new(0f, 0f, 0f);

    /// <summary>A hole of <paramref name="radius"/> canvas units over <paramref name="target"/>, the arrow just above it pointing down.</summary>
    public static TutorialHighlightSettings Make(Type type, Vector2 target, float radius, Vector3 arrowRotation)
    {
        float x = target.X / UnitX;
        float y = target.Y / UnitY;
        float d = DesignAspect - ReferenceAspect;
        switch (type)
        {
            case Type.SelectLevel:
                x -= d * 0.22f;
                y -= d * -0.77f;
                break;
            case Type.StartLevel:
                x -= d * 0.22f + d * -0.2f;
                y -= d * -0.77f + d * -3f;
                break;
            case Type.GetLootboxButton:
            case Type.TakeRewardButton:
                y = UndoHeightCorrection(y);
                break;
        }
        Vector3 arrow = new(target.X, target.Y + radius + ArrowGap, 0f);
        return new TutorialHighlightSettings(type, arrow, new Vector3(x, y, 0f), arrowRotation, radius / UnitX, Softness, RoundBlur);
    }

    // the height correction of the lootbox holes is linear in its value at one aspect: solve it there
    private static float UndoHeightCorrection(float y)
    {
        float a = DesignAspect, d = a - ReferenceAspect;
        float slope = (1f - d / 5f) + (1f - 1f / a) * 1.5f;
        float offset = -d * (1f - d / 5f) + 2.6f * (1f - 1f / a) * 1.5f;
        return (y - offset) / slope;
    }
}
