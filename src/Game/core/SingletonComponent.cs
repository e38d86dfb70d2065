namespace RobotDuel.Game.Core;

/// <summary>A component base whose <see cref="Instance"/> is the T of the copy created last.</summary>
public abstract class SingletonComponent<T> : Behaviour where T : class
{
    private static T? _instance;

    public static T? Instance => _instance is Component c && !IsAlive(c) ? null : _instance;

    protected override void Awake()
    {
        _instance = GetComponent<T>();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this)) { _instance = null; }
    }
}
