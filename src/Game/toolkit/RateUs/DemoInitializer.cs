using Quill.QuillToolKit.Runtime;

namespace QuillGames.Packages.RateUs;

/// <summary>The package's own start-up: starts the toolkit and the rating prompt, then opens the window.</summary>
public sealed class DemoInitializer : Behaviour
{
    protected override void Start()
    {
        QuillToolKit.Instance.Initilize();
        RateUsManager.Instance.Init();
        RateUsManager.Instance.ShowRateUs(null);
    }
}
