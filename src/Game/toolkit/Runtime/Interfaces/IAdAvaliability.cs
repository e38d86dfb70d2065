/*
 * Lets a caller ask, per ad type, whether an ad is available.
 */
namespace Quill.QuillToolKit.Runtime;

public interface IAdAvaliability
{
    bool IsAdAvaliable(AdTypes type);
}
