namespace RobotDuel.Game.Core;

/// <summary>The game's built-in resources: content registers a maker per path, readers load by path.</summary>
public static class GameResources
{
    private static readonly Dictionary<string, Func<object>> Makers = new(StringComparer.Ordinal);

    public static void Register<T>(string path, Func<T> maker) where T : class => Makers[path] = maker;

    public static T Load<T>(string path) where T : class
    {
        if (!Makers.TryGetValue(path, out Func<object>? maker)) { throw new KeyNotFoundException($"no built-in resource \"{path}\""); }
        return maker() as T ?? throw new InvalidCastException($"resource \"{path}\" is not a {typeof(T).Name}");
    }
}
