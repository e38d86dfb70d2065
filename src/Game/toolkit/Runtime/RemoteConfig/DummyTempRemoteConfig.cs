namespace Quill.QuillToolKit.Runtime;

/// <summary>A remote configuration that fetches nothing (not chosen by the factory).</summary>
public sealed class DummyTempRemoteConfig : ITempRemoteConfig
{
    public void Init() => QuillGamesLoger.DebugLog("[Dummy Inited DummyTempRemoteConfig]");

    public T TryGetValue<T>(string id, T defaultValue) => defaultValue;
}
