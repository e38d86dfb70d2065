namespace Quill.QuillToolKit.Runtime;

/// <summary>Stand-by store review for a partner platform: does nothing.</summary>
public sealed class OstrelRateUs : IRateUs
{
    public void ShowRateUS() { }
}
