/*
 * Sends a named event whose value map may be null.
 */
namespace Quill.QuillToolKit.Runtime;

public interface IDesignEvent
{
    void SendDesignEvent(string eventName, Dictionary<string, string>? values);
}
