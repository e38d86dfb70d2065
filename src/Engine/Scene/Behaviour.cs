using System.Collections;

namespace RobotDuel.Engine;

/// <summary>
/// A component with a life. Order: Awake and OnEnable at creation (inside the creation call),
/// Start just before the first Update, then every frame FixedUpdate (per physics step), Update and
/// LateUpdate; OnDisable when disabled or deactivated, OnDestroy at the end of the frame it is destroyed in.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    internal bool Awoken;
    internal bool Started;
    internal bool Live; // enabled and active in the hierarchy, as last told
    internal bool InStartQueue;
    internal readonly BehaviourCallbacks Callbacks;
    internal int UpdateSlot = -1, FixedSlot = -1, LateSlot = -1;

    protected Behaviour()
    {
        Callbacks = BehaviourCallbacks.For(GetType());
    }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) { return; }
            _enabled = value;
            if (IsAttached && !IsDestroyed) { World.Current.Lifecycle.Refresh(this); }
        }
    }

    /// <summary>Enabled and its object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => Live;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>Runs <paramref name="routine"/> up to its first wait now; returns no handle on an inactive object.</summary>
    public RoutineHandle? StartRoutine(IEnumerator routine) => World.Current.Routines.Start(this, routine);

    public void StopRoutine(RoutineHandle? handle) => World.Current.Routines.Stop(handle);

    public void StopAllRoutines() => World.Current.Routines.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of scaled time, unless the owner ends first.</summary>
    public RoutineHandle? Invoke(Action action, float seconds) => StartRoutine(InvokeCo(action, seconds));

    /// <summary>
    /// Calls <paramref name="action"/>(<paramref name="arg"/>) after <paramref name="seconds"/> of scaled time,
    /// unless the owner ends first or <see cref="StopAllRoutines"/> stops it; without a handle, and without
    /// allocating once warmed up (give it a delegate kept in a field).
    /// </summary>
    public void After<T>(float seconds, Action<T> action, T arg) => World.Current.Routines.After(this, seconds, action, arg);

    /// <summary>As <see cref="After{T}"/>, for a call without an argument: no handle, nothing allocated once warmed up.</summary>
    public void After(float seconds, Action action) => World.Current.Routines.After(this, seconds, CallAction, action);

    private static readonly Action<Action> CallAction = static a => a();

    private static IEnumerator InvokeCo(Action action, float seconds)
    {
        yield return new WaitSeconds(seconds);
        action();
    }
}
