/*
 * Ties a transform, a component list and an active flag into one node of the scene tree, and
 * reports changes in its life to the world's lifecycle. A world must be running before a node is
 * constructed, because the constructor registers with it. Parent and child links live in the
 * transforms, so activity checks and searches walk those and come back to each node's own list.
 * Searches skip destroyed components but still find ones only marked for removal.
 */
namespace RobotDuel.Engine;

/// <summary>
/// An object in the scene: a name, a layer, a transform, components and children.
/// Creating one registers it with the current world; a template is a builder that creates a fresh tree.
/// </summary>
public sealed class SceneObject
{
    /// <summary>
    /// Shared by all worlds and not reset by World.Begin, so ids go on rising from one world to the
    /// next.
    /// </summary>
    private static int _nextId = 1;
    private readonly List<Component> _components = new(4);
    private bool _activeSelf = true;
    private int _layer;

    public SceneObject(string name = "Object", Transform? parent = null, bool isUi = false)
    {
        Name = name;
        InstanceId = _nextId++;
        Transform = isUi ? new RectTransform() : new Transform();
        Transform.Attach(this);
        _components.Add(Transform);
        // Kept for the object's life: later calls reach this world's lifecycle even after another
        // world becomes current.
        World = World.Current;
        World.Lifecycle.Register(this);
        if (parent != null)
        {
            // The layer is copied only at creation; setting the parent's layer later leaves
            // existing children as they were.
            Layer = parent.SceneObject.Layer;
            Transform.SetParent(parent, false);
        }
    }

    public string Name { get; set; }
    public int InstanceId { get; }
    public Transform Transform { get; }
    public RectTransform RectTransform => Transform as RectTransform ?? throw new InvalidOperationException($"{Name} has no rectangle");
    public string Tag { get; set; } = "";
    internal World World { get; }

    /// <summary>Layer 0–31; ray casts select layers by bit mask (layer n ↔ 1 &lt;&lt; n).</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            // A shift of an int uses only the low five bits of its count, so layer 32 would give
            // the mask 1 << 32 = 1, the same as layer 0.
            if (value is < 0 or > 31) { throw new ArgumentOutOfRangeException(nameof(value), "layer must be 0–31"); }
            _layer = value;
        }
    }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            // One inactive ancestor is enough to make the object inactive, whatever its own flag
            // says.
            for (Transform? t = Transform; t != null; t = t.Parent)
            {
                if (!t.SceneObject._activeSelf) { return false; }
            }
            return true;
        }
    }

    public bool IsDestroyed { get; internal set; }
    public bool IsDestroying { get; internal set; }

    /// <summary>Kept through scene reloads.</summary>
    public bool Persistent { get; internal set; }

    internal List<Component> ComponentList => _components;
    public IReadOnlyList<Component> Components => _components;

    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed) { return; }
        // The state is read before and after the flag changes, and the lifecycle hears only of a
        // real difference. Under an inactive parent both reads give false, so only the flag
        // changes, and it takes effect when the parent is activated.
        bool wasActive = ActiveInHierarchy;
        _activeSelf = active;
        bool isActive = ActiveInHierarchy;
        if (wasActive != isActive) { World.Lifecycle.HierarchyActivationChanged(this, isActive); }
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (component.IsAttached) { throw new InvalidOperationException("component is already attached"); }
        // The owner is set first so that OnAttached can already use SceneObject and find the
        // component in the list; the lifecycle is told last.
        component.Attach(this);
        _components.Add(component);
        component.OnAttached();
        World.Lifecycle.ComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        // The first match in the order of adding wins, and the transform is at index 0. T may be
        // an interface, since it is only tested by type.
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T t && !_components[i].IsDestroyed) { return t; }
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        // On false the component is null, although its type does not say so.
        component = GetComponent<T>()!;
        return component != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T t && !_components[i].IsDestroyed) { list.Add(t); }
        }
        return list;
    }

    /// <summary>This object first, then its children depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // The starting object needs its whole parent chain active; below it each child's own flag
        // is enough, because the objects above have already passed.
        if (!includeInactive && !ActiveInHierarchy) { return null; }
        T? own = GetComponent<T>();
        if (own != null) { return own; }
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            SceneObject child = Transform.GetChild(i).SceneObject;
            if (!includeInactive && !child._activeSelf) { continue; }
            T? found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null) { return found; }
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        // An inactive object ends the descent here, so its active children are left out too.
        if (!includeInactive && !_activeSelf) { return; }
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T t && !_components[i].IsDestroyed) { list.Add(t); }
        }
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).SceneObject.CollectInChildren(list, includeInactive);
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts with this object itself and ignores active flags, so a component on an inactive
        // ancestor is found as well.
        for (Transform? t = Transform; t != null; t = t.Parent)
        {
            T? found = t.SceneObject.GetComponent<T>();
            if (found != null) { return found; }
        }
        return null;
    }

    /// <summary>Marks the object (and its children) for removal at the end of the frame, or after <paramref name="delay"/> scaled seconds.</summary>
    public static void Destroy(SceneObject? target, float delay = 0f)
    {
        if (target == null || target.IsDestroyed) { return; }
        target.World.Lifecycle.Destroy(target, delay);
    }

    /// <summary>Removes one component at the end of the frame.</summary>
    public static void Destroy(Component? target, float delay = 0f)
    {
        if (target == null || target.IsDestroyed) { return; }
        // An object cannot go on without its transform, so destroying the transform destroys the
        // whole object.
        if (target is Transform) { Destroy(target.SceneObject, delay); return; }
        target.SceneObject.World.Lifecycle.Destroy(target, delay);
    }

    /// <summary>Keeps a root object alive through scene reloads.</summary>
    public static void DontDestroyOnLoad(SceneObject target)
    {
        // The mark goes on the root of the target's tree, not on the target itself when that is a
        // child.
        target.Transform.Root.SceneObject.Persistent = true;
    }

    /// <summary>A destroyed or missing object counts as no object.</summary>
    public static bool IsAlive(SceneObject? o) => o is { IsDestroyed: false };

    public override string ToString() => Name;
}
