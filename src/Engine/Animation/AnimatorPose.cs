namespace RobotDuel.Engine;

/// <summary>
/// One animator's view of its controller's curves: every animated property of its object tree
/// resolved once to a slot (transform + axis, or object + setter), with its rest value, and the
/// buffers that mix states, cross-fades and layers into one pose without allocating.
/// </summary>
internal sealed class AnimatorPose
{
    private struct Slot
    {
        public AnimatedProperty Property;
        public Transform? Transform;
        public SceneObject? Object;
        public Action<SceneObject, float>? Setter;
        public float Rest;
        public bool HasRest;
        public int Group; // Euler group, or -1
        public float Applied;
        public bool Plain; // a transform whose local values are its own fields (not a rectangle)
        public long HeldSince; // when the transform was last seen to hold Applied (-1: never): its own change time if plain, else a clock reading
    }

    private struct EulerGroup
    {
        public Transform Transform;
        public int X, Y, Z;
        public Vector3 Rest;
        public bool Dirty;
        public bool Written;
        public Vector3 WrittenAngles;
        public Quaternion WrittenRotation;
        // each axis's turn as last worked out: a pose often moves one axis of a joint and holds the others
        public bool HasTurns;
        public Vector3 TurnAngles;
        public Quaternion TurnX, TurnY, TurnZ;
    }

    private static readonly int[] NoSlots = Array.Empty<int>();
    private static readonly AnimationCurve[] NoCurves = Array.Empty<AnimationCurve>();

    // survives rebinding and controller swaps, so a rest pose is the object's own, not an earlier clip's
    private readonly Dictionary<(object Target, AnimatedProperty Property, Delegate? Setter), float> _restMemory = new();

    private Slot[] _slots = Array.Empty<Slot>();
    private EulerGroup[] _groups = Array.Empty<EulerGroup>();
    private int[][] _stateSlots = Array.Empty<int[]>();
    private AnimationCurve[][] _stateCurves = Array.Empty<AnimationCurve[]>();
    private bool[][] _layerUses = Array.Empty<bool[]>();
    private float[][] _layerOut = Array.Empty<float[]>();
    private bool[][] _layerOutHas = Array.Empty<bool[]>();
    private float[][] _snapshot = Array.Empty<float[]>();
    private bool[][] _snapshotHas = Array.Empty<bool[]>();
    private float[] _a = Array.Empty<float>(), _b = Array.Empty<float>(), _final = Array.Empty<float>();
    private bool[] _hasA = Array.Empty<bool>(), _hasB = Array.Empty<bool>(), _hasFinal = Array.Empty<bool>();

    public int SlotCount => _slots.Length;

    /// <summary>Resolves every curve of every state below <paramref name="root"/>; missing paths are logged and skipped.</summary>
    public void Bind(SceneObject root, AnimatorController controller)
    {
        var slots = new List<Slot>();
        var groups = new List<EulerGroup>();
        var index = new Dictionary<(object, AnimatedProperty, Delegate?), int>();
        var uses = new List<(int Layer, int Slot)>();
        var missing = new HashSet<string>(StringComparer.Ordinal);

        _stateSlots = new int[controller.StateCount][];
        _stateCurves = new AnimationCurve[controller.StateCount][];
        Array.Fill(_stateSlots, NoSlots);
        Array.Fill(_stateCurves, NoCurves);

        IReadOnlyList<AnimatorLayer> layers = controller.Layers;
        for (int l = 0; l < layers.Count; l++)
        {
            IReadOnlyList<AnimatorState> states = layers[l].States;
            for (int si = 0; si < states.Count; si++)
            {
                AnimatorState state = states[si];
                AnimationClip? clip = state.Clip;
                if (clip == null || clip.Curves.Count == 0) { continue; }
                var map = new int[clip.Curves.Count];
                var curves = new AnimationCurve[clip.Curves.Count];
                for (int c = 0; c < clip.Curves.Count; c++)
                {
                    CurveBinding binding = clip.Curves[c];
                    curves[c] = binding.Curve;
                    Transform? target = binding.Path.Length == 0 ? root.Transform : root.Transform.Find(binding.Path);
                    if (target == null)
                    {
                        map[c] = -1;
                        if (missing.Add(binding.Path)) { Log.Warning($"animator on {root.Name}: clip {clip.Name} drives \"{binding.Path}\", which is not below it"); }
                        continue;
                    }
                    object key = binding.Property == AnimatedProperty.Custom ? target.SceneObject : target;
                    var slotKey = (key, binding.Property, (Delegate?)binding.Setter);
                    if (!index.TryGetValue(slotKey, out int s))
                    {
                        s = slots.Count;
                        index.Add(slotKey, s);
                        slots.Add(NewSlot(target, binding, slotKey, groups, s));
                    }
                    map[c] = s;
                    uses.Add((l, s));
                }
                _stateSlots[state.GlobalIndex] = map;
                _stateCurves[state.GlobalIndex] = curves;
            }
        }

        _slots = slots.ToArray();
        _groups = groups.ToArray();
        int n = _slots.Length;
        _layerUses = new bool[layers.Count][];
        _layerOut = new float[layers.Count][];
        _layerOutHas = new bool[layers.Count][];
        _snapshot = new float[layers.Count][];
        _snapshotHas = new bool[layers.Count][];
        for (int l = 0; l < layers.Count; l++)
        {
            _layerUses[l] = new bool[n];
            _layerOut[l] = new float[n];
            _layerOutHas[l] = new bool[n];
            _snapshot[l] = new float[n];
            _snapshotHas[l] = new bool[n];
        }
        foreach ((int l, int s) in uses) { _layerUses[l][s] = true; }
        _a = new float[n];
        _b = new float[n];
        _final = new float[n];
        _hasA = new bool[n];
        _hasB = new bool[n];
        _hasFinal = new bool[n];
    }

