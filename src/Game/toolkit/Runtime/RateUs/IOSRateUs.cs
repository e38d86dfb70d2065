namespace Quill.QuillToolKit.Runtime;

/// <summary>The phone platform's own review prompt: nothing to do in this build.</summary>
public sealed class IOSRateUs : IRateUs
{
    public void ShowRateUS() { }
}
