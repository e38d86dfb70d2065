/*
 * Lists ad actions; GameAnalyticsAdEvents casts 1 to 6 by number, so renumbering changes reports.
 */
namespace Quill.QuillToolKit.Runtime;

public enum AdActionsEnum
{
    Undefined = 0,
    Clicked = 1,
    Shown = 2,
    Failed = 3,
    RewardRecieved = 4,
    Request = 5,
    Loaded = 6,
    Hiden = 7,
}
