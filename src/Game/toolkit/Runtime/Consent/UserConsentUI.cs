/*
 * Runs the consent window's two buttons. Bind must supply the buttons before SetUp, which stores
 * the link and callback and attaches the listeners; OnDestroy detaches them.
 */
namespace Quill.QuillToolKit.Runtime;

/// <summary>The consent window: continue accepts and closes, the privacy button opens the policy and leaves it open.</summary>
public sealed class UserConsentUI : Behaviour
{
    /// <summary>
    /// Null until Bind runs; both SetUp and OnDestroy use the buttons without a check.
    /// </summary>
    private Button _continue = null!;
    private Button _privacyPolicy = null!;
    private string _link = "";
    private Action? _callback;

    public static Template Template => UserConsentUITemplate.Template;

    public Button continueButton => _continue;
    public Button privacyPolicyButton => _privacyPolicy;

    internal void Bind(Button continueButton, Button privacyPolicy)
    {
        _continue = continueButton;
        _privacyPolicy = privacyPolicy;
    }

    protected override void Awake() => SceneObject.DontDestroyOnLoad(SceneObject);

    public void SetUp(string link, Action? callback)
    {
        _link = link;
        _callback = callback;
        // Call SetUp once per window, since each call adds the listeners again.
        _continue.OnClick.AddListener(OnContinuePressed);
        _privacyPolicy.OnClick.AddListener(OnPrivacyPolicyPressed);
    }

    public void OnContinuePressed()
    {
        // The callback runs before the window is destroyed; if it throws, the window stays.
        _callback?.Invoke();
        SceneObject.Destroy(SceneObject);
    }

    /// <summary>
    /// A refused link is only logged by PrivacyLink, and the result is ignored here.
    /// </summary>
    public void OnPrivacyPolicyPressed() => PrivacyLink.Open(_link);

    protected override void OnDestroy()
    {
        _continue.OnClick.RemoveListener(OnContinuePressed);
        _privacyPolicy.OnClick.RemoveListener(OnPrivacyPolicyPressed);
    }
}
