namespace RobotDuel.Engine;

/// <summary>
/// A state machine of a controller. Layers above the base one override, by their weight, the
/// properties their own clips animate and leave the rest to the layers below.
/// </summary>
public sealed class AnimatorLayer
{
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorTransition> _anyState = new();
    private AnimatorState? _defaultState;
    private float _defaultWeight;

    internal AnimatorLayer(AnimatorController controller, string name, int index, float defaultWeight)
    {
        Controller = controller;
        Name = name;
        Index = index;
        DefaultWeight = defaultWeight;
    }

    public AnimatorController Controller { get; }
    public string Name { get; }
    public int Index { get; }

    /// <summary>The weight an animator starts this layer with (the base layer always weighs 1).</summary>
    public float DefaultWeight
    {
        get => Index == 0 ? 1f : _defaultWeight;
        set
        {
            if (!float.IsFinite(value)) { throw new ArgumentOutOfRangeException(nameof(value)); }
            _defaultWeight = MathHelper.Clamp01(value);
        }
    }

    public IReadOnlyList<AnimatorState> States => _states;
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyState;
    internal List<AnimatorTransition> AnyStateList => _anyState;

    /// <summary>Where an animator starts; the first state added unless set.</summary>
    public AnimatorState? DefaultState
    {
        get => _defaultState;
        set
        {
            if (value != null && value.Layer != this) { throw new ArgumentException("the default state must be one of this layer's", nameof(value)); }
            _defaultState = value;
        }
    }

    public AnimatorState AddState(string name, AnimationClip? clip = null, float speed = 1f)
    {
        if (string.IsNullOrEmpty(name) || name.Contains('.')) { throw new ArgumentException("a state needs a name without dots", nameof(name)); }
        if (FindState(name) != null) { throw new ArgumentException($"layer {Name} already has a state \"{name}\"", nameof(name)); }
        var s = new AnimatorState(this, name, clip, _states.Count, Controller.NextStateIndex()) { Speed = speed };
        _states.Add(s);
        _defaultState ??= s;
        Controller.Changed();
        return s;
    }

    public AnimatorState? FindState(string name)
    {
        for (int i = 0; i < _states.Count; i++)
        {
            if (_states[i].Name == name) { return _states[i]; }
        }
        return null;
    }

    /// <summary>A transition checked from every state of this layer (and during cross-fades), before the state's own.</summary>
    public AnimatorTransition AddAnyStateTransition(AnimatorState destination)
    {
        if (destination.Layer != this) { throw new ArgumentException("a transition stays on its layer", nameof(destination)); }
        var t = new AnimatorTransition(Controller, null, destination);
        _anyState.Add(t);
        Controller.Changed();
        return t;
    }

    public override string ToString() => Name;
}
