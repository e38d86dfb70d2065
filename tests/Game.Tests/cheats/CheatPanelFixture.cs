using RobotDuel.Engine;
using RobotDuel.Game.Cheats;
using RobotDuel.Game.Content.Cheats;
using Xunit;

namespace RobotDuel.Game.Tests.Cheats;

/// <summary>An empty scene with a finger and the warnings written; <see cref="Open"/> puts the cheat panel over it.</summary>
internal sealed class CheatPanelFixture : IDisposable
{
    private readonly List<string> _warnings = new();

    public CheatPanelFixture()
    {
        T = new TestWorld();
        T.World.Input.Source = Finger;
        Log.Written += OnWritten;
        CheatMenuCanvasTemplate.Register();
        T.Scene(_ => { });
    }

    public TestWorld T { get; }
    public ScriptedInput Finger { get; } = new();
    public IReadOnlyList<string> Warnings => _warnings;
    public CheatMenuCanvas Panel => CheatsManager.CheatPanel!;

    /// <summary>The panel made for <paramref name="content"/>, started, opened or not.</summary>
    public CheatMenuCanvas Open(CheatContent content, bool show = true)
    {
        CheatsManager.Initialize(content);
        T.Step();
        if (show) { Panel.ShowCheatPanel(); }
        T.Step();
        return Panel;
    }

    public T Widget<T>(int index) where T : Widget => Assert.IsType<T>(Panel.Widgets[index]);

    /// <summary>Scrolls the list to its end (0 top, 1 bottom).</summary>
    public void Scroll(float position)
    {
        Panel.widgetsRoot.Parent!.SceneObject.GetComponent<ScrollRect>()!.VerticalPosition = position;
        T.Step();
    }

    public void Tap(Vector2 at)
    {
        Finger.Press(at);
        T.Step();
        Finger.Release();
        T.Step();
    }

    public static Vector2 Centre(Component c) => c.SceneObject.RectTransform.GetScreenRect().Center;

    private void OnWritten(LogLevel level, string message)
    {
        if (level == LogLevel.Warning) { _warnings.Add(message); }
    }

    public void Dispose()
    {
        CheatsManager.Deinitialize();
        Log.Written -= OnWritten;
        T.Dispose();
    }
}
