namespace RobotDuel.Engine;

/// <summary>
/// A reusable object tree ("prefab"): copying it runs its builder, which creates a fresh tree.
/// The copy's components wake (Awake, OnEnable) once the whole tree exists.
/// </summary>
public sealed class Template
{
    private readonly Func<Transform?, SceneObject> _builder;

    public Template(string name, Func<Transform?, SceneObject> builder)
    {
        Name = name;
        _builder = builder;
    }

    public string Name { get; }

    public SceneObject Instantiate(Transform? parent = null) =>
        World.Current.Build(() => _builder(parent));

    public SceneObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null) =>
        World.Current.Build(() =>
        {
            SceneObject o = _builder(parent);
            o.Transform.SetPositionAndRotation(position, rotation);
            return o;
        });

    /// <summary>Copies the template and returns its first component of type T.</summary>
    public T Instantiate<T>(Transform? parent = null) where T : class =>
        Instantiate(parent).GetComponent<T>() ?? throw new InvalidOperationException($"template {Name} has no {typeof(T).Name}");

    public override string ToString() => Name;
}
