namespace RobotDuel.App.Demo;

/// <summary>Turns the robot slowly and swings its arms and head, so that a still frame is never the same twice.</summary>
public sealed class DemoRobotMotion : Behaviour
{
    public Transform? LeftArm { get; set; }
    public Transform? RightArm { get; set; }
    public Transform? Head { get; set; }
    public float TurnDegreesPerSecond { get; set; } = 30f;

    protected override void Update()
    {
        float t = Time.TimeSinceStart;
        Transform.LocalEulerAngles = new Vector3(0f, t * TurnDegreesPerSecond, 0f);
        float swing = MathF.Sin(t * 2.5f) * 35f;
        if (LeftArm != null) { LeftArm.LocalEulerAngles = new Vector3(swing, 0f, 0f); }
        if (RightArm != null) { RightArm.LocalEulerAngles = new Vector3(-swing, 0f, 0f); }
        if (Head != null) { Head.LocalEulerAngles = new Vector3(0f, MathF.Sin(t * 1.3f) * 20f, 0f); }
    }
}
