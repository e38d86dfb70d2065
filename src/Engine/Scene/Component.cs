namespace RobotDuel.Engine;

/// <summary>Something attached to a scene object. Plain components have no per-frame life; see <see cref="Behaviour"/>.</summary>
public abstract class Component
{
    private SceneObject? _sceneObject;

    /// <summary>The object this component sits on.</summary>
    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached");

    public Transform Transform => SceneObject.Transform;
    public string Name => SceneObject.Name;

    /// <summary>True once the component (or its object) was removed at the end of a frame.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Marked for destruction; it is removed at the end of the frame.</summary>
    public bool IsDestroying { get; internal set; }

    internal bool IsAttached => _sceneObject != null;

    internal void Attach(SceneObject owner) => _sceneObject = owner;

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>Called when the component is added, before any lifecycle callback.</summary>
    internal virtual void OnAttached() { }

    /// <summary>Called by the engine when the component's object enters or leaves the active hierarchy or the component is toggled.</summary>
    internal virtual void OnActivationChanged(bool active) { }

    /// <summary>Called at removal, after the behaviour callbacks.</summary>
    internal virtual void OnRemoved() { }

    /// <summary>A destroyed or missing component counts as no component.</summary>
    public static bool IsAlive(Component? c) => c is { IsDestroyed: false };

    public override string ToString() => _sceneObject == null ? GetType().Name : $"{_sceneObject.Name} ({GetType().Name})";
}
