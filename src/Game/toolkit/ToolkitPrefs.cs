namespace RobotDuel.Game.Toolkit;

/// <summary>The toolkit's access to the preferences store: the few integer keys it keeps.</summary>
internal static class ToolkitPrefs
{
    private static readonly Dictionary<string, int> Values = new(StringComparer.Ordinal);

    public static int GetInt(string key, int defaultValue = 0) => Values.TryGetValue(key, out int v) ? v : defaultValue;

    public static void SetInt(string key, int value) => Values[key] = value;

    public static void Reset() => Values.Clear();
}
