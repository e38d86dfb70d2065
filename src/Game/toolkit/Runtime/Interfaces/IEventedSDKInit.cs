namespace Quill.QuillToolKit.Runtime;

/// <summary>For SDKs that finish starting later than their start call.</summary>
public interface IEventedSDKInit
{
    event Action? OnInitializeCompleted;
    bool Initilized { get; }
}
