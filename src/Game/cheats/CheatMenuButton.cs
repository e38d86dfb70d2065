/*
 * Puts a record's text on a button and forwards clicks to the record's callback, which is looked
 * up at click time, so a click before Initialize or with a null callback does nothing.
 */
namespace RobotDuel.Game.Cheats;

/// <summary>A button that runs its record's callback.</summary>
public sealed class CheatMenuButton : Widget
{
    internal Button button = null!;
    internal Text text = null!;
    internal Data? currentData;

    public sealed record Data(Action? callback, string text) : IWidgetData;

    protected override void Awake() => button.OnClick.AddListener(InvokeCallback);

    protected override void OnDestroy() => button.OnClick.RemoveListener(InvokeCallback);

    public override void Initialize(IWidgetData data)
    {
        currentData = (Data)data;
        text.Content = currentData.text;
    }

    private void InvokeCallback() => currentData?.callback?.Invoke();
}
