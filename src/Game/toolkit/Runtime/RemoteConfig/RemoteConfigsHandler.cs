namespace Quill.QuillToolKit.Runtime;

/// <summary>A source of remote string values that tells its listeners when new values arrive. The base answers nothing.</summary>
public class RemoteConfigsHandler
{
    protected Action? _OnConfigUpdated;

    public virtual void RegisterUpdate(Action UpdateAction) => _OnConfigUpdated += UpdateAction;

    public void InvokeConfigUpdate() => _OnConfigUpdated?.Invoke();

    public virtual string GetValue(string key, string defaultValue)
    {
        LogValues(key, defaultValue);
        return "";
    }

    public virtual void LogValues(string key, string defaultValue) =>
        QuillGamesLoger.DebugLog("DummyRemoteConfig Handler tried to get name = " + key + " with defaul value = " + defaultValue);
}
