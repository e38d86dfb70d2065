using RobotDuel.Game.Data;
using RobotDuel.Game.Tutorials;
using Type = RobotDuel.Game.Tutorials.TutorialHighlightSettings.HighlightType;

namespace RobotDuel.Game.Content.Tutorials;

/// <summary>
/// The tutorials' highlight settings from the spots of data/tutorials.json, designed on the 1080 × 1920
/// canvas. The tutorials move a hole by the aspect corrections of its kind; each value here is that
/// correction undone for a 9 : 16 window, so the hole sits on its target there (and drifts as designed
/// elsewhere).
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

    public static TutorialHighlightSettings[] SelectLevel(TutorialSpots spots) =>
        new[] { Make(Type.SelectLevel, spots.selectLevel[0]), Make(Type.SelectLevel, spots.selectLevel[1]) };

    public static TutorialHighlightSettings[] StartLevel(TutorialSpots spots) =>
        new[] { Make(Type.StartLevel, spots.startLevel[0]), Make(Type.StartLevel, spots.startLevel[1]) };

    public static TutorialHighlightSettings LootboxTab(TutorialSpots spots) => Make(Type.LootboxButton, spots.lootboxButton);
    public static TutorialHighlightSettings TutorialPurchase(TutorialSpots spots) => Make(Type.GetLootboxButton, spots.getLootboxButton);
    public static TutorialHighlightSettings ItemCard(TutorialSpots spots) => Make(Type.TakeRewardButton, spots.takeRewardButton);

    /// <summary>A hole of the spot's radius over its target, the arrow just beyond its rim (above it when not turned).</summary>
    public static TutorialHighlightSettings Make(Type type, TutorialSpot spot)
    {
        Vector2 target = spot.Target;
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
        // the arrow stands off the rim on the side it points from: above for a plain down arrow
        Quaternion turn = Quaternion.Euler(spot.ArrowRotation);
        Vector3 away = turn * new Vector3(0f, spot.Radius + ArrowGap, 0f);
        Vector3 arrow = new(target.X + away.X, target.Y + away.Y, 0f);
        return new TutorialHighlightSettings(type, arrow, new Vector3(x, y, 0f), spot.ArrowRotation, spot.Radius / UnitX, Softness, RoundBlur);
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