    private Slot NewSlot(Transform target, CurveBinding binding, (object, AnimatedProperty, Delegate?) key, List<EulerGroup> groups, int slotIndex)
    {
        var slot = new Slot { Property = binding.Property, Transform = target, Object = target.SceneObject, Setter = binding.Setter, Group = -1, Plain = target.GetType() == typeof(Transform), HeldSince = -1 };
        if (binding.Property == AnimatedProperty.Custom) { return slot; }

        if (!_restMemory.TryGetValue(key, out float rest))
        {
            rest = CurrentValue(target, binding.Property);
            _restMemory.Add(key, rest);
        }
        slot.Rest = rest;
        slot.HasRest = true;
        slot.Applied = rest;

        if (binding.Property is >= AnimatedProperty.LocalEulerX and <= AnimatedProperty.LocalEulerZ)
        {
            int g = groups.FindIndex(x => x.Transform == target);
            if (g < 0)
            {
                g = groups.Count;
                Vector3 e = target.LocalEulerAngles;
                groups.Add(new EulerGroup { Transform = target, X = -1, Y = -1, Z = -1, Rest = new Vector3(Signed(e.X), Signed(e.Y), Signed(e.Z)) });
            }
            EulerGroup group = groups[g];
            if (binding.Property == AnimatedProperty.LocalEulerX) { group.X = slotIndex; }
            else if (binding.Property == AnimatedProperty.LocalEulerY) { group.Y = slotIndex; }
            else { group.Z = slotIndex; }
            groups[g] = group;
            slot.Group = g;
        }
        return slot;
    }

    private static float CurrentValue(Transform t, AnimatedProperty p) => p switch
    {
        AnimatedProperty.LocalPositionX => t.LocalPosition.X,
        AnimatedProperty.LocalPositionY => t.LocalPosition.Y,
        AnimatedProperty.LocalPositionZ => t.LocalPosition.Z,
        AnimatedProperty.LocalScaleX => t.LocalScale.X,
        AnimatedProperty.LocalScaleY => t.LocalScale.Y,
        AnimatedProperty.LocalScaleZ => t.LocalScale.Z,
        AnimatedProperty.LocalEulerX => Signed(t.LocalEulerAngles.X),
        AnimatedProperty.LocalEulerY => Signed(t.LocalEulerAngles.Y),
        _ => Signed(t.LocalEulerAngles.Z),
    };

    // read-back angles come in 0…360; clips are written around 0, so rest poses are kept in −180…180
    private static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    public void BeginFrame() => Array.Clear(_hasFinal);

