/*
 * Turns a controller's layers, states and parameters into motion on one object. Step first sizes
 * the arrays and binds the pose, then StepLayer moves each layer's clock, sends the events it
 * passed and looks for a transition; Pose then mixes the layers and writes the result. Play and
 * CrossFade enter states through the same BeginFade and Snap that transitions use. Event handlers
 * run in the middle of a step and may call back in, so the epoch and each layer's change count are
 * compared after they return, and work based on the old state is dropped.
 */
namespace RobotDuel.Engine;

/// <summary>
/// Plays a controller on its object: each frame (while active and enabled) every layer advances its
/// state, sends the animation events it passed, takes the first transition whose conditions hold and
/// writes the mixed pose to the object tree. State, parameters and time survive deactivation.
/// </summary>
public sealed class Animator : Behaviour
{
    /// <summary>
    /// Kept by value in an array, so changes must go through an index or a ref; writing to a local
    /// copy would be lost.
    /// </summary>
    private struct LayerRun
    {
        /// <summary>
        /// During a fade this is already the destination. It stays null until the layer gets a
        /// default state or one is entered.
        /// </summary>
        public AnimatorState? Playing;
        /// <summary>
        /// One unit is one cycle of the state and the value keeps growing, so 2.25 in a looping
        /// state is a quarter into the third pass.
        /// </summary>
        public float Time;       // normalised
        public bool Fresh;       // entered since the last advance: events at the very start still fire
        /// <summary>
        /// The state a fade comes from. Its clock runs on until the fade ends, so it keeps moving
        /// while it is mixed out.
        /// </summary>
        public AnimatorState? Leaving;
        public float LeavingTime;
        public bool FromSnapshot;
        /// <summary>
        /// Seconds of fade done, already scaled by the animator's speed.
        /// </summary>
        public float Elapsed;
        /// <summary>
        /// Length of the fade in seconds; 0 means that no fade is running.
        /// </summary>
        public float Duration;
        /// <summary>
        /// Ignored for layer 0, which is posed and reported at full weight.
        /// </summary>
        public float Weight;
        /// <summary>
        /// Counts entries, even into the same state, so a caller can tell that a handler moved the
        /// layer when Playing looks unchanged.
        /// </summary>
        public int Changes;
    }

    /// <summary>
    /// Only the field matching the parameter's type carries its value; bools and triggers share
    /// Bool.
    /// </summary>
    private struct ParameterValue
    {
        public bool Bool;
        public int Int;
        public float Float;
    }

    /// <summary>
    /// Passed to the controller's FirstWarning with the name. An unknown parameter and one of the
    /// wrong type share a kind.
    /// </summary>
    private const int WarnParameter = 0, WarnState = 1;

    private readonly AnimatorPose _pose = new();
    private AnimatorController? _controller;
    private ParameterValue[] _parameters = Array.Empty<ParameterValue>();
    private LayerRun[] _layers = Array.Empty<LayerRun>();
    /// <summary>
    /// Controller version the arrays were last sized for; -1 forces the next EnsureShape to run.
    /// </summary>
    private int _shapeVersion = -1;
    /// <summary>
    /// Controller version the pose was last bound for. It is separate from the shape version so
    /// that Rebind can repeat the binding without touching layers or parameters.
    /// </summary>
    private int _boundVersion = -1;
    /// <summary>
    /// Raised when the controller is swapped, which tells a step still on the stack that its layers
    /// and states are no longer the current ones.
    /// </summary>
    private int _epoch;
    private float _speed = 1f;
    private bool _warnedNoController;
    private bool _warnedLayer;

    internal int SystemSlot = -1;

