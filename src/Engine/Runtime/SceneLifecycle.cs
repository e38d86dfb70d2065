/*
 * Takes each component from creation to removal and decides when its callbacks run. ComponentAdded
 * activates it, or holds it for the innermost open build until EndBuild. Activate wakes it, and
 * Refresh then moves it in or out of the per-frame lists and the start queue, which RunStarts
 * empties. Destroy only marks, so objects stay whole until FlushDestroys removes them. Callbacks
 * may add, disable or destroy things while these loops run, so Awoken, Live and Started are set
 * before the callbacks they belong to.
 */
namespace RobotDuel.Engine;

/// <summary>
/// Keeps the scene's objects and drives the behaviour callbacks: awake/enable at creation
/// (deferred to the end of a build), start queue, per-frame lists, and removal at the end of the frame.
/// </summary>
internal sealed class SceneLifecycle
{
    private readonly World _world;
    private readonly List<SceneObject> _roots = new();
    private readonly List<List<Component>> _buildStack = new();
    private readonly List<Behaviour> _startQueue = new();
    private readonly List<Behaviour> _startScratch = new();
    private readonly List<SceneObject> _destroyObjects = new();
    private readonly List<Component> _destroyComponents = new();
    private readonly List<(object Target, float Remaining)> _delayedDestroys = new();

    internal readonly BehaviourList Updaters = new(CallbackKind.Update);
    internal readonly BehaviourList FixedUpdaters = new(CallbackKind.FixedUpdate);
    internal readonly BehaviourList LateUpdaters = new(CallbackKind.LateUpdate);

    public SceneLifecycle(World world) { _world = world; }

    public IReadOnlyList<SceneObject> Roots => _roots;
    public bool HasPendingDestroys => _destroyObjects.Count > 0 || _destroyComponents.Count > 0;

    public void Register(SceneObject o) => _roots.Add(o);
    public void RootRemoved(SceneObject o) => _roots.Remove(o);
    public void RootAdded(SceneObject o) => _roots.Add(o);
    public int RootIndex(SceneObject o) => _roots.IndexOf(o);

