namespace Quill.QuillToolKit.Runtime;

/// <summary>Sample accessors of the typed remote reader; before the toolkit starts they give their defaults.</summary>
public static class RemoteConfigValues
{
    public static int test_1 => Read("test_1", 1);
    public static float test_2 => Read("test_2", 1.1f);
    public static string test_3 => Read("test_3", "sample");
    public static bool test_4 => Read("test_4", true);

    private static T Read<T>(string key, T defaultValue)
    {
        RemoteConfigManager? manager = QuillToolKit.Instance.remoteConfigManager;
        return manager == null ? defaultValue : manager.TryGetValue(key, defaultValue);
    }
}
