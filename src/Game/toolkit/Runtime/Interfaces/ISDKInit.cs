namespace Quill.QuillToolKit.Runtime;

/// <summary>Starts one outside SDK.</summary>
public interface ISDKInit
{
    void Initilize();
}
