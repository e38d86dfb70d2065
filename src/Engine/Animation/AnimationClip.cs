namespace RobotDuel.Engine;

/// <summary>
/// Keyframed curves on transforms and custom floats, plus events, over a length in seconds.
/// Built in code: <c>new AnimationClip("Punch", 0.4f).LocalEuler("Arm", (0f, rest), (0.15f, out)).AddEvent(0.15f, "Hit")</c>.
/// Finish a clip before an animator first plays it (or call <see cref="Animator.Rebind"/>).
/// </summary>
public sealed class AnimationClip
{
    private readonly List<CurveBinding> _curves = new();
    private readonly List<AnimationEvent> _events = new();
    private float _length;
    private float _lastKeyTime;

    /// <param name="length">Seconds; 0 takes the time of the last key or event.</param>
    public AnimationClip(string name, float length = 0f, bool looping = false, CurveInterpolation interpolation = CurveInterpolation.Linear)
    {
        if (!float.IsFinite(length) || length < 0f) { throw new ArgumentOutOfRangeException(nameof(length)); }
        Name = name;
        _length = length;
        Looping = looping;
        Interpolation = interpolation;
    }

    public string Name { get; }
    public bool Looping { get; set; }

    /// <summary>How the builders below join the keys of the curves they add from now on.</summary>
    public CurveInterpolation Interpolation { get; set; }

    /// <summary>Seconds: as given, else the last key or event time.</summary>
    public float Length
    {
        get => _length > 0f ? _length : _lastKeyTime;
        set
        {
            if (!float.IsFinite(value) || value < 0f) { throw new ArgumentOutOfRangeException(nameof(value)); }
            _length = value;
        }
    }

    public IReadOnlyList<CurveBinding> Curves => _curves;

    /// <summary>Sorted by time.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    internal List<AnimationEvent> EventList => _events;

    public AnimationClip AddCurve(CurveBinding binding)
    {
        _curves.Add(binding);
        _lastKeyTime = MathF.Max(_lastKeyTime, binding.Curve.Duration);
        return this;
    }

    public AnimationClip Curve(string path, AnimatedProperty property, params Keyframe[] keys) =>
        AddCurve(new CurveBinding(path, property, new AnimationCurve(Interpolation, keys)));

    public AnimationClip Curve(string path, AnimatedProperty property, params (float Time, float Value)[] keys) =>
        Curve(path, property, ToKeys(keys));

    public AnimationClip LocalPosition(string path, params (float Time, Vector3 Value)[] keys) =>
        Vector(path, AnimatedProperty.LocalPositionX, keys);

    /// <summary>Degrees per axis, interpolated as numbers, so 0 → 270 turns the long way on purpose.</summary>
    public AnimationClip LocalEuler(string path, params (float Time, Vector3 Value)[] keys) =>
        Vector(path, AnimatedProperty.LocalEulerX, keys);

    public AnimationClip Scale(string path, params (float Time, Vector3 Value)[] keys) =>
        Vector(path, AnimatedProperty.LocalScaleX, keys);

    public AnimationClip Float(string path, Action<SceneObject, float> setter, params Keyframe[] keys) =>
        AddCurve(new CurveBinding(path, setter, new AnimationCurve(Interpolation, keys)));

    public AnimationClip Float(string path, Action<SceneObject, float> setter, params (float Time, float Value)[] keys) =>
        Float(path, setter, ToKeys(keys));

    public AnimationClip AddEvent(float time, string functionName) =>
        Insert(new AnimationEvent(time, functionName, AnimationEventArgument.None, "", 0, 0f));

    public AnimationClip AddEvent(float time, string functionName, string argument) =>
        Insert(new AnimationEvent(time, functionName, AnimationEventArgument.String, argument ?? "", 0, 0f));

    public AnimationClip AddEvent(float time, string functionName, int argument) =>
        Insert(new AnimationEvent(time, functionName, AnimationEventArgument.Int, "", argument, 0f));

    public AnimationClip AddEvent(float time, string functionName, float argument) =>
        Insert(new AnimationEvent(time, functionName, AnimationEventArgument.Float, "", 0, argument));

    private AnimationClip Insert(AnimationEvent e)
    {
        int i = _events.Count;
        while (i > 0 && _events[i - 1].Time > e.Time) { i--; }
        _events.Insert(i, e);
        _lastKeyTime = MathF.Max(_lastKeyTime, e.Time);
        return this;
    }

    private AnimationClip Vector(string path, AnimatedProperty firstAxis, (float Time, Vector3 Value)[] keys)
    {
        for (int axis = 0; axis < 3; axis++)
        {
            var k = new Keyframe[keys.Length];
            for (int i = 0; i < keys.Length; i++) { k[i] = new Keyframe(keys[i].Time, keys[i].Value[axis]); }
            Curve(path, firstAxis + axis, k);
        }
        return this;
    }

    private static Keyframe[] ToKeys((float Time, float Value)[] keys)
    {
        var k = new Keyframe[keys.Length];
        for (int i = 0; i < keys.Length; i++) { k[i] = new Keyframe(keys[i].Time, keys[i].Value); }
        return k;
    }

    public override string ToString() => Name;
}