    /// <summary>
    /// Mixes one layer: the playing state, cross-faded from the leaving state (or the frozen pose of an
    /// interrupted fade) by <paramref name="blend"/>, then laid over the layers below by <paramref name="weight"/>.
    /// </summary>
    public void EvaluateLayer(int layer, AnimatorState playing, float playingTime, AnimatorState? leaving, float leavingTime,
        bool fromSnapshot, bool fading, float blend, float weight)
    {
        Array.Clear(_hasA);
        Sample(playing, playingTime, _a, _hasA);
        bool[] hasB = _hasB;
        float[] b = _b;
        if (fading)
        {
            if (fromSnapshot)
            {
                b = _snapshot[layer];
                hasB = _snapshotHas[layer];
            }
            else
            {
                Array.Clear(_hasB);
                if (leaving != null) { Sample(leaving, leavingTime, _b, _hasB); }
            }
        }

        bool[] uses = _layerUses[layer];
        float[] output = _layerOut[layer];
        bool[] outHas = _layerOutHas[layer];
        Slot[] slots = _slots;
        for (int s = 0; s < slots.Length; s++)
        {
            outHas[s] = false;
            if (!uses[s]) { continue; }
            ref Slot slot = ref slots[s];
            bool euler = slot.Group >= 0;
            bool ha = _hasA[s];
            float va = _a[s];
            if (!ha && playing.WriteDefaults && slot.HasRest) { va = slot.Rest; ha = true; }
            if (fading)
            {
                bool hb = hasB[s];
                float vb = b[s];
                if (!hb && !fromSnapshot && leaving != null && leaving.WriteDefaults && slot.HasRest) { vb = slot.Rest; hb = true; }
                if (ha && hb) { va = Mix(vb, va, blend, euler); }
                else if (hb) { va = vb; ha = true; }
            }
            if (!ha) { continue; }
            outHas[s] = true;
            output[s] = va;

            if (weight >= 1f) { _final[s] = va; }
            else
            {
                float under = _hasFinal[s] ? _final[s] : slot.HasRest ? slot.Rest : va;
                _final[s] = Mix(under, va, weight, euler);
            }
            _hasFinal[s] = true;
        }
    }

    /// <summary>Freezes a layer's last output, to fade from when a fade is interrupted.</summary>
    public void TakeSnapshot(int layer)
    {
        Array.Copy(_layerOut[layer], _snapshot[layer], _slots.Length);
        Array.Copy(_layerOutHas[layer], _snapshotHas[layer], _slots.Length);
    }

    public void Apply()
    {
        Slot[] slots = _slots;
        for (int s = 0; s < slots.Length; s++)
        {
            if (!_hasFinal[s]) { continue; }
            ref Slot slot = ref slots[s];
            float v = _final[s];
            float before = slot.Applied;
            slot.Applied = v;
            // an angle only marks its joint: the joints are turned below, each once
            if (slot.Group >= 0) { _groups[slot.Group].Dirty = true; continue; }
            Transform t = slot.Transform!;
            // PERF: the value written before, on a transform nobody has set since: nothing to read or write
            if (slot.Plain && slot.HeldSince == t.ChangedAt && Same(before, v)) { continue; }
            // a rectangle's local values follow its parents too: the same holds while nothing up the chain changed
            if (!slot.Plain && slot.HeldSince >= 0 && slot.Property is < AnimatedProperty.LocalEulerX or (> AnimatedProperty.LocalEulerZ and < AnimatedProperty.Custom)
                && Same(before, v) && t.UnchangedSince(slot.HeldSince)) { continue; }
            // PERF: a plain transform that already holds the value is left alone, so that what is kept
            // of its world placement (and of the shapes of colliders below it) still holds; so is any
            // transform's scale, which a rectangle keeps as given too (its position it derives, so that
            // reading back the value is no proof that writing it would change nothing)
            switch (slot.Property)
            {
                case AnimatedProperty.LocalPositionX: { Vector3 p = t.LocalPosition; if (slot.Plain && Same(p.X, v)) { Held(ref slot, t); break; } p.X = v; t.LocalPosition = p; Held(ref slot, t); break; }
                case AnimatedProperty.LocalPositionY: { Vector3 p = t.LocalPosition; if (slot.Plain && Same(p.Y, v)) { Held(ref slot, t); break; } p.Y = v; t.LocalPosition = p; Held(ref slot, t); break; }
                case AnimatedProperty.LocalPositionZ: { Vector3 p = t.LocalPosition; if (slot.Plain && Same(p.Z, v)) { Held(ref slot, t); break; } p.Z = v; t.LocalPosition = p; Held(ref slot, t); break; }
                case AnimatedProperty.LocalScaleX: { Vector3 p = t.LocalScale; if (Same(p.X, v)) { Held(ref slot, t); break; } p.X = v; t.LocalScale = p; Held(ref slot, t); break; }
                case AnimatedProperty.LocalScaleY: { Vector3 p = t.LocalScale; if (Same(p.Y, v)) { Held(ref slot, t); break; } p.Y = v; t.LocalScale = p; Held(ref slot, t); break; }
                case AnimatedProperty.LocalScaleZ: { Vector3 p = t.LocalScale; if (Same(p.Z, v)) { Held(ref slot, t); break; } p.Z = v; t.LocalScale = p; Held(ref slot, t); break; }
                case AnimatedProperty.Custom:
                    if (!slot.Object!.IsDestroyed) { slot.Setter!(slot.Object, v); }
                    break;
                default:
                    _groups[slot.Group].Dirty = true;
                    break;
            }
        }
        for (int g = 0; g < _groups.Length; g++)
        {
            ref EulerGroup group = ref _groups[g];
            if (!group.Dirty) { continue; }
            group.Dirty = false;
            var e = new Vector3(
                group.X >= 0 ? slots[group.X].Applied : group.Rest.X,
                group.Y >= 0 ? slots[group.Y].Applied : group.Rest.Y,
                group.Z >= 0 ? slots[group.Z].Applied : group.Rest.Z);
            // the same angles on a rotation nobody else turned since: it would be written as it is
            if (group.Written && Same(e, group.WrittenAngles) && Same(group.Transform.LocalRotation, group.WrittenRotation)) { continue; }
            group.Transform.LocalRotation = Rotation(ref group, e);
            group.Written = true;
            group.WrittenAngles = e;
            group.WrittenRotation = group.Transform.LocalRotation;
        }
    }

