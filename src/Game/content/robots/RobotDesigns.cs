/*
 * Turns the entries of the robot data file into RobotDesign objects. Read walks the "robots" list
 * in order, has ReadDesign build one design per entry, and checks that the ids differ. ReadAttacks
 * adds the upper limit on the attack list. A broken rule throws an error raised from the reader of
 * the offending entry, so no partly filled array is ever returned.
 */
using RobotDuel.Game.Data;
using static RobotDuel.Game.Fight.EnemySettings;

namespace RobotDuel.Game.Content.Robots;

/// <summary>
/// Reads the enemy robots of data/robots.json, by the ids the level data names. What an entry leaves
/// out keeps the plain robot's value (scale 1, box torso, twin eyes, fists, no special).
/// </summary>
internal static class RobotDesigns
{
    public const string File = "robots.json";

    /// <summary>The robots of the shipped data, in file order.</summary>
    public static RobotDesign[] All => ContentTuning.Robots;

    public static RobotDesign[] Read(ContentReader file)
    {
        List<ContentReader> entries = file.Items("robots");
        if (entries.Count == 0) { throw file.Child("robots").Error("has no robots"); }
        var result = new RobotDesign[entries.Count];
        // Ordinal comparison makes ids case-sensitive: "rex" and "Rex" are two robots.
        var ids = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < result.Length; i++)
        {
            result[i] = ReadDesign(entries[i]);
            // Ids must differ because RobotModelBuilder caches meshes under them; a second robot
            // with the same id would get the first one's body.
            if (!ids.Add(result[i].Id)) { throw entries[i].Child("id").Error($"is \"{result[i].Id}\", which an earlier robot already has"); }
        }
        return result;
    }

    /// <summary>
    /// Scale and the other factors test Has first: an absent key gives 1, while a present one must
    /// pass PositiveFloat.
    /// </summary>
    private static RobotDesign ReadDesign(ContentReader e) => new()
    {
        Id = e.Name("id"),
        Name = e.Name("name"),
        Difficulty = e.Enum<LevelDifficulty>("difficulty"),
        Scale = e.Has("scale") ? e.PositiveFloat("scale") : 1f,
        Paint = e.Color("paint"),
        Trim = e.Color("trim"),
        Frame = e.Color("frame"),
        Glow = e.Color("glow"),
        Torso = e.Enum("torso", TorsoKind.Box),
        Head = e.Enum("head", HeadKind.TwinEyes),
        LeftHand = e.Enum("leftHand", HandKind.Fist),
        RightHand = e.Enum("rightHand", HandKind.Fist),
        Bulk = e.Has("bulk") ? e.PositiveFloat("bulk") : 1f,
        LegLength = e.Has("legLength") ? e.PositiveFloat("legLength") : 1f,
        ArmLength = e.Has("armLength") ? e.PositiveFloat("armLength") : 1f,
        Antenna = e.Bool("antenna", false),
        Horns = e.Bool("horns", false),
        Exhausts = e.Bool("exhausts", false),
        TargetMarks = e.Bool("targetMarks", false),
        NoCore = e.Bool("noCore", false),
        Attacks = ReadAttacks(e),
        Special = e.Enum("special", SpecialKind.None),
        Underground = e.Bool("underground", false),
        Tempo = e.Has("tempo") ? e.PositiveFloat("tempo") : 1f,
        ExtraCriticals = e.Has("extraCriticals") ? e.EnumArray<CriticalPart>("extraCriticals", 0) : Array.Empty<CriticalPart>(),
    };

    // the animator has the slots "attack1" to "attack3"
    private static StrikeKind[] ReadAttacks(ContentReader e)
    {
        StrikeKind[] attacks = e.EnumArray<StrikeKind>("attacks", 1);
        // EnumArray is given the lower limit of 1; the upper one is checked here, so four attacks
        // fail with "has 4 entries, expected 1 to 3".
        if (attacks.Length > 3) { throw e.Child("attacks").Error($"has {attacks.Length} entries, expected 1 to 3"); }
        return attacks;
    }
}
