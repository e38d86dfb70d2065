namespace RobotDuel.Engine;

/// <summary>What a layer plays: the state, how far (normalised time counts passes: 1.5 = half-way through the second), its length.</summary>
public readonly struct AnimatorStateInfo
{
    private readonly AnimatorState? _state;

    internal AnimatorStateInfo(AnimatorState state, float normalizedTime, float speed)
    {
        _state = state;
        NormalizedTime = normalizedTime;
        Speed = speed;
    }

    /// <summary>False when the layer plays nothing (no controller, or an empty layer).</summary>
    public bool IsValid => _state != null;

    public string Name => _state?.Name ?? "";
    public string FullName => _state?.FullName ?? "";
    public float NormalizedTime { get; }

    /// <summary>Seconds of one pass.</summary>
    public float Length => _state?.CycleLength ?? 0f;
    public bool Loop => _state?.Looping ?? false;

    /// <summary>The state's speed times its multiplier (not the animator's speed).</summary>
    public float Speed { get; }

    /// <summary>Matches "State" or "Layer.State".</summary>
    public bool IsName(string name) => _state != null && (name == _state.Name || name == _state.FullName);

    public override string ToString() => _state == null ? "(none)" : $"{FullName} @ {NormalizedTime:0.###}";
}
