namespace RobotDuel.Game.Cheats;

/// <summary>The template of each widget kind of the cheat panel.</summary>
public sealed class WidgetsContainer
{
    public Template? cheatMenuButton;
    public Template? cheatMenuInputField;
    public Template? separator;
    public Template? cheatMenuSlider;
    public Template? cheatMenuDropdown;
    public Template? cheatMenuColorPicker;

    /// <summary>The template for a record of exactly one of the six kinds; any other record gets a warning and none.</summary>
    public Template? GetWidget(IWidgetData? data)
    {
        Type? type = data?.GetType();
        if (type == typeof(CheatMenuButton.Data)) { return cheatMenuButton; }
        if (type == typeof(CheatMenuInputField.Data)) { return cheatMenuInputField; }
        if (type == typeof(CheatMenuSeparator.Data)) { return separator; }
        if (type == typeof(CheatMenuSlider.Data)) { return cheatMenuSlider; }
        if (type == typeof(CheatMenuDropdown.Data)) { return cheatMenuDropdown; }
        if (type == typeof(CheatMenuColorPicker.Data)) { return cheatMenuColorPicker; }
        Log.Warning($"[Module.CheatMenu] No implementation for data={data}");
        return null;
    }
}
