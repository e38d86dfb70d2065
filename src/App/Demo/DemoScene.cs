/*
 * Fills the current world with the demo scene in one call: fog and light, camera, ground, the
 * animated robot, two particle effects and the UI. The pieces meet in a DemoClickResponse, which
 * is given the tap sound, the sparks and the robot's animator before the panel's button is wired
 * to its Respond method. With autoplay on, a scripted pointer presses that same button.
 */
using RobotDuel.Game.Content.Audio;

namespace RobotDuel.App.Demo;

/// <summary>
/// Shows the engine working until the game scene exists: a lit robot that turns and sways, a panel that
/// slides in with the attribute names, and a button that makes the robot wave, throw sparks and click.
/// </summary>
public static class DemoScene
{
    public static void Build(bool autoplay)
    {
        World world = World.Current;
        SoundClips.RegisterAll(world.Audio);
        world.Rendering.Settings.AmbientColor = new Color(0.35f, 0.37f, 0.45f);
        world.Rendering.Settings.Fog = true;
        world.Rendering.Settings.FogColor = new Color(0.62f, 0.55f, 0.48f);
        world.Rendering.Settings.FogStartDistance = 8f;
        world.Rendering.Settings.FogEndDistance = 30f;

        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainTag };
        // aimed below the robot so that it stands in the upper part of the screen, clear of the panel
        cameraObject.Transform.Position = new Vector3(0f, 1.5f, 7.2f);
        cameraObject.Transform.LookAt(new Vector3(0f, 0.55f, 0f));
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 45f;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = new Color(0.55f, 0.62f, 0.72f);

        var sun = new SceneObject("Sun");
        sun.Transform.LocalEulerAngles = new Vector3(50f, -35f, 0f);
        sun.AddComponent<Light>().Intensity = 1.1f;

        var ground = new SceneObject("Ground");
        ground.Transform.LocalScale = new Vector3(30f, 1f, 30f);
        MeshRenderer groundRenderer = ground.AddComponent<MeshRenderer>();
        groundRenderer.Mesh = Primitives.Plane;
        groundRenderer.SharedMaterial = new Material(new Color(0.78f, 0.66f, 0.5f), "Sand");

        SceneObject robot = DemoRobot.Build(null);
        Animator animator = robot.AddComponent<Animator>();
        animator.Controller = DemoRobotAnimations.Build();
        // One turn in 12 s is 30 degrees a second, and linear easing over a full circle hides the
        // seam between the endless loops. The tween turns the root while the clips turn joints
        // beneath it, so neither overwrites the other.
        robot.Transform.TweenLocalRotation(new Vector3(0f, 360f, 0f), 12f, RotateMode.FastBeyond360)
            .SetEase(Ease.Linear)
            .SetLoops(-1);

        // Sits just in front of the glowing core (z 0.45 against 0.36) and turns with the body, so
        // the burst leaves the chest whichever way the robot faces. Find relies on the name Body
        // given in DemoRobot.Build.
        var sparksObject = new SceneObject("Sparks", robot.Transform.Find("Body"));
        sparksObject.Transform.LocalPosition = new Vector3(0f, 0.05f, 0.45f);
        ParticleEffect sparks = sparksObject.AddComponent<ParticleEffect>();
        sparks.PlayOnAwake = false;
        sparks.Looping = false;
        // With no steady emission, no looping and no play on awake, sparks come as a burst of 40
        // when Respond plays the effect.
        sparks.EmissionRate = 0f;
        sparks.StartBurst = 40;
        sparks.StartColor = new Color(1f, 0.8f, 0.3f);
        sparks.StartSpeed = 3f;
        sparks.StartSize = 0.08f;
        sparks.StartLifetime = 0.8f;
        sparks.Gravity = 4f;
        sparks.ConeAngle = 60f;
        // In world space, sparks already in flight keep their course instead of turning with the
        // robot.
        sparks.SimulationSpace = ParticleSimulationSpace.World;

        var motesObject = new SceneObject("Motes");
        motesObject.Transform.LocalPosition = new Vector3(0f, 0.1f, 0f);
        motesObject.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        ParticleEffect motes = motesObject.AddComponent<ParticleEffect>();
        motes.EmissionRate = 12f;
        motes.StartColor = new Color(0.4f, 0.95f, 1f, 0.8f);
        motes.StartSpeed = 0.6f;
        motes.StartSize = 0.06f;
        motes.StartLifetime = 3f;
        motes.Shape = ParticleShape.Sphere;
        motes.ShapeRadius = 1.4f;
        motes.ConeAngle = 5f;

        var clicks = new SceneObject("Clicks");
        AudioSource tap = clicks.AddComponent<AudioSource>();
        tap.Clip = SoundClips.Tap;
        DemoClickResponse response = clicks.AddComponent<DemoClickResponse>();
        response.Sound = tap;
        response.Sparks = sparks;
        response.Robot = animator;

        Button button = DemoPanel.Build(response.Respond);
        // Autoplay reads the button's place on screen to aim its presses. From its Start until it
        // is destroyed, its script replaces the world's input source, so the window's own pointer
        // is not read.
        if (autoplay) { clicks.AddComponent<DemoAutoplay>().Target = button; }
    }
}