    public void SetRootIndex(SceneObject o, int index)
    {
        _roots.Remove(o);
        // Clamped after the removal: with three roots, index 5 becomes 2, the new end.
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), o);
    }

    // ---- building ----

    public void BeginBuild() => _buildStack.Add(new List<Component>());

    public void EndBuild()
    {
        List<Component> pending = _buildStack[^1];
        // Popped before the components wake, so what an Awake adds joins the enclosing build, or
        // activates at once if there is none.
        _buildStack.RemoveAt(_buildStack.Count - 1);
        for (int i = 0; i < pending.Count; i++) { Activate(pending[i]); }
    }

    /// <summary>Ends a build without waking what it made (the builder failed).</summary>
    public void DiscardBuild() => _buildStack.RemoveAt(_buildStack.Count - 1);

    public void ComponentAdded(Component c)
    {
        if (_buildStack.Count > 0) { _buildStack[^1].Add(c); }
        else { Activate(c); }
    }

    /// <summary>
    /// A component on an inactive object is passed over here and woken later by Walk, when the
    /// object becomes active. Awake runs even on a disabled behaviour; only Refresh looks at
    /// Enabled.
    /// </summary>
    private void Activate(Component c)
    {
        if (c.IsDestroyed || !c.SceneObject.ActiveInHierarchy) { return; }
        if (c is Behaviour b)
        {
            if (!b.Awoken)
            {
                b.Awoken = true;
                Safe(b, static x => x.Awake(), "Awake");
            }
            Refresh(b);
        }
        else
        {
            c.OnActivationChanged(true);
        }
    }

    /// <summary>Brings a behaviour's callbacks in line with its enabled flag and its object's activity.</summary>
    public void Refresh(Behaviour b)
    {
        if (b.IsDestroyed) { return; }
        bool live = b.Enabled && b.Awoken && b.SceneObject.ActiveInHierarchy;
        if (live == b.Live) { return; }
        // Stored before the callbacks, so a Refresh made from inside OnEnable or OnDisable
        // compares against the new state instead of repeating this one.
        b.Live = live;
        if (live)
        {
            if (b.Callbacks.HasUpdate) { Updaters.Add(b, ref b.UpdateSlot); }
            if (b.Callbacks.HasFixedUpdate) { FixedUpdaters.Add(b, ref b.FixedSlot); }
            if (b.Callbacks.HasLateUpdate) { LateUpdaters.Add(b, ref b.LateSlot); }
            if (!b.Started && !b.InStartQueue)
            {
                b.InStartQueue = true;
                _startQueue.Add(b);
            }
            b.OnActivationChanged(true);
            Safe(b, static x => x.OnEnable(), "OnEnable");
        }
        else
        {
            // Remove ignores a negative slot, so lists it never joined need no check.
            Updaters.Remove(ref b.UpdateSlot);
            FixedUpdaters.Remove(ref b.FixedSlot);
            LateUpdaters.Remove(ref b.LateSlot);
            Safe(b, static x => x.OnDisable(), "OnDisable");
            b.OnActivationChanged(false);
        }
    }

    /// <summary>
    /// The active flags must already be changed, because Refresh reads ActiveInHierarchy rather
    /// than the argument.
    /// </summary>
    public void HierarchyActivationChanged(SceneObject root, bool active) => Walk(root, active);

    private void Walk(SceneObject o, bool active)
    {
        // A child that is itself switched off stays inactive under an active parent, so its branch
        // is skipped. Going inactive skips nothing, so a plain component in such a branch may be
        // told false again.
        if (active && !o.ActiveSelf) { return; }
        List<Component> list = o.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            Component c = list[i];
            if (c.IsDestroyed) { continue; }
            if (c is Behaviour b)
            {
                if (active && !b.Awoken)
                {
                    b.Awoken = true;
                    Safe(b, static x => x.Awake(), "Awake");
                }
                bool wasLive = b.Live;
                Refresh(b);
                // Refresh itself does not stop routines; they end here, when the object goes
                // inactive, and in EndComponent.
                if (wasLive && !b.Live) { _world.Routines.StopAll(b); }
            }
            else if (c is not Transform)
            {
                c.OnActivationChanged(active);
            }
        }
        List<Transform> children = o.Transform.Children;
        for (int i = 0; i < children.Count; i++) { Walk(children[i].SceneObject, active); }
    }

    // ---- frame phases ----

    public void RunStarts()
    {
        if (_startQueue.Count == 0) { return; }
        _startScratch.Clear();
        // Works on a copy: a behaviour that goes live during a Start is queued for the next run.
        _startScratch.AddRange(_startQueue);
        _startQueue.Clear();
        for (int i = 0; i < _startScratch.Count; i++)
        {
            Behaviour b = _startScratch[i];
            // Cleared even when the behaviour is skipped below, so Refresh can queue it again when
            // it next goes live.
            b.InStartQueue = false;
            if (b.Started || b.IsDestroyed || !b.Live) { continue; }
            b.Started = true;
            Safe(b, static x => x.Start(), "Start");
        }
        _startScratch.Clear();
    }

    public void AdvanceDelayedDestroys(float dt)
    {
        // Backwards, so removing an entry does not shift those still to visit. A delay of 0.05
        // with steps of 0.02 leaves 0.03, 0.01, then -0.01 and is marked on the third; the
        // tolerance keeps a rounding remainder from costing another frame.
        for (int i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            (object target, float remaining) = _delayedDestroys[i];
            remaining -= dt;
            if (remaining > 1e-5f) { _delayedDestroys[i] = (target, remaining); continue; }
            _delayedDestroys.RemoveAt(i);
            if (target is SceneObject o) { Destroy(o, 0f); }
            else if (target is Component c) { Destroy(c, 0f); }
        }
    }

    /// <summary>
    /// A timed request is not checked against IsDestroying, so a target may be listed twice; the
    /// entry that comes due later finds it marked or destroyed and does nothing.
    /// </summary>
    public void Destroy(SceneObject o, float delay)
    {
        if (o.IsDestroyed) { return; }
        if (delay > 0f) { _delayedDestroys.Add((o, delay)); return; }
        if (o.IsDestroying) { return; }
        o.IsDestroying = true;
        _destroyObjects.Add(o);
    }

    public void Destroy(Component c, float delay)
    {
        if (c.IsDestroyed) { return; }
        if (delay > 0f) { _delayedDestroys.Add((c, delay)); return; }
        if (c.IsDestroying) { return; }
        c.IsDestroying = true;
        _destroyComponents.Add(c);
    }

    /// <summary>Removes everything marked this frame: OnDisable then OnDestroy, children first.</summary>
    public void FlushDestroys()
    {
        // removals can mark more objects; loop until quiet
        for (int guard = 0; guard < 16 && HasPendingDestroys; guard++)
        {
            // Count is read anew on each pass, so what a callback adds to the list being walked is
            // handled before the Clear. Components marked while objects are removed wait for the
            // next round; any left after 16 rounds stay queued for the next call.
            for (int i = 0; i < _destroyComponents.Count; i++) { RemoveComponent(_destroyComponents[i]); }
            _destroyComponents.Clear();
            for (int i = 0; i < _destroyObjects.Count; i++) { RemoveObject(_destroyObjects[i]); }
            _destroyObjects.Clear();
        }
    }

    private void RemoveObject(SceneObject o)
    {
        if (o.IsDestroyed) { return; }
        List<Transform> children = o.Transform.Children;
        // Backwards, because each child takes itself out of this list as it ends.
        for (int i = children.Count - 1; i >= 0; i--) { RemoveObject(children[i].SceneObject); }
        List<Component> list = o.ComponentList;
        for (int i = list.Count - 1; i >= 0; i--) { EndComponent(list[i]); }
        o.IsDestroyed = true;
        Transform? parent = o.Transform.Parent;
        if (parent != null) { parent.Children.Remove(o.Transform); }
        else { _roots.Remove(o); }
    }

    private void RemoveComponent(Component c)
    {
        if (c.IsDestroyed) { return; }
        EndComponent(c);
        c.SceneObject.ComponentList.Remove(c);
    }

    private void EndComponent(Component c)
    {
        if (c.IsDestroyed) { return; }
        if (c is Behaviour b)
        {
            if (b.Live)
            {
                // Done here and not through Refresh, which would still find the behaviour enabled
                // and active and change nothing.
                b.Live = false;
                Updaters.Remove(ref b.UpdateSlot);
                FixedUpdaters.Remove(ref b.FixedSlot);
                LateUpdaters.Remove(ref b.LateSlot);
                Safe(b, static x => x.OnDisable(), "OnDisable");
                b.OnActivationChanged(false);
            }
            if (b.Awoken) { Safe(b, static x => x.OnDestroy(), "OnDestroy"); }
            // After OnDestroy, so that routines started in it are stopped too.
            _world.Routines.StopAll(b);
        }
        else if (c is not Transform && c.SceneObject.ActiveInHierarchy)
        {
            c.OnActivationChanged(false);
        }
        c.IsDestroyed = true;
        c.OnRemoved();
    }

    /// <summary>Destroys every non-persistent root object at once (scene reload).</summary>
    public void DestroyScene()
    {
        for (int i = _roots.Count - 1; i >= 0; i--)
        {
            if (i < _roots.Count && !_roots[i].Persistent) { Destroy(_roots[i], 0f); }
        }
        // Drops the old scene's timers. An object goes by its own Persistent flag, a component by
        // that of its root object.
        _delayedDestroys.RemoveAll(d => d.Target is SceneObject { Persistent: false } || d.Target is Component { IsAttached: true } c && !c.SceneObject.Transform.Root.SceneObject.Persistent);
        FlushDestroys();
    }

    internal static void Safe(Behaviour b, Action<Behaviour> call, string what)
    {
        try { call(b); }
        catch (Exception e) { Log.Exception(e, $"{what} of {b}"); }
    }
}
