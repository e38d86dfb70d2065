namespace RobotDuel.Game.Core;

/// <summary>A resource loaded from the game's built-in resources on first access and cached afterwards.</summary>
public sealed class ResourceAsset<T> where T : class
{
    private T? _value;

    public ResourceAsset(string path) { this.path = path; }

    public ResourceAsset(string path, string name) : this(path + name) { }

    public string path { get; }

    public T Value => _value ??= GameResources.Load<T>(path);
}
