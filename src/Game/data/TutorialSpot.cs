namespace RobotDuel.Game.Data;

/// <summary>
/// What a tutorial's hole is over, on the 1080 × 1920 canvas from its centre (y up): the target's
/// centre, the hole's radius and the pointing arrow's rotation in degrees (0 points down from above).
/// </summary>
public readonly record struct TutorialSpot(Vector2 Target, float Radius, Vector3 ArrowRotation);