    /// <summary>Setting another controller starts over: default states at time 0, parameters at their defaults.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            // Assigning the controller already in use does not restart it.
            if (ReferenceEquals(_controller, value)) { return; }
            _controller = value;
            _epoch++;
            _parameters = Array.Empty<ParameterValue>();
            _layers = Array.Empty<LayerRun>();
            _shapeVersion = -1;
            _boundVersion = -1;
            // Sizing at once lets parameters be set before the first frame. With null it returns
            // early and the arrays stay empty. Binding to the object tree waits until a step or
            // pose.
            EnsureShape();
        }
    }

    /// <summary>Multiplies every state's speed and every fade; 0 freezes the animator where it is.</summary>
    public float Speed
    {
        get => _speed;
        set
        {
            // Negative speeds are accepted: state time then runs backwards when the other factors
            // are positive, without sending events, while fades still move forward.
            if (!float.IsFinite(value)) { throw new ArgumentOutOfRangeException(nameof(value)); }
            _speed = value;
        }
    }

    public int LayerCount => _controller?.Layers.Count ?? 0;

    // ---- parameters ----

    public void SetTrigger(string name) => SetBoolLike(name, true, AnimatorParameterType.Trigger);
    public void ResetTrigger(string name) => SetBoolLike(name, false, AnimatorParameterType.Trigger);
    public void SetBool(string name, bool value) => SetBoolLike(name, value, AnimatorParameterType.Bool);

    /// <summary>A bool, or whether a trigger is still waiting.</summary>
    public bool GetBool(string name)
    {
        // Must come before _parameters is read, because Lookup also grows the array to the
        // controller's current parameters.
        int i = Lookup(name);
        if (i < 0) { return false; }
        AnimatorParameterType t = _controller!.Parameters[i].Type;
        if (t is AnimatorParameterType.Bool or AnimatorParameterType.Trigger) { return _parameters[i].Bool; }
        Mismatch(name, "a bool");
        return false;
    }

    public void SetInteger(string name, int value)
    {
        int i = Lookup(name);
        if (i < 0) { return; }
        if (_controller!.Parameters[i].Type == AnimatorParameterType.Int) { _parameters[i].Int = value; }
        else { Mismatch(name, "an int"); }
    }

    public int GetInteger(string name)
    {
        int i = Lookup(name);
        if (i < 0) { return 0; }
        if (_controller!.Parameters[i].Type == AnimatorParameterType.Int) { return _parameters[i].Int; }
        Mismatch(name, "an int");
        return 0;
    }

    public void SetFloat(string name, float value)
    {
        int i = Lookup(name);
        if (i < 0) { return; }
        if (_controller!.Parameters[i].Type == AnimatorParameterType.Float) { _parameters[i].Float = value; }
        else { Mismatch(name, "a float"); }
    }

    public float GetFloat(string name)
    {
        int i = Lookup(name);
        if (i < 0) { return 0f; }
        if (_controller!.Parameters[i].Type == AnimatorParameterType.Float) { return _parameters[i].Float; }
        Mismatch(name, "a float");
        return 0f;
    }

    public bool HasParameter(string name) => _controller?.FindParameter(name) != null;

    /// <summary>
    /// The type must match exactly: SetBool on a trigger changes nothing and reports a mismatch,
    /// although GetBool reads both kinds.
    /// </summary>
    private void SetBoolLike(string name, bool value, AnimatorParameterType type)
    {
        int i = Lookup(name);
        if (i < 0) { return; }
        if (_controller!.Parameters[i].Type == type) { _parameters[i].Bool = value; }
        else { Mismatch(name, type == AnimatorParameterType.Trigger ? "a trigger" : "a bool"); }
    }

    /// <summary>
    /// Returns an index valid in both the controller's parameter list and _parameters, or -1 when
    /// there is no controller or no such name. Callers then fall back to a default value or do
    /// nothing.
    /// </summary>
    private int Lookup(string name)
    {
        if (_controller == null)
        {
            WarnNoController();
            return -1;
        }
        EnsureShape();
        AnimatorParameter? p = _controller.FindParameter(name);
        if (p != null) { return p.Index; }
        if (_controller.FirstWarning(WarnParameter, name)) { Log.Warning($"animator on {SceneObjectName}: controller {_controller.Name} has no parameter \"{name}\""); }
        return -1;
    }

    private void Mismatch(string name, string wanted)
    {
        if (_controller!.FirstWarning(WarnParameter, name)) { Log.Warning($"animator on {SceneObjectName}: parameter \"{name}\" is not {wanted}"); }
    }

    // ---- states ----

    /// <summary>
    /// Jumps to a state ("State" or "Layer.State") at <paramref name="normalizedTime"/> at once, ending any
    /// fade. Layer −1 takes the first layer that has such a state.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = 0f) => Enter(stateName, layer, normalizedTime, 0f);

    /// <summary>Fades from the current pose to a state over <paramref name="seconds"/>.</summary>
    public void CrossFade(string stateName, float seconds, int layer = -1, float normalizedTime = 0f) =>
        Enter(stateName, layer, normalizedTime, MathF.Max(0f, seconds));

    /// <summary>
    /// Shared by Play (0 seconds) and CrossFade. An unknown state leaves the layer as it was.
    /// </summary>
    private void Enter(string stateName, int layer, float normalizedTime, float seconds)
    {
        if (_controller == null) { WarnNoController(); return; }
        if (!float.IsFinite(normalizedTime)) { throw new ArgumentOutOfRangeException(nameof(normalizedTime)); }
        EnsureShape();
        AnimatorState? state = _controller.FindState(stateName, layer);
        if (state == null)
        {
            if (_controller.FirstWarning(WarnState, stateName)) { Log.Warning($"animator on {SceneObjectName}: controller {_controller.Name} has no state \"{stateName}\""); }
            return;
        }
        int l = state.Layer.Index;
        // A fade needs a state to come from, so a layer with nothing playing jumps even when
        // seconds were given.
        if (seconds > 0f && _layers[l].Playing != null) { BeginFade(l, state, normalizedTime, seconds); }
        else { Snap(ref _layers[l], state, normalizedTime); }
        // Shows the new state without waiting for the next step. An inactive animator only records
        // the change.
        if (IsActiveAndEnabled) { Pose(); }
    }

    public AnimatorStateInfo GetCurrentStateInfo(int layer)
    {
        if (!ValidLayer(layer)) { return default; }
        ref LayerRun run = ref _layers[layer];
        // While fading, the state being left counts as the current one, although Playing already
        // holds the destination; GetNextStateInfo reports that one.
        if (run.Leaving != null) { return new AnimatorStateInfo(run.Leaving, run.LeavingTime, StateSpeed(run.Leaving)); }
        return run.Playing == null ? default : new AnimatorStateInfo(run.Playing, run.Time, StateSpeed(run.Playing));
    }

    /// <summary>The state a fade leads to; invalid when the layer is not fading.</summary>
    public AnimatorStateInfo GetNextStateInfo(int layer)
    {
        if (!ValidLayer(layer)) { return default; }
        ref LayerRun run = ref _layers[layer];
        return IsFading(ref run) ? new AnimatorStateInfo(run.Playing!, run.Time, StateSpeed(run.Playing!)) : default;
    }

    public bool IsInTransition(int layer) => ValidLayer(layer) && IsFading(ref _layers[layer]);

    public float GetLayerWeight(int layer) => ValidLayer(layer) ? (layer == 0 ? 1f : _layers[layer].Weight) : 0f;

    public void SetLayerWeight(int layer, float weight)
    {
        // The base layer's weight is fixed at 1, so setting it is silently ignored.
        if (!ValidLayer(layer) || layer == 0) { return; }
        _layers[layer].Weight = MathHelper.Clamp01(weight);
    }

    public int GetLayerIndex(string layerName) => _controller?.FindLayer(layerName)?.Index ?? -1;

    /// <summary>Advances by <paramref name="deltaTime"/> seconds now, as a frame would (for tests and manual driving).</summary>
    public void Update(float deltaTime) => Step(deltaTime);

    /// <summary>Looks up the animated objects again, after the tree below changed.</summary>
    public void Rebind() => _boundVersion = -1;

    // ---- the frame ----

    internal override void OnActivationChanged(bool active)
    {
        // Only the registration follows activation. The layer and parameter arrays are not
        // touched, which is why playback resumes where it stopped.
        if (active) { SceneObject.World.Animators.Add(this); }
        else { SceneObject.World.Animators.Remove(this); }
    }

    /// <summary>
    /// A step of 0 seconds moves no clock and sends no events, but it still checks transitions and
    /// writes the pose. A dt that is not finite is ignored, since it would spoil the stored times
    /// for good.
    /// </summary>
    internal void Step(float dt)
    {
        if (_controller == null || !float.IsFinite(dt)) { return; }
        // Shape comes before binding and stepping, because the layers and parameters indexed below
        // must cover what the controller has now.
        EnsureShape();
        EnsureBound();
        int epoch = _epoch;
        for (int l = 0; l < _layers.Length; l++)
        {
            StepLayer(l, dt);
            // an event handler swapped the controller or removed the object: the rest waits for the next frame
            if (epoch != _epoch || SceneObject.IsDestroyed) { return; }
        }
        // Posing waits until all layers have advanced, so the mix shows them at the same moment.
        Pose();
    }

    /// <summary>
    /// Works through _layers[l] rather than a held ref: a handler can cause the array to be
    /// replaced, and a ref would go on writing to the old one.
    /// </summary>
    private void StepLayer(int l, float dt)
    {
        AnimatorState? state = _layers[l].Playing;
        if (state == null) { return; }
        float scaled = dt * _speed;
        float prev = _layers[l].Time;
        // Converts seconds to cycles. With dt 0.1, animator speed 1, state speed 2 and a cycle of
        // 0.5 s, the time moves by 0.1 * 2 / 0.5 = 0.4.
        float now = prev + scaled * StateSpeed(state) / state.CycleLength;
        bool fresh = _layers[l].Fresh;
        // Time and Fresh are stored before events go out, so that a handler calling Play is not
        // overwritten afterwards. The locals keep this step's values for the checks below.
        _layers[l].Time = now;
        _layers[l].Fresh = false;
        AnimatorState? leaving = _layers[l].Leaving;
        if (leaving != null) { _layers[l].LeavingTime += scaled * StateSpeed(leaving) / leaving.CycleLength; }

        int changes = _layers[l].Changes, epoch = _epoch;
        // Events go out on forward movement only; a frozen or reversed state sends none.
        if (now > prev) { SendEvents(state, prev, now, fresh); }
        // After a handler entered a state, prev and now describe one that has been left, so its
        // transitions must not be tested.
        if (changes != _layers[l].Changes || epoch != _epoch || SceneObject.IsDestroyed) { return; }

        if (IsFading(ref _layers[l]))
        {
            // The absolute value lets a fade finish when the animator runs backwards.
            _layers[l].Elapsed += MathF.Abs(scaled);
            // Ending the fade before the search lets the state's own transitions be taken in this
            // same step.
            if (_layers[l].Elapsed >= _layers[l].Duration) { EndFade(ref _layers[l]); }
        }

        AnimatorTransition? t = FindTransition(l, state, prev, now, fresh);
        if (t != null) { Take(l, t); }
    }

    /// <summary>
    /// List order is priority, and any-state transitions come before the state's own. They are also
    /// tested during a fade, so they can interrupt it.
    /// </summary>
    private AnimatorTransition? FindTransition(int l, AnimatorState state, float prev, float now, bool fresh)
    {
        AnimatorLayer layer = _controller!.LayerList[l];
        List<AnimatorTransition> any = layer.AnyStateList;
        for (int i = 0; i < any.Count; i++)
        {
            AnimatorTransition t = any[i];
            // During a fade, state is the destination, so this also stops a condition that still
            // holds from restarting the same fade each frame.
            if (t.Destination == state && !t.CanTransitionToSelf) { continue; }
            if (Ready(t, prev, now, fresh)) { return t; }
        }
        // The state's own transitions wait until it has fully faded in.
        if (IsFading(ref _layers[l])) { return null; }
        List<AnimatorTransition> own = state.TransitionList;
        for (int i = 0; i < own.Count; i++)
        {
            if (Ready(own[i], prev, now, fresh)) { return own[i]; }
        }
        return null;
    }

    /// <summary>
    /// All conditions must hold, and an empty list does. A transition with neither conditions nor
    /// an exit time is therefore ready at once.
    /// </summary>
    private bool Ready(AnimatorTransition t, float prev, float now, bool fresh)
    {
        List<AnimatorCondition> conditions = t.ConditionList;
        for (int i = 0; i < conditions.Count; i++)
        {
            if (!Holds(conditions[i])) { return false; }
        }
        return !t.HasExitTime || ExitTimeReached(t.ExitTime, prev, now, fresh);
    }

    private bool Holds(in AnimatorCondition c)
    {
        ref ParameterValue v = ref _parameters[c.Parameter.Index];
        // Greater and Less serve both number types, so the type decides which field is compared.
        bool isInt = c.Parameter.Type == AnimatorParameterType.Int;
        return c.Mode switch
        {
            AnimatorConditionMode.If => v.Bool,
            AnimatorConditionMode.IfNot => !v.Bool,
            AnimatorConditionMode.Greater => isInt ? v.Int > c.Threshold : v.Float > c.Threshold,
            AnimatorConditionMode.Less => isInt ? v.Int < c.Threshold : v.Float < c.Threshold,
            AnimatorConditionMode.Equals => v.Int == c.Threshold,
            _ => v.Int != c.Threshold,
        };
    }

    /// <summary>Below 1 the exit time is met when this frame passed that fraction of a loop; from 1 on, once the time is reached.</summary>
    internal static bool ExitTimeReached(float exitTime, float prev, float now, bool fresh)
    {
        // Compared with the total time, not a fraction of a loop: once reached, it stays met on
        // later frames while time runs forward.
        if (exitTime >= 1f) { return now >= exitTime; }
        if (now < prev) { return false; }
        // Finds the next mark from prev on. For exit time 0.75, a step from 1.7 to 1.8 has its
        // mark at 1.75 and passes it; from 1.8 to 1.9 that mark is behind, so it becomes 2.75 and
        // is not reached.
        float mark = MathF.Floor(prev) + exitTime;
        // A mark exactly at prev was already counted by the previous step, unless the state was
        // just entered there.
        if (mark < prev || (mark == prev && !fresh)) { mark += 1f; }
        return mark <= now;
    }

    /// <summary>
    /// Uses up the triggers named in this transition's conditions; others stay set until a
    /// transition that tests them is taken or they are reset.
    /// </summary>
    private void Take(int l, AnimatorTransition t)
    {
        List<AnimatorCondition> conditions = t.ConditionList;
        for (int i = 0; i < conditions.Count; i++)
        {
            if (conditions[i].Parameter.Type == AnimatorParameterType.Trigger) { _parameters[conditions[i].Parameter.Index].Bool = false; }
        }
        if (t.Duration > 0f) { BeginFade(l, t.Destination, t.Offset, t.Duration); }
        else { Snap(ref _layers[l], t.Destination, t.Offset); }
    }

    private void BeginFade(int l, AnimatorState destination, float normalizedTime, float seconds)
    {
        ref LayerRun run = ref _layers[l];
        // Has to be asked before the fields below are overwritten, since the answer depends on the
        // old fade.
        if (IsFading(ref run))
        {
            // an interrupted fade goes on from the pose it had reached
            _pose.TakeSnapshot(l);
            run.FromSnapshot = true;
            // The old destination becomes the state reported as current while the new fade runs.
            run.Leaving = run.Playing;
            run.LeavingTime = run.Time;
        }
        else
        {
            run.FromSnapshot = false;
            run.Leaving = run.Playing;
            run.LeavingTime = run.Time;
        }
        run.Playing = destination;
        run.Time = normalizedTime;
        // Lets an event placed exactly at the entry time fire on the next forward step.
        run.Fresh = true;
        run.Elapsed = 0f;
        run.Duration = seconds;
        run.Changes++;
    }

    /// <summary>
    /// The new state takes over at full blend, and any running fade is dropped. Entering the state
    /// already playing restarts it and still counts as a change.
    /// </summary>
    private static void Snap(ref LayerRun run, AnimatorState state, float normalizedTime)
    {
        run.Playing = state;
        run.Time = normalizedTime;
        run.Fresh = true;
        EndFade(ref run);
        run.Changes++;
    }

    private static void EndFade(ref LayerRun run)
    {
        run.Leaving = null;
        run.FromSnapshot = false;
        run.Elapsed = 0f;
        run.Duration = 0f;
    }

    /// <summary>
    /// The duration alone is not enough: there must also be something to fade from, either a state
    /// or a snapshot.
    /// </summary>
    private static bool IsFading(ref LayerRun run) => run.Duration > 0f && (run.Leaving != null || run.FromSnapshot);

    private void Pose()
    {
        // Play can bring us here before any step has run, so the binding cannot be taken for
        // granted.
        EnsureBound();
        if (_pose.SlotCount == 0) { return; }
        _pose.BeginFrame();
        for (int l = 0; l < _layers.Length; l++)
        {
            ref LayerRun run = ref _layers[l];
            AnimatorState? playing = run.Playing;
            if (playing == null) { continue; }
            float weight = l == 0 ? 1f : run.Weight;
            // A layer without weight is not evaluated, but StepLayer still advances it and sends
            // its events.
            if (weight <= 0f) { continue; }
            bool fading = IsFading(ref run);
            // Share of the fade done: 0.05 s of a 0.2 s fade gives 0.25. It is 0 right after a
            // CrossFade, so the pose starts without a jump.
            float blend = fading ? MathHelper.Clamp01(run.Elapsed / run.Duration) : 1f;
            _pose.EvaluateLayer(l, playing, run.Time, run.Leaving, run.LeavingTime, run.FromSnapshot, fading, blend, weight);
        }
        _pose.Apply();
    }

    // ---- events ----

    private void SendEvents(AnimatorState state, float prev, float now, bool fresh)
    {
        AnimationClip? clip = state.Clip;
        if (clip == null || clip.EventList.Count == 0) { return; }
        List<AnimationEvent> events = clip.EventList;
        float length = state.CycleLength;
        int epoch = _epoch, changes = _layers[state.Layer.Index].Changes;
        // Passes are loop numbers. A state that does not loop has only pass 0, so its events
        // cannot repeat as time goes beyond 1.
        int firstPass = 0, lastPass = 0;
        if (state.Looping)
        {
            // A step from 0.9 to 1.2 covers passes 0 and 1. An event at 0.1 of the cycle is tried
            // at 0.1, which is behind, and at 1.1, which fires.
            firstPass = (int)MathF.Floor(prev);
            lastPass = (int)MathF.Floor(now);
            // a huge step is not worth hundreds of calls of the same event
            if (lastPass - firstPass > 8) { firstPass = lastPass - 8; fresh = false; prev = firstPass; }
        }
        for (int pass = firstPass; pass <= lastPass; pass++)
        {
            for (int i = 0; i < events.Count; i++)
            {
                AnimationEvent e = events[i];
                float at = e.Time / length;
                if (at > 1f) { break; } // sorted, and past the end of the clip
                at += pass;
                // The range leaves out prev and includes now, so an event exactly on a step's end
                // fires there and not again in the next step. Only a fresh entry also includes its
                // start.
                bool after = fresh && pass == firstPass ? at >= prev : at > prev;
                if (!after || at > now) { continue; }
                Send(e);
                // the handler left the state (or worse): its later events are not passed any more
                if (epoch != _epoch || changes != _layers[state.Layer.Index].Changes || SceneObject.IsDestroyed) { return; }
            }
        }
    }

    private void Send(AnimationEvent e)
    {
        List<Component> components = SceneObject.ComponentList;
        bool received = false;
        // The count is taken before any handler runs, so behaviours that handlers append do not
        // get this event. The second bound in the loop covers a list that has shrunk.
        int count = components.Count;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || b.IsDestroyed) { continue; }
            AnimationEventReceiver r = e.ReceiverFor(b.GetType());
            if (r.IsEmpty) { continue; }
            // Set before the call, so a handler that throws still counts as a receiver.
            received = true;
            // An exception is logged and goes no further, so the remaining behaviours get the
            // event and the step continues.
            try { r.Invoke(b, e); }
            catch (Exception ex) { Log.Exception(ex, $"animation event {e.FunctionName} on {b}"); }
        }
        if (!received) { SceneObject.World.Animators.NoReceiver(SceneObject, e.FunctionName); }
    }

    // ---- housekeeping ----

    /// <summary>Sizes parameters and layers to the controller; new ones start at their defaults.</summary>
    private void EnsureShape()
    {
        // Arrays only grow, so adding parameters or layers to a controller in use keeps current
        // values and running states. With an unchanged version this costs one comparison, which is
        // why so many entry points call it.
        AnimatorController? c = _controller;
        if (c == null || _shapeVersion == c.Version) { return; }
        _shapeVersion = c.Version;
        int oldParameters = _parameters.Length;
        if (oldParameters < c.Parameters.Count)
        {
            Array.Resize(ref _parameters, c.Parameters.Count);
            for (int i = oldParameters; i < _parameters.Length; i++)
            {
                AnimatorParameter p = c.Parameters[i];
                _parameters[i] = new ParameterValue { Bool = p.DefaultBool, Int = p.DefaultInt, Float = p.DefaultFloat };
            }
        }
        int oldLayers = _layers.Length;
        if (oldLayers < c.Layers.Count) { Array.Resize(ref _layers, c.Layers.Count); }
        for (int l = 0; l < _layers.Length; l++)
        {
            if (l >= oldLayers) { _layers[l].Weight = c.Layers[l].DefaultWeight; }
            // Covers older layers too: one that had no state starts when a default appears, while
            // a layer already playing is left alone.
            if (_layers[l].Playing == null && c.Layers[l].DefaultState != null) { Snap(ref _layers[l], c.Layers[l].DefaultState!, 0f); }
        }
    }

    private void EnsureBound()
    {
        if (_controller == null || _boundVersion == _controller.Version) { return; }
        // Stored before the work, so the binding is not repeated until the controller's version
        // changes or Rebind resets it.
        _boundVersion = _controller.Version;
        _pose.Bind(SceneObject, _controller);
        FindReceivers(_controller);
    }

    // PERF: every event's methods on this object's behaviours are looked up here, when the animator is
    // bound, so that the first pass of an event in the middle of play allocates nothing
    private void FindReceivers(AnimatorController controller)
    {
        List<Component> components = SceneObject.ComponentList;
        for (int l = 0; l < controller.Layers.Count; l++)
        {
            IReadOnlyList<AnimatorState> states = controller.Layers[l].States;
            for (int s = 0; s < states.Count; s++)
            {
                List<AnimationEvent>? events = states[s].Clip?.EventList;
                if (events == null) { continue; }
                for (int e = 0; e < events.Count; e++)
                {
                    for (int c = 0; c < components.Count; c++)
                    {
                        // The result is dropped on purpose; the call fills the event's own list of
                        // receivers. That list holds up to eight types, and further ones go
                        // through the shared table on each send.
                        if (components[c] is Behaviour b && !b.IsDestroyed) { events[e].ReceiverFor(b.GetType()); }
                    }
                }
            }
        }
    }

    /// <summary>
    /// A speed parameter multiplies the state's own speed: 2 with a parameter of 0.5 gives 1, and a
    /// parameter of 0 holds the state still. The parameters must be sized before this is called.
    /// </summary>
    private float StateSpeed(AnimatorState s)
    {
        AnimatorParameter? p = s.SpeedParameterRef;
        return p == null ? s.Speed : s.Speed * _parameters[p.Index].Float;
    }

    private bool ValidLayer(int layer)
    {
        if (_controller == null) { return false; }
        EnsureShape();
        if (layer >= 0 && layer < _layers.Length) { return true; }
        // One warning per animator, whatever the layer number; swapping the controller does not
        // clear the flag.
        if (!_warnedLayer)
        {
            _warnedLayer = true;
            Log.Warning($"animator on {SceneObjectName}: controller {_controller.Name} has no layer {layer}");
        }
        return false;
    }

    private void WarnNoController()
    {
        if (_warnedNoController) { return; }
        _warnedNoController = true;
        Log.Warning($"animator on {SceneObjectName} has no controller");
    }

    /// <summary>
    /// Parameters can be set before the animator is attached, so the warnings need a name that does
    /// not rely on SceneObject.
    /// </summary>
    private string SceneObjectName => IsAttached ? SceneObject.Name : "(detached)";
}
