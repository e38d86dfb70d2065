namespace RobotDuel.Engine;

/// <summary>
/// A way out of a state (or out of any state): it fires when all its conditions hold and, with an exit
/// time, when the state's normalised time reaches it. Firing consumes the triggers it tested.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> _conditions = new();
    private readonly AnimatorController _controller;
    private float _exitTime;
    private float _duration;
    private float _offset;
    private bool _canTransitionToSelf;

    internal AnimatorTransition(AnimatorController controller, AnimatorState? source, AnimatorState destination)
    {
        _controller = controller;
        Source = source;
        Destination = destination;
    }

    /// <summary>The state it leaves; none for an any-state transition.</summary>
    public AnimatorState? Source { get; }
    public AnimatorState Destination { get; }
    public bool IsFromAnyState => Source == null;
    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;
    internal List<AnimatorCondition> ConditionList => _conditions;

    public bool HasExitTime { get; private set; }

    /// <summary>
    /// Normalised time of the source state. Below 1 it is met once per loop as the state passes that
    /// fraction; from 1 on it holds from that time onwards.
    /// </summary>
    public float ExitTime
    {
        get => _exitTime;
        set
        {
            if (!float.IsFinite(value) || value < 0f) { throw new ArgumentOutOfRangeException(nameof(value)); }
            _exitTime = value;
            HasExitTime = true;
        }
    }

    /// <summary>Seconds of cross-fade from the old pose to the new; 0 snaps.</summary>
    public float Duration
    {
        get => _duration;
        set
        {
            if (!float.IsFinite(value) || value < 0f) { throw new ArgumentOutOfRangeException(nameof(value)); }
            _duration = value;
        }
    }

    /// <summary>Normalised time at which the destination starts.</summary>
    public float Offset
    {
        get => _offset;
        set
        {
            if (!float.IsFinite(value)) { throw new ArgumentOutOfRangeException(nameof(value)); }
            _offset = value;
        }
    }

    /// <summary>For an any-state transition: may it restart the state it leads to while that state plays? Off by default.</summary>
    public bool CanTransitionToSelf
    {
        get => _canTransitionToSelf;
        set => _canTransitionToSelf = value;
    }

    public AnimatorTransition OnTrigger(string trigger) => Add(trigger, AnimatorConditionMode.If, 0f, AnimatorParameterType.Trigger);

    public AnimatorTransition If(string boolean) => Add(boolean, AnimatorConditionMode.If, 0f, AnimatorParameterType.Bool);

    public AnimatorTransition IfNot(string boolean) => Add(boolean, AnimatorConditionMode.IfNot, 0f, AnimatorParameterType.Bool);

    /// <summary>An int or float compared with <paramref name="threshold"/>.</summary>
    public AnimatorTransition If(string number, AnimatorConditionMode comparison, float threshold)
    {
        if (comparison is AnimatorConditionMode.If or AnimatorConditionMode.IfNot)
        {
            throw new ArgumentException("use OnTrigger, If or IfNot for triggers and bools", nameof(comparison));
        }
        AnimatorParameter p = _controller.RequireParameter(number);
        if (p.Type is not (AnimatorParameterType.Int or AnimatorParameterType.Float))
        {
            throw new ArgumentException($"parameter \"{number}\" is a {p.Type}, not a number");
        }
        if (p.Type == AnimatorParameterType.Float && comparison is AnimatorConditionMode.Equals or AnimatorConditionMode.NotEqual)
        {
            throw new ArgumentException($"float parameter \"{number}\" can only be compared with Greater or Less");
        }
        _conditions.Add(new AnimatorCondition(p, comparison, threshold));
        _controller.Changed();
        return this;
    }

    public AnimatorTransition AfterExitTime(float normalizedTime)
    {
        ExitTime = normalizedTime;
        _controller.Changed();
        return this;
    }

    public AnimatorTransition BlendOver(float seconds)
    {
        Duration = seconds;
        return this;
    }

    public AnimatorTransition StartingAt(float normalizedTime)
    {
        Offset = normalizedTime;
        return this;
    }

    public AnimatorTransition AllowSelf()
    {
        CanTransitionToSelf = true;
        return this;
    }

    private AnimatorTransition Add(string name, AnimatorConditionMode mode, float threshold, AnimatorParameterType type)
    {
        AnimatorParameter p = _controller.RequireParameter(name);
        if (p.Type != type) { throw new ArgumentException($"parameter \"{name}\" is a {p.Type}, not a {type}"); }
        _conditions.Add(new AnimatorCondition(p, mode, threshold));
        _controller.Changed();
        return this;
    }

    public override string ToString() => $"{Source?.Name ?? "Any State"} -> {Destination.Name}";
}
