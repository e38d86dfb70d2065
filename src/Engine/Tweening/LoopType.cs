namespace RobotDuel.Engine;

/// <summary>How a looping tween begins its next loop.</summary>
public enum LoopType
{
    /// <summary>Each loop starts again from the start value.</summary>
    Restart,

    /// <summary>Each loop is one leg; odd legs play the same curve backwards.</summary>
    Yoyo,

    /// <summary>Each loop adds the whole change again, continuing from where the last one ended.</summary>
    Incremental,
}
