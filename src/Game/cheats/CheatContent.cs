namespace RobotDuel.Game.Cheats;

/// <summary>
/// What the cheat panel lists, in order. Every content starts with the general section (unlock all,
/// clear progress, the two alpha sliders) and a "Project" title; a project appends its own widgets after it.
/// </summary>
public abstract class CheatContent
{
    private readonly List<IWidgetData> _data = new();

    protected CheatContent()
    {
        AddWidget(new CheatMenuSeparator.Data("Default"));
        AddWidget(new CheatMenuButton.Data(OnUnlockAll, "Unlock all"));
        AddWidget(new CheatMenuButton.Data(OnClearPrefs, "Clear progress"));
        AddWidget(new CheatMenuSlider.Data(AlphaCheatButton, "Alpha cheat button", 0f, 1f, 1f));
        AddWidget(new CheatMenuSlider.Data(AlphaCheatMenu, "Alpha cheat menu", 0f, 1f, 1f));
        AddWidget(new CheatMenuSeparator.Data("Project"));
    }

    /// <summary>Asks the panel to fade its open button.</summary>
    public event Action<float>? OnShouldSetOpenButtonAlpha;

    /// <summary>Asks the panel to fade itself.</summary>
    public event Action<float>? OnShouldSetCheatPanelAlpha;

    /// <summary>The widgets, in display order.</summary>
    public IReadOnlyList<IWidgetData> data => _data;

    /// <summary>The project's cheat that unlocks all of its content.</summary>
    public abstract void OnUnlockAll();

    protected void AddWidget(IWidgetData widgetData) => _data.Add(widgetData);

    private void AlphaCheatButton(float alpha) => OnShouldSetOpenButtonAlpha?.Invoke(alpha);

    private void AlphaCheatMenu(float alpha) => OnShouldSetCheatPanelAlpha?.Invoke(alpha);

    private void OnClearPrefs()
    {
        Preferences.DeleteAll();
        World.Current.RequestQuit();
    }
}
