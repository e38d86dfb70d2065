/*
 * Asks for a store review; the caller gets no outcome back.
 */
namespace Quill.QuillToolKit.Runtime;

public interface IRateUs
{
    void ShowRateUS();
}
