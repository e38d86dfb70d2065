/*
 * Collects key poses and events for one robot animation and turns them into an AnimationClip.
 * Callers chain Key in rising time order and Event in any order, then call Build, which needs at
 * least one key. Poses hold offsets from the rig's rest pose, and Build adds the two. The eye
 * setters are cached across writers, under a lock.
 */
using static RobotDuel.Game.Content.Robots.RobotRig;

namespace RobotDuel.Game.Content.Robots;

/// <summary>Turns a timeline of key poses into a clip of smooth joint curves, eye glow and events.</summary>
internal sealed class RobotClipWriter
{
    private readonly RobotRig _rig;
    private readonly string _name;
    private readonly bool _looping;
    private readonly List<(float Time, RobotPose Pose)> _keys = new();
    private readonly List<(float Time, string Function)> _events = new();

    public RobotClipWriter(RobotRig rig, string name, bool looping = false)
    {
        _rig = rig;
        _name = name;
        _looping = looping;
    }

    public RobotClipWriter Key(float time, RobotPose pose)
    {
        // Equal times are refused as well, so no two keys share a moment and the last key is the
        // latest, which Build uses as the clip's length.
        if (_keys.Count > 0 && time <= _keys[^1].Time) { throw new ArgumentException($"clip {_name}: keys must come in time order"); }
        _keys.Add((time, pose));
        return this;
    }

    /// <summary>
    /// Throws when no key has been added yet.
    /// </summary>
    public RobotPose LastPose => _keys[^1].Pose;

    public RobotClipWriter Event(float time, string function)
    {
        _events.Add((time, function));
        return this;
    }

    public AnimationClip Build()
    {
        float length = _keys[^1].Time;
        var clip = new AnimationClip(_name, length, _looping, CurveInterpolation.Smooth);
        // Sorted by ordinal, so joints are added to the clip in the same order on each build.
        var turned = new SortedSet<string>(StringComparer.Ordinal);
        var moved = new SortedSet<string>(StringComparer.Ordinal);
        bool scaled = false;
        foreach ((_, RobotPose p) in _keys)
        {
            turned.UnionWith(p.Turns.Keys);
            moved.UnionWith(p.Moves.Keys);
            scaled |= p.BodyScale != 1f;
        }
        foreach (string joint in turned)
        {
            Vector3 rest = _rig.RestEuler(joint);
            var keys = new (float, Vector3)[_keys.Count];
            // A joint used in any pose gets a key at every time. Where a pose leaves it out, the
            // default zero offset returns it to rest.
            for (int i = 0; i < keys.Length; i++) { keys[i] = (_keys[i].Time, rest + _keys[i].Pose.Turns.GetValueOrDefault(joint)); }
            clip.LocalEuler(joint, keys);
        }
        foreach (string joint in moved)
        {
            Vector3 rest = _rig.RestPosition(joint);
            var keys = new (float, Vector3)[_keys.Count];
            for (int i = 0; i < keys.Length; i++) { keys[i] = (_keys[i].Time, rest + _keys[i].Pose.Moves.GetValueOrDefault(joint)); }
            clip.LocalPosition(joint, keys);
        }
        // A clip whose poses all have scale 1 gets no scale curve. Otherwise the interpolation is
        // switched for this curve alone and put back before the glow is added.
        if (scaled)
        {
            // hidden means gone: no fade through tiny sizes
            clip.Interpolation = CurveInterpolation.Constant;
            var keys = new (float, Vector3)[_keys.Count];
            for (int i = 0; i < keys.Length; i++) { keys[i] = (_keys[i].Time, Vector3.One * _keys[i].Pose.BodyScale); }
            clip.Scale(Pelvis, keys);
            clip.Interpolation = CurveInterpolation.Smooth;
        }
        var glow = new (float, float)[_keys.Count];
        for (int i = 0; i < glow.Length; i++) { glow[i] = (_keys[i].Time, _keys[i].Pose.EyeGlow); }
        clip.Float(Eyes, EyeSetter(_rig.Design.Glow), glow);
        foreach ((float t, string f) in _events) { clip.AddEvent(t, f); }
        return clip;
    }

    private static readonly Dictionary<Color, Action<SceneObject, float>> Setters = new();

    /// <summary>One setter per glow colour, shared by the clips of a design.</summary>
    private static Action<SceneObject, float> EyeSetter(Color glow)
    {
        lock (Setters)
        {
            if (!Setters.TryGetValue(glow, out Action<SceneObject, float>? setter))
            {
                setter = (o, v) =>
                {
                    MeshRenderer? r = o.GetComponent<MeshRenderer>();
                    // A glow value of 1 gives 0.9 of the design's colour and 0 turns the emission
                    // off; an object without a renderer is passed over.
                    if (r != null) { r.Material.EmissionColor = glow * (0.9f * v); }
                };
                Setters.Add(glow, setter);
            }
            return setter;
        }
    }
}
