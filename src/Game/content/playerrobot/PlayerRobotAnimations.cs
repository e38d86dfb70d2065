/*
 * Builds an animator controller with two states on its base layer: a looping idle, which is the
 * default, and a victory clip that plays once. The trigger leads from idle to victory, and the
 * exit time leads back without a second trigger. Both clips address joints by the rig's paths, so
 * the model's hierarchy must use those same paths.
 */
using RobotDuel.Game.Fight;
using R = RobotDuel.Game.Content.Playerrobot.PlayerRobotRig;

namespace RobotDuel.Game.Content.Playerrobot;

/// <summary>The robot model's controller: a breathing idle, and on "victory" a raised weapon and two fist pumps.</summary>
internal static class PlayerRobotAnimations
{
    public const string Idle = "Idle";
    public const string Victory = "Victory";

    public static AnimatorController Build()
    {
        var c = new AnimatorController("Player robot");
        c.AddTrigger(PlayerRobot.VictoryTrigger);
        AnimatorState idle = c.BaseLayer.AddState(Idle, IdleClip());
        AnimatorState victory = c.BaseLayer.AddState(Victory, VictoryClip());
        c.BaseLayer.DefaultState = idle;
        idle.AddTransition(victory).OnTrigger(PlayerRobot.VictoryTrigger).BlendOver(0.25f);
        // The trigger's transition starts from idle, so this way back must be kept for a later
        // victory to play again.
        victory.AddTransition(idle).AfterExitTime(1f).BlendOver(0.4f);
        return c;
    }

    private static Vector3 Rest(string path) => R.RestEuler(path);

    private static AnimationClip IdleClip()
    {
        var clip = new AnimationClip("Idle", 3f, true, CurveInterpolation.Smooth);
        // Keys hold whole local positions and not offsets, so the rest position is added to each.
        // The last key equals the first, so the 3 second loop closes without a jump.
        clip.LocalPosition(R.Torso, (0f, R.RestPosition(R.Torso)), (1.5f, R.RestPosition(R.Torso) + new Vector3(0f, 0.02f, 0f)), (3f, R.RestPosition(R.Torso)));
        clip.LocalEuler(R.Torso, (0f, Vector3.Zero), (1.5f, new Vector3(-1.5f, 3f, 0f)), (3f, Vector3.Zero));
        // The head's keys at 1 and 2.2 seconds avoid the torso's turning point at 1.5, so the two
        // do not move in step.
        clip.LocalEuler(R.Head, (0f, Vector3.Zero), (1f, new Vector3(2f, -8f, 0f)), (2.2f, new Vector3(-1f, 6f, 0f)), (3f, Vector3.Zero));
        foreach (string shoulder in new[] { R.ShoulderL, R.ShoulderR })
        {
            Vector3 r = Rest(shoulder);
            // The sign of the resting Z angle mirrors the sway: a positive angle adds 2 degrees, a
            // negative one takes 2 away, and exactly 0 would give no sway.
            clip.LocalEuler(shoulder, (0f, r), (1.5f, r + new Vector3(-3f, 0f, 2f * MathF.Sign(r.Z))), (3f, r));
        }
        foreach (string elbow in new[] { R.ElbowL, R.ElbowR })
        {
            Vector3 r = Rest(elbow);
            clip.LocalEuler(elbow, (0f, r), (1.5f, r + new Vector3(-4f, 0f, 0f)), (3f, r));
        }
        return clip;
    }

    private static AnimationClip VictoryClip()
    {
        var clip = new AnimationClip("Victory", 4.8f, false, CurveInterpolation.Smooth);
        // The two ends of the pump lie 40 degrees apart about X (-168 and -128).
        Vector3 up = new(-168f, 0f, 14f), pump = new(-128f, 0f, 18f);
        // The arm rests until 1.8 s, is up at 2.3, dips at 2.6 and 3.2 with a rise between, is
        // held up from 3.5 to 4.2 and is back at rest at 4.8.
        clip.LocalEuler(R.ShoulderR,
            (0f, Rest(R.ShoulderR)), (1.8f, Rest(R.ShoulderR)), (2.3f, up), (2.6f, pump), (2.9f, up), (3.2f, pump), (3.5f, up), (4.2f, up), (4.8f, Rest(R.ShoulderR)));
        // Shares the shoulder's key times, folding to -60 at each dip; move a key in one list and
        // the other must follow.
        clip.LocalEuler(R.ElbowR,
            (0f, Rest(R.ElbowR)), (1.8f, Rest(R.ElbowR)), (2.3f, new Vector3(-18f, 0f, 0f)), (2.6f, new Vector3(-60f, 0f, 0f)), (2.9f, new Vector3(-18f, 0f, 0f)),
            (3.2f, new Vector3(-60f, 0f, 0f)), (3.5f, new Vector3(-14f, 0f, 0f)), (4.2f, new Vector3(-14f, 0f, 0f)), (4.8f, Rest(R.ElbowR)));
        clip.LocalEuler(R.ShoulderL, (0f, Rest(R.ShoulderL)), (1.8f, Rest(R.ShoulderL)), (2.3f, new Vector3(-55f, 0f, -18f)), (4.2f, new Vector3(-55f, 0f, -18f)), (4.8f, Rest(R.ShoulderL)));
        clip.LocalEuler(R.ElbowL, (0f, Rest(R.ElbowL)), (1.8f, Rest(R.ElbowL)), (2.3f, new Vector3(-95f, 0f, 0f)), (4.2f, new Vector3(-95f, 0f, 0f)), (4.8f, Rest(R.ElbowL)));
        clip.LocalEuler(R.Torso, (0f, Vector3.Zero), (1.8f, Vector3.Zero), (2.3f, new Vector3(-6f, -6f, 3f)), (3.5f, new Vector3(-7f, -4f, 3f)), (4.2f, new Vector3(-5f, 0f, 0f)), (4.8f, Vector3.Zero));
        // A lift of 0.05 between 2.2 and 2.4 s goes with the raised arm, then sinks slowly until
        // the clip ends.
        clip.LocalPosition(R.Torso, (0f, R.RestPosition(R.Torso)), (2.2f, R.RestPosition(R.Torso)), (2.4f, R.RestPosition(R.Torso) + new Vector3(0f, 0.05f, 0f)), (4.8f, R.RestPosition(R.Torso)));
        clip.LocalEuler(R.Head, (0f, Vector3.Zero), (1.8f, Vector3.Zero), (2.3f, new Vector3(-14f, 8f, 0f)), (4.2f, new Vector3(-10f, 0f, 0f)), (4.8f, Vector3.Zero));
        return clip;
    }
}
