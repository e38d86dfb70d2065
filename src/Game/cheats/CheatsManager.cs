using RobotDuel.Game.Core;

namespace RobotDuel.Game.Cheats;

/// <summary>Opens the cheat panel for a content and closes it again.</summary>
public static class CheatsManager
{
    private static CheatContent? content;
    private static CheatMenuCanvas? cheatPanel;

    /// <summary>The content given last.</summary>
    public static CheatContent? Content => content;

    /// <summary>The panel made by the last <see cref="Initialize"/>, while it lives.</summary>
    public static CheatMenuCanvas? CheatPanel => Component.IsAlive(cheatPanel) ? cheatPanel : null;

    public static void Initialize(CheatContent cheats)
    {
        // a second call replaces the panel instead of stacking another one over it
        if (CheatPanel is { } previous) { SceneObject.Destroy(previous.SceneObject); }
        content = cheats;
        cheatPanel = CheatMenuCanvas.asset.Value.Instantiate<CheatMenuCanvas>();
        cheatPanel.Initialize(cheats);
    }

    public static void Deinitialize()
    {
        if (CheatPanel is { } panel) { SceneObject.Destroy(panel.SceneObject); }
        cheatPanel = null;
        content = null;
    }
}
