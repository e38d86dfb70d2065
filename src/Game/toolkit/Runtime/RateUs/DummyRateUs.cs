/*
 * Shows no prompt and only writes a toolkit log line, which release builds drop.
 */
namespace Quill.QuillToolKit.Runtime;

public sealed class DummyRateUs : IRateUs
{
    public void ShowRateUS() => QuillGamesLoger.DebugLog("Tried to show Rate us via dummy");
}
