namespace RobotDuel.Game.Data;

/// <summary>
/// Reads the tutorials' holes. A hole whose centre lies off the 1080 × 1920 canvas, or with no size,
/// would point at nothing: it is refused here, naming its entry.
/// </summary>
public static class TutorialSpotsLoader
{
    private const float HalfWidth = 540f;
    private const float HalfHeight = 960f;

    public static TutorialSpots Read(ContentReader file) => new(
        Spots(file, "selectLevel"),
        Spots(file, "startLevel"),
        Spot(file.Child("lootboxButton")),
        Spot(file.Child("getLootboxButton")),
        Spot(file.Child("takeRewardButton")));

    // one for each of the two level-start scenarios
    private static TutorialSpot[] Spots(ContentReader file, string name)
    {
        List<ContentReader> items = file.Items(name, 2);
        return new[] { Spot(items[0]), Spot(items[1]) };
    }

    private static TutorialSpot Spot(ContentReader e)
    {
        Vector2 target = e.Vector2("target");
        if (MathF.Abs(target.X) > HalfWidth || MathF.Abs(target.Y) > HalfHeight)
        {
            throw e.Child("target").Error($"is ({target.X}, {target.Y}), off the 1080 × 1920 canvas");
        }
        return new TutorialSpot(target, e.PositiveFloat("radius"), e.Vector3("arrowRotation", Vector3.Zero));
    }
}
