namespace RobotDuel.Engine;

/// <summary>A state of a layer: a clip played at a speed, with its ways out.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> _transitions = new();
    private AnimationClip? _clip;
    private float _speed = 1f;
    private AnimatorParameter? _speedParameter;

    internal AnimatorState(AnimatorLayer layer, string name, AnimationClip? clip, int index, int globalIndex)
    {
        Layer = layer;
        Name = name;
        FullName = layer.Name + "." + name;
        _clip = clip;
        Index = index;
        GlobalIndex = globalIndex;
    }

    public AnimatorLayer Layer { get; }
    public string Name { get; }

    /// <summary>"Layer.State", as <see cref="Animator.Play"/> and <see cref="AnimatorStateInfo.IsName"/> accept it.</summary>
    public string FullName { get; }

    internal int Index { get; }
    internal int GlobalIndex { get; }

    /// <summary>None makes an empty state that lasts one second per loop and drives nothing.</summary>
    public AnimationClip? Clip
    {
        get => _clip;
        set { _clip = value; Layer.Controller.Changed(); }
    }

    public float Speed
    {
        get => _speed;
        set
        {
            if (!float.IsFinite(value)) { throw new ArgumentOutOfRangeException(nameof(value)); }
            _speed = value;
        }
    }

    /// <summary>A float parameter that multiplies <see cref="Speed"/>; none for 1.</summary>
    public string? SpeedParameter
    {
        get => _speedParameter?.Name;
        set
        {
            if (value == null) { _speedParameter = null; return; }
            AnimatorParameter p = Layer.Controller.RequireParameter(value);
            if (p.Type != AnimatorParameterType.Float) { throw new ArgumentException($"speed parameter \"{value}\" must be a float"); }
            _speedParameter = p;
        }
    }

    internal AnimatorParameter? SpeedParameterRef => _speedParameter;

    /// <summary>Whether the layer's properties this clip leaves alone go back to their rest values while it plays. On by default.</summary>
    public bool WriteDefaults { get; set; } = true;

    /// <summary>Seconds of one pass of the clip (1 for an empty state or a clip of length 0).</summary>
    public float CycleLength
    {
        get
        {
            float len = _clip?.Length ?? 0f;
            return len > 0f ? len : 1f;
        }
    }

    public bool Looping => _clip?.Looping ?? false;

    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;
    internal List<AnimatorTransition> TransitionList => _transitions; // the animator's walk, without an interface call per item

    public AnimatorTransition AddTransition(AnimatorState destination)
    {
        if (destination.Layer != Layer) { throw new ArgumentException("a transition stays on its layer", nameof(destination)); }
        var t = new AnimatorTransition(Layer.Controller, this, destination);
        _transitions.Add(t);
        Layer.Controller.Changed();
        return t;
    }

    public AnimatorState WithSpeed(float speed, string? parameter = null)
    {
        Speed = speed;
        SpeedParameter = parameter;
        return this;
    }

    public override string ToString() => FullName;
}
