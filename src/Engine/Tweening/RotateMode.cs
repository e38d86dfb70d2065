namespace RobotDuel.Engine;

/// <summary>How a rotation tween given in Euler angles gets to its end.</summary>
public enum RotateMode
{
    /// <summary>The shortest way to the end rotation.</summary>
    Fast,

    /// <summary>Through the whole difference of the Euler angles (0 → 720 about y is two turns).</summary>
    FastBeyond360,

    /// <summary>Adds the angles about the object's own axes to the rotation at start.</summary>
    LocalAxisAdd,
}
