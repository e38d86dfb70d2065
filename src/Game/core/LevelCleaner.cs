namespace RobotDuel.Game.Core;

/// <summary>Keeps the armor parts that broke off during a fight and destroys them when the next fight is built.</summary>
public sealed class LevelCleaner : Behaviour
{
    private readonly List<SceneObject> _objectsToRemoving = new();

    /// <summary>Raised by an armor part as it breaks off.</summary>
    public static event Action<SceneObject>? OnPartBreaking;

    public static void RaisePartBreaking(SceneObject part) => OnPartBreaking?.Invoke(part);

    public int count => _objectsToRemoving.Count;

    protected override void Awake() => OnPartBreaking += AddToList;

    protected override void OnDestroy() => OnPartBreaking -= AddToList;

    public void AddToList(SceneObject obj) => _objectsToRemoving.Add(obj);

    public void ClearAll()
    {
        for (int i = 0; i < _objectsToRemoving.Count; i++) { SceneObject.Destroy(_objectsToRemoving[i]); }
        _objectsToRemoving.Clear();
    }
}
