/*
 * Splits whole poses into one curve per joint: FromPoses gives each joint a way to read its value
 * from a pose, and Keys evaluates that at every key time. The joints therefore share the same key
 * times and stay in step with each other.
 */
namespace RobotDuel.Game.Content.Hands;

/// <summary>Turns a row of timed key poses into a clip that drives every joint of both arms.</summary>
internal static class HandsClips
{
    public static AnimationClip FromPoses(string name, bool looping, params (float Time, HandsPose Pose)[] keys)
    {
        // The last key's time becomes the clip's length, so the keys must come in time order; an
        // empty row throws here.
        var clip = new AnimationClip(name, keys[^1].Time, looping, CurveInterpolation.Smooth);
        clip.LocalPosition(HandsRig.Rig, Keys(keys, p => p.RigPosition));
        clip.LocalEuler(HandsRig.Rig, Keys(keys, p => p.RigEuler));
        for (int side = 1; side >= -1; side -= 2)
        {
            int s = side;
            clip.LocalPosition(HandsRig.Arm(s), Keys(keys, p => HandsPoses.Mirror(ArmOf(p, s).Position, s)));
            clip.LocalEuler(HandsRig.Arm(s), Keys(keys, p => HandsPoses.MirrorEuler(ArmOf(p, s).Euler, s)));
            clip.LocalEuler(HandsRig.Hand(s), Keys(keys, p => HandsPoses.MirrorEuler(ArmOf(p, s).Wrist, s)));
            for (int f = 0; f < HandsRig.Fingers.Length; f++)
            {
                for (int k = 0; k < 3; k++)
                {
                    // Lambdas capture variables, not values, and a for variable is shared by its
                    // passes, so each pass gets its own copies.
                    int finger = f, segment = k;
                    clip.LocalEuler(HandsRig.Segment(s, f, k), Keys(keys, p => HandsPoses.FingerEuler(ArmOf(p, s), s, finger, segment)));
                }
            }
            for (int k = 0; k < 2; k++)
            {
                int segment = k;
                clip.LocalEuler(HandsRig.Thumb(s, k), Keys(keys, p => HandsPoses.ThumbEuler(ArmOf(p, s), s, segment)));
            }
        }
        // The shield gets a scale curve only if some key differs from 1, as Block's 0.6 and 1.08
        // do.
        bool scalesShield = false;
        foreach ((float _, HandsPose pose) in keys) { scalesShield |= pose.ShieldScale != 1f; }
        if (scalesShield) { clip.Scale(HandsRig.Shield, Keys(keys, p => Vector3.One * p.ShieldScale)); }
        return clip;
    }

    private static ArmPose ArmOf(in HandsPose pose, int side) => side > 0 ? pose.Right : pose.Left;

    private static (float, Vector3)[] Keys((float Time, HandsPose Pose)[] keys, Func<HandsPose, Vector3> value)
    {
        var result = new (float, Vector3)[keys.Length];
        for (int i = 0; i < keys.Length; i++) { result[i] = (keys[i].Time, value(keys[i].Pose)); }
        return result;
    }
}
