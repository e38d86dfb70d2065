/*
 * Receives level progress events; only the start event carries level data.
 */
namespace Quill.QuillToolKit.Runtime;

public interface IAnalytics
{
    void SendLevelCompletedEvent();
    void SendLevelStartEvent(int levelNumber, int cycleNumber, int levelIndex, string levelType);
    void SendLevelFailedEvent();
}
