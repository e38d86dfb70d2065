/*
 * Accepts one ad action together with its type, SDK name and placement.
 */
namespace Quill.QuillToolKit.Runtime;

public interface IAdEvents
{
    void SendAdEvent(AdActionsEnum adAction, AdTypes adType, string adSdkName, string adPlacement);
}
