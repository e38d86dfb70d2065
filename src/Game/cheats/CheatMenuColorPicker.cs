namespace RobotDuel.Game.Cheats;

/// <summary>A colour picker: apply hands the picked colour to the callback, reset goes back to the record's default first.</summary>
public sealed class CheatMenuColorPicker : Widget
{
    internal ColorPicker colorPicker = null!;
    internal Text text = null!;
    internal Button resetButton = null!;
    internal Button applyButton = null!;
    internal Data? currentData;

    public sealed record Data(Action<Color>? callback, string text, Color defaultColor) : IWidgetData;

    protected override void Awake()
    {
        applyButton.OnClick.AddListener(InvokeCallback);
        resetButton.OnClick.AddListener(ResetButton_OnClick);
    }

    protected override void OnDestroy()
    {
        applyButton.OnClick.RemoveListener(InvokeCallback);
        resetButton.OnClick.RemoveListener(ResetButton_OnClick);
    }

    // the picker keeps its own starting colour
    public override void Initialize(IWidgetData data)
    {
        currentData = (Data)data;
        text.Content = currentData.text;
    }

    private void InvokeCallback() => currentData?.callback?.Invoke(colorPicker.Color);

    private void ResetButton_OnClick()
    {
        if (currentData == null) { return; }
        colorPicker.Color = currentData.defaultColor;
        currentData.callback?.Invoke(colorPicker.Color);
    }
}
