/*
 * Takes typed input for a cheat: the record sets the header and content type, and apply passes the
 * text on as it stands, so parsing and range checks belong to the callback, as GameCheatContent
 * does in TryReadAmount.
 */
namespace RobotDuel.Game.Cheats;

/// <summary>A text field whose apply button hands the typed text to the record's callback.</summary>
public sealed class CheatMenuInputField : Widget
{
    internal InputField inputField = null!;
    internal Button applyButton = null!;
    internal Text headerText = null!;
    internal Data? currentData;

    public sealed record Data(Action<string>? callback, string text, InputContentType contentType) : IWidgetData;

    protected override void Awake() => applyButton.OnClick.AddListener(InvokeCallback);

    protected override void OnDestroy() => applyButton.OnClick.RemoveListener(InvokeCallback);

    public override void Initialize(IWidgetData data)
    {
        currentData = (Data)data;
        headerText.Content = currentData.text;
        inputField.ContentType = currentData.contentType;
    }

    private void InvokeCallback() => currentData?.callback?.Invoke(inputField.Content);
}