    /// <summary>Quaternion.Euler(e), the same to the bit, with the turn of an axis that kept its angle taken from last time.</summary>
    private static Quaternion Rotation(ref EulerGroup group, Vector3 e)
    {
        bool has = group.HasTurns;
        if (!has || !Same(e.X, group.TurnAngles.X)) { group.TurnX = Quaternion.AngleAxis(e.X, Vector3.Right); }
        if (!has || !Same(e.Y, group.TurnAngles.Y)) { group.TurnY = Quaternion.AngleAxis(e.Y, Vector3.Up); }
        if (!has || !Same(e.Z, group.TurnAngles.Z)) { group.TurnZ = Quaternion.AngleAxis(e.Z, Vector3.Forward); }
        group.HasTurns = true;
        group.TurnAngles = e;
        return group.TurnY * group.TurnX * group.TurnZ;
    }

    // a plain transform holds its values while nobody sets it; a rectangle while nothing up its chain changes either
    private static void Held(ref Slot slot, Transform t) => slot.HeldSince = slot.Plain ? t.ChangedAt : Transform.ClockNow;

    // the very same number, down to the sign of a zero
    private static bool Same(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);

    private static bool Same(Vector3 a, Vector3 b) => Same(a.X, b.X) && Same(a.Y, b.Y) && Same(a.Z, b.Z);

    private static bool Same(Quaternion a, Quaternion b) => Same(a.X, b.X) && Same(a.Y, b.Y) && Same(a.Z, b.Z) && Same(a.W, b.W);

    private void Sample(AnimatorState state, float normalizedTime, float[] values, bool[] has)
    {
        int[] map = _stateSlots[state.GlobalIndex];
        if (map.Length == 0) { return; }
        AnimationCurve[] curves = _stateCurves[state.GlobalIndex];
        float time = ClipTime(state, normalizedTime);
        for (int i = 0; i < map.Length; i++)
        {
            int s = map[i];
            if (s < 0) { continue; }
            values[s] = curves[i].Evaluate(time);
            has[s] = true;
        }
    }

    /// <summary>Seconds into the clip: looping clips wrap, others hold their ends.</summary>
    internal static float ClipTime(AnimatorState state, float normalizedTime)
    {
        float length = state.CycleLength;
        if (state.Looping) { return (normalizedTime - MathF.Floor(normalizedTime)) * length; }
        return MathHelper.Clamp01(normalizedTime) * length;
    }

    // fades between Euler angles take the short way round; within a clip keys are plain numbers
    private static float Mix(float from, float to, float t, bool angle)
    {
        if (!angle) { return from + (to - from) * t; }
        float d = (to - from) % 360f;
        if (d > 180f) { d -= 360f; }
        else if (d < -180f) { d += 360f; }
        return from + d * t;
    }
}
