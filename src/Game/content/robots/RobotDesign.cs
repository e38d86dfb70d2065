using RobotDuel.Game.Fight;

namespace RobotDuel.Game.Content.Robots;

internal enum TorsoKind { Box, Slim, Barrel, Heavy, Wedge }

internal enum HeadKind { TwinEyes, Visor, MonoEye, TVisor, Crown }

internal enum HandKind { Fist, Glove, Blade, Hammer, Shield, Claw }

/// <summary>The blows a robot can swing; each becomes one of its attack animations.</summary>
internal enum StrikeKind
{
    /// <summary>Right straight punch (or stab with a right blade).</summary>
    Jab,
    /// <summary>Left hook.</summary>
    Hook,
    /// <summary>Both arms up over the head, then down.</summary>
    Slam,
    /// <summary>Right arm swung diagonally from high on the right.</summary>
    Slash,
    /// <summary>Left arm swung flat from the far left.</summary>
    Sweep,
    /// <summary>The left arm's shield driven forward.</summary>
    Bash,
}

/// <summary>The long, charged attack of a robot that has one.</summary>
internal enum SpecialKind { None, GroundPound, ShieldRush, Flurry, HammerDrop, Overcharge }

/// <summary>The critical parts a robot may carry besides its chest core; each is built where its name says.</summary>
internal enum CriticalPart { CellL, CellR, Sensor, BeltCell, ShieldBoss, HammerCore }

/// <summary>Everything that makes one enemy robot look and fight like itself; read from data/robots.json.</summary>
internal sealed class RobotDesign
{
    public required string Id { get; init; }
    public required string Name { get; init; }
    public required EnemySettings.LevelDifficulty Difficulty { get; init; }

    /// <summary>Uniform size; 1 is about three metres tall.</summary>
    public float Scale { get; init; } = 1f;

    /// <summary>Main armor colour.</summary>
    public required Color Paint { get; init; }

    /// <summary>Second colour: pads, gauntlets, stripes.</summary>
    public required Color Trim { get; init; }

    /// <summary>The bare machine under the armor: joints, limbs, waist.</summary>
    public required Color Frame { get; init; }

    /// <summary>Eyes and critical parts.</summary>
    public required Color Glow { get; init; }

    public TorsoKind Torso { get; init; } = TorsoKind.Box;
    public HeadKind Head { get; init; } = HeadKind.TwinEyes;
    public HandKind LeftHand { get; init; } = HandKind.Fist;
    public HandKind RightHand { get; init; } = HandKind.Fist;

    /// <summary>Limb thickness and shoulder width factor.</summary>
    public float Bulk { get; init; } = 1f;

    public float LegLength { get; init; } = 1f;
    public float ArmLength { get; init; } = 1f;
    public bool Antenna { get; init; }
    public bool Horns { get; init; }

    /// <summary>Exhaust stacks on the back, seen over the shoulders.</summary>
    public bool Exhausts { get; init; }

    /// <summary>Painted rings of a training target on the chest.</summary>
    public bool TargetMarks { get; init; }

    /// <summary>Its attack animations "attack1", "attack2", "attack3", in that order (1 to 3).</summary>
    public required StrikeKind[] Attacks { get; init; }

    public SpecialKind Special { get; init; } = SpecialKind.None;

    /// <summary>Rises out of the ground instead of jumping onto the road.</summary>
    public bool Underground { get; init; }

    /// <summary>Speed of its idle and recoveries (not of the wind-ups, which stay readable).</summary>
    public float Tempo { get; init; } = 1f;

    /// <summary>Extra critical parts beyond the chest core (see <see cref="RobotModelBuilder"/>).</summary>
    public CriticalPart[] ExtraCriticals { get; init; } = Array.Empty<CriticalPart>();

    /// <summary>Hides the chest core (the first tutorial robot carries a target instead).</summary>
    public bool NoCore { get; init; }

    public bool HasSpecial => Special != SpecialKind.None;
}
