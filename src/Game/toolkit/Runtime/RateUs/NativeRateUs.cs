/*
 * Passes review requests to the IRateUs given at construction, which start-up takes from
 * ImplementationsFactory.
 */
namespace Quill.QuillToolKit.Runtime;

/// <summary>The store-review entry point.</summary>
public sealed class NativeRateUs
{
    private readonly IRateUs _rateUsImplementation;

    public NativeRateUs(IRateUs rateUsImplementation) => _rateUsImplementation = rateUsImplementation;

    public void ShowRateUs() => _rateUsImplementation.ShowRateUS();
}
