namespace Quill.QuillToolKit.Runtime;

/// <summary>The fetching side of the app platform's remote configuration.</summary>
public interface ITempRemoteConfig
{
    void Init();
}
