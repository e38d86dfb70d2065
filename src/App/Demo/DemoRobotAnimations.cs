/*
 * Builds a controller with two states on its base layer: an idle loop, and a wave that the click
 * response starts by setting the trigger and that leads back to idle when it has played. The clips
 * turn joints found by DemoRobot's path constants and leave the root alone, so the scene can turn
 * the whole robot at the same time.
 */
namespace RobotDuel.App.Demo;

/// <summary>The demo robot's animator: an idle sway that loops, and a wave on the trigger "wave".</summary>
public static class DemoRobotAnimations
{
    public const string WaveTrigger = "wave";

    public static AnimatorController Build()
    {
        var controller = new AnimatorController("Demo robot");
        controller.AddTrigger(WaveTrigger);

        // The keys at 2 s repeat those at 0 s, so the loop closes without a jump; the arms have
        // opposite signs and swing against each other.
        AnimationClip idleClip = new AnimationClip("Idle", 2f, looping: true, CurveInterpolation.Smooth)
            .LocalEuler(DemoRobot.LeftArmPath, (0f, new Vector3(20f, 0f, 0f)), (1f, new Vector3(-20f, 0f, 0f)), (2f, new Vector3(20f, 0f, 0f)))
            .LocalEuler(DemoRobot.RightArmPath, (0f, new Vector3(-20f, 0f, 0f)), (1f, new Vector3(20f, 0f, 0f)), (2f, new Vector3(-20f, 0f, 0f)))
            .LocalEuler(DemoRobot.HeadPath, (0f, new Vector3(0f, -15f, 0f)), (1f, new Vector3(0f, 15f, 0f)), (2f, new Vector3(0f, -15f, 0f)));

        AnimationClip waveClip = new AnimationClip("Wave", 1.2f, looping: false, CurveInterpolation.Smooth)
            .LocalEuler(DemoRobot.RightArmPath,
                (0f, new Vector3(0f, 0f, 0f)), (0.25f, new Vector3(0f, 0f, 150f)), (0.5f, new Vector3(0f, 0f, 120f)),
                (0.75f, new Vector3(0f, 0f, 155f)), (1.2f, new Vector3(0f, 0f, 0f)))
            .LocalEuler(DemoRobot.HeadPath, (0f, new Vector3(0f, 0f, 0f)), (0.4f, new Vector3(-10f, 0f, 8f)), (1.2f, new Vector3(0f, 0f, 0f)));

        AnimatorState idle = controller.BaseLayer.AddState("Idle", idleClip);
        AnimatorState wave = controller.BaseLayer.AddState("Wave", waveClip);
        controller.BaseLayer.AddAnyStateTransition(wave).OnTrigger(WaveTrigger).BlendOver(0.1f);
        // The blend covers a gap between poses: the wave ends with the right arm at 0 degrees,
        // while idle starts it at -20.
        wave.AddTransition(idle).AfterExitTime(1f).BlendOver(0.2f);
        return controller;
    }
}
