/*
 * Holds the shared definition that animators bind to: layers own states and transitions, while the
 * controller owns the parameters and hands out layer, parameter and state indices. Adding a layer
 * or parameter here, or a state or any-state transition on a layer, ends in Changed, which raises
 * Version. This class only appends to its lists, so an index it has given out keeps pointing at
 * the same item. Finding an unknown name gives null, whereas RequireParameter throws.
 */
namespace RobotDuel.Engine;

/// <summary>
/// Layers of states and the parameters their transitions test, defined in code and shared by any
/// number of animators. Layer 0 is "Base Layer". Parameters must exist before conditions name them.
/// </summary>
public sealed class AnimatorController
{
    public const string BaseLayerName = "Base Layer";

    private readonly List<AnimatorLayer> _layers = new();
    private readonly List<AnimatorParameter> _parameters = new();
    private readonly Dictionary<string, AnimatorParameter> _parametersByName = new(StringComparer.Ordinal);
    /// <summary>
    /// Kept on the controller, so animators sharing it also share which mistakes were already
    /// logged.
    /// </summary>
    private readonly HashSet<(int Kind, string Name)> _warned = new();
    private int _stateCount;

    public AnimatorController(string name = "Controller")
    {
        Name = name;
        // Added directly rather than through AddLayer, so Version stays 0; BaseLayer relies on
        // this entry being at index 0.
        _layers.Add(new AnimatorLayer(this, BaseLayerName, 0, 1f));
    }

    public string Name { get; }
    public IReadOnlyList<AnimatorLayer> Layers => _layers;
    internal List<AnimatorLayer> LayerList => _layers;
    public AnimatorLayer BaseLayer => _layers[0];
    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    /// <summary>Bumped by every change of structure, so animators know to bind again.</summary>
    internal int Version { get; private set; }
    internal int StateCount => _stateCount;

    public AnimatorLayer AddLayer(string name, float weight = 1f)
    {
        // FindState splits names at a dot, so a layer called "A.B" would be looked up as state "B"
        // of layer "A".
        if (string.IsNullOrEmpty(name) || name.Contains('.')) { throw new ArgumentException("a layer needs a name without dots", nameof(name)); }
        if (FindLayer(name) != null) { throw new ArgumentException($"there is already a layer \"{name}\"", nameof(name)); }
        var layer = new AnimatorLayer(this, name, _layers.Count, weight);
        _layers.Add(layer);
        Changed();
        return layer;
    }

    public AnimatorLayer? FindLayer(string name)
    {
        for (int i = 0; i < _layers.Count; i++)
        {
            if (_layers[i].Name == name) { return _layers[i]; }
        }
        return null;
    }

    /// <summary>
    /// The four adders pass false or zero for the defaults their type does not use.
    /// </summary>
    public AnimatorParameter AddTrigger(string name) => Add(name, AnimatorParameterType.Trigger, false, 0, 0f);
    public AnimatorParameter AddBool(string name, bool defaultValue = false) => Add(name, AnimatorParameterType.Bool, defaultValue, 0, 0f);
    public AnimatorParameter AddInt(string name, int defaultValue = 0) => Add(name, AnimatorParameterType.Int, false, defaultValue, 0f);
    public AnimatorParameter AddFloat(string name, float defaultValue = 0f) => Add(name, AnimatorParameterType.Float, false, 0, defaultValue);

    public AnimatorParameter? FindParameter(string name) => _parametersByName.GetValueOrDefault(name);

    internal AnimatorParameter RequireParameter(string name) =>
        FindParameter(name) ?? throw new ArgumentException($"controller {Name} has no parameter \"{name}\"; add it first");

    /// <summary>A state by "State" (first layer that has it) or "Layer.State".</summary>
    public AnimatorState? FindState(string name, int layer = -1)
    {
        // Splits at the first dot: "Base Layer.Idle" has it at 10, giving "Base Layer" and "Idle".
        // Spans avoid allocating the two halves.
        int dot = name.IndexOf('.');
        if (dot >= 0)
        {
            AnimatorLayer? l = FindLayerBySpan(name.AsSpan(0, dot));
            // A prefix must agree with an explicit layer argument: asking for a state of layer 1
            // with layer 0 gives null.
            if (l == null || (layer >= 0 && l.Index != layer)) { return null; }
            return FindStateBySpan(l, name.AsSpan(dot + 1));
        }
        // Any negative layer means search them all; an index past the end gives null instead of
        // throwing.
        if (layer >= 0) { return layer < _layers.Count ? _layers[layer].FindState(name) : null; }
        for (int i = 0; i < _layers.Count; i++)
        {
            AnimatorState? s = _layers[i].FindState(name);
            if (s != null) { return s; }
        }
        return null;
    }

    private AnimatorLayer? FindLayerBySpan(ReadOnlySpan<char> name)
    {
        for (int i = 0; i < _layers.Count; i++)
        {
            if (name.SequenceEqual(_layers[i].Name)) { return _layers[i]; }
        }
        return null;
    }

    private static AnimatorState? FindStateBySpan(AnimatorLayer layer, ReadOnlySpan<char> name)
    {
        for (int i = 0; i < layer.States.Count; i++)
        {
            if (name.SequenceEqual(layer.States[i].Name)) { return layer.States[i]; }
        }
        return null;
    }

    internal void Changed() => Version++;
    /// <summary>
    /// Returns the count before raising it, so states number from 0 across all layers and arrays of
    /// StateCount entries can be indexed by it.
    /// </summary>
    internal int NextStateIndex() => _stateCount++;

    /// <summary>True the first time a kind of mistake is made with a name, so it is logged once.</summary>
    internal bool FirstWarning(int kind, string name) => _warned.Add((kind, name));

    private AnimatorParameter Add(string name, AnimatorParameterType type, bool b, int i, float f)
    {
        if (string.IsNullOrEmpty(name)) { throw new ArgumentException("a parameter needs a name", nameof(name)); }
        if (_parametersByName.ContainsKey(name)) { throw new ArgumentException($"controller {Name} already has a parameter \"{name}\"", nameof(name)); }
        // Rejects NaN and infinities; of the adders, only AddFloat can pass one.
        if (!float.IsFinite(f)) { throw new ArgumentOutOfRangeException(nameof(f)); }
        // The count before appending becomes the index, matching the position in the list. All
        // checks come earlier, so a rejected parameter leaves list and dictionary in step.
        var p = new AnimatorParameter(name, type, _parameters.Count, b, i, f);
        _parameters.Add(p);
        _parametersByName.Add(name, p);
        Changed();
        return p;
    }

    public override string ToString() => Name;
}
