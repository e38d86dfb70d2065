using RobotDuel.Game.Cheats;

namespace RobotDuel.Game.Tests.Cheats;

/// <summary>A content whose project widgets a test chooses; it counts its "Unlock all".</summary>
internal sealed class TestCheatContent : CheatContent
{
    public TestCheatContent(params IWidgetData[] projectWidgets)
    {
        foreach (IWidgetData w in projectWidgets) { AddWidget(w); }
    }

    public int UnlockAllCalls { get; private set; }

    public override void OnUnlockAll() => UnlockAllCalls++;
}

/// <summary>A record kind the panel has no template for.</summary>
internal sealed record UnknownWidgetData(string text) : IWidgetData;
