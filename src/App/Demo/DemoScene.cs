using RobotDuel.Game.Content.Audio;

namespace RobotDuel.App.Demo;

/// <summary>
/// Shows the engine working until the game scene exists: a robot figure that turns and moves its arms,
/// and a sound on every click.
/// </summary>
public static class DemoScene
{
    public static void Build()
    {
        SoundClips.RegisterAll(World.Current.Audio);

        var root = new SceneObject("Demo");
        var robot = new SceneObject("Robot", root.Transform);
        var body = new SceneObject("Body", robot.Transform);
        body.Transform.LocalPosition = new Vector3(0f, 1.2f, 0f);
        var head = new SceneObject("Head", body.Transform);
        head.Transform.LocalPosition = new Vector3(0f, 0.75f, 0f);
        var leftArm = new SceneObject("LeftArm", body.Transform);
        leftArm.Transform.LocalPosition = new Vector3(-0.6f, 0.3f, 0f);
        var rightArm = new SceneObject("RightArm", body.Transform);
        rightArm.Transform.LocalPosition = new Vector3(0.6f, 0.3f, 0f);

        DemoRobotMotion motion = robot.AddComponent<DemoRobotMotion>();
        motion.LeftArm = leftArm.Transform;
        motion.RightArm = rightArm.Transform;
        motion.Head = head.Transform;

        var clicks = new SceneObject("ClickSound", root.Transform);
        AudioSource tap = clicks.AddComponent<AudioSource>();
        tap.Clip = SoundClips.Tap;
        clicks.AddComponent<DemoClickSound>().Source = tap;
    }
}
