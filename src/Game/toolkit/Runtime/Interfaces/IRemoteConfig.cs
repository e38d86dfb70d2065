namespace Quill.QuillToolKit.Runtime;

/// <summary>A reader of remote values that re-reads them whenever its handler reports new ones.</summary>
public interface IRemoteConfig
{
    void UpdateConfigs();
    void Init(RemoteConfigsHandler handler);
}
