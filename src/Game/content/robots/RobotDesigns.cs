using static RobotDuel.Game.Fight.EnemySettings;

namespace RobotDuel.Game.Content.Robots;

/// <summary>
/// The enemy robots, by the ids the level data names. Eye colour tells the class at a glance: green and
/// cyan for the easy ones, amber for medium, red and pink for hard, magenta for the boss.
/// </summary>
internal static class RobotDesigns
{
    public static readonly RobotDesign TrainingDummy = new()
    {
        Id = "tutorial_dummy_1",
        Name = "Training Dummy",
        Difficulty = LevelDifficulty.Easy,
        Paint = new Color(0.96f, 0.76f, 0.14f),
        Trim = new Color(0.13f, 0.13f, 0.14f),
        Frame = new Color(0.38f, 0.38f, 0.4f),
        Glow = new Color(0.35f, 1f, 0.45f),
        Torso = TorsoKind.Box,
        Head = HeadKind.TwinEyes,
        Bulk = 1.05f,
        TargetMarks = true,
        Attacks = new[] { StrikeKind.Jab, StrikeKind.Hook },
        Tempo = 0.85f,
    };

    public static readonly RobotDesign SparringBot = new()
    {
        Id = "tutorial_dummy_2",
        Name = "Sparring Bot",
        Difficulty = LevelDifficulty.Easy,
        Paint = new Color(1f, 0.5f, 0.12f),
        Trim = new Color(0.93f, 0.93f, 0.9f),
        Frame = new Color(0.3f, 0.3f, 0.34f),
        Glow = new Color(0.3f, 0.9f, 1f),
        Torso = TorsoKind.Box,
        Head = HeadKind.Visor,
        LeftHand = HandKind.Glove,
        RightHand = HandKind.Glove,
        Attacks = new[] { StrikeKind.Jab, StrikeKind.Hook },
        Underground = true,
        Tempo = 0.9f,
        ExtraCriticals = new[] { "BeltCell" },
    };

    public static readonly RobotDesign Scout = new()
    {
        Id = "scout",
        Name = "Scout",
        Difficulty = LevelDifficulty.Easy,
        Paint = new Color(0.08f, 0.66f, 0.64f),
        Trim = new Color(0.9f, 0.93f, 0.95f),
        Frame = new Color(0.22f, 0.25f, 0.3f),
        Glow = new Color(0.6f, 1f, 0.3f),
        Torso = TorsoKind.Slim,
        Head = HeadKind.Visor,
        Antenna = true,
        Bulk = 0.85f,
        LegLength = 1.08f,
        Attacks = new[] { StrikeKind.Jab, StrikeKind.Hook },
        Tempo = 1.15f,
        ExtraCriticals = new[] { "Sensor" },
    };

    public static readonly RobotDesign Brawler = new()
    {
        Id = "brawler",
        Name = "Brawler",
        Difficulty = LevelDifficulty.Medium,
        Paint = new Color(0.8f, 0.15f, 0.12f),
        Trim = new Color(0.36f, 0.38f, 0.43f),
        Frame = new Color(0.2f, 0.2f, 0.22f),
        Glow = new Color(1f, 0.8f, 0.2f),
        Torso = TorsoKind.Barrel,
        Head = HeadKind.TwinEyes,
        Bulk = 1.25f,
        LegLength = 0.85f,
        Exhausts = true,
        Attacks = new[] { StrikeKind.Jab, StrikeKind.Hook, StrikeKind.Slam },
        Special = SpecialKind.GroundPound,
        ExtraCriticals = new[] { "CellL" },
    };

    public static readonly RobotDesign Sentinel = new()
    {
        Id = "sentinel",
        Name = "Sentinel",
        Difficulty = LevelDifficulty.Medium,
        Paint = new Color(0.16f, 0.32f, 0.78f),
        Trim = new Color(0.8f, 0.82f, 0.86f),
        Frame = new Color(0.17f, 0.19f, 0.25f),
        Glow = new Color(1f, 0.62f, 0.12f),
        Torso = TorsoKind.Box,
        Head = HeadKind.TVisor,
        LeftHand = HandKind.Shield,
        Bulk = 1.1f,
        Attacks = new[] { StrikeKind.Jab, StrikeKind.Bash },
        Special = SpecialKind.ShieldRush,
        Underground = true,
        ExtraCriticals = new[] { "ShieldBoss" },
    };

    public static readonly RobotDesign Stalker = new()
    {
        Id = "stalker",
        Name = "Stalker",
        Difficulty = LevelDifficulty.Hard,
        Paint = new Color(0.4f, 0.15f, 0.6f),
        Trim = new Color(0.1f, 0.1f, 0.12f),
        Frame = new Color(0.2f, 0.2f, 0.24f),
        Glow = new Color(1f, 0.22f, 0.5f),
        Torso = TorsoKind.Wedge,
        Head = HeadKind.MonoEye,
        LeftHand = HandKind.Blade,
        RightHand = HandKind.Blade,
        Bulk = 0.9f,
        LegLength = 1.1f,
        Attacks = new[] { StrikeKind.Slash, StrikeKind.Sweep, StrikeKind.Jab },
        Special = SpecialKind.Flurry,
        Tempo = 1.1f,
        ExtraCriticals = new[] { "CellL", "CellR" },
    };

    public static readonly RobotDesign Crusher = new()
    {
        Id = "crusher",
        Name = "Crusher",
        Difficulty = LevelDifficulty.Hard,
        Paint = new Color(0.36f, 0.42f, 0.2f),
        Trim = new Color(0.95f, 0.72f, 0.1f),
        Frame = new Color(0.17f, 0.17f, 0.16f),
        Glow = new Color(1f, 0.22f, 0.1f),
        Torso = TorsoKind.Heavy,
        Head = HeadKind.Visor,
        RightHand = HandKind.Hammer,
        Bulk = 1.3f,
        LegLength = 0.9f,
        Exhausts = true,
        Attacks = new[] { StrikeKind.Slash, StrikeKind.Hook },
        Special = SpecialKind.HammerDrop,
        Underground = true,
        Tempo = 0.9f,
        ExtraCriticals = new[] { "HammerCore", "BeltCell" },
    };

    public static readonly RobotDesign Titan = new()
    {
        Id = "titan_boss",
        Name = "Titan",
        Difficulty = LevelDifficulty.Boss,
        Scale = 1.4f,
        Paint = new Color(0.58f, 0.06f, 0.1f),
        Trim = new Color(0.95f, 0.72f, 0.26f),
        Frame = new Color(0.11f, 0.11f, 0.13f),
        Glow = new Color(1f, 0.2f, 0.85f),
        Torso = TorsoKind.Wedge,
        Head = HeadKind.Crown,
        Horns = true,
        LeftHand = HandKind.Claw,
        RightHand = HandKind.Claw,
        Bulk = 1.2f,
        Exhausts = true,
        Attacks = new[] { StrikeKind.Jab, StrikeKind.Hook, StrikeKind.Slam },
        Special = SpecialKind.Overcharge,
        ExtraCriticals = new[] { "CellL", "CellR" },
    };

    public static readonly RobotDesign[] All = { TrainingDummy, SparringBot, Scout, Brawler, Sentinel, Stalker, Crusher, Titan };
}
