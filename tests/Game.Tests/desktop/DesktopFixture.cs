using RobotDuel.Engine;
using RobotDuel.Game.Core;
using RobotDuel.Game.Desktop;
using RobotDuel.Game.Tests.Economy;

namespace RobotDuel.Game.Tests.Desktop;

/// <summary>The assembled game scene with the desktop's panels found, and keys pressed for a frame.</summary>
internal sealed class DesktopFixture : IDisposable
{
    public DesktopFixture(int tutorialIndex = 8) { Game = new WinLoseFixture(tutorialIndex); }

    public WinLoseFixture Game { get; }
    public World World => Game.T.World;
    public ScriptedInput Finger => Game.Finger;
    public PauseController Pause => World.FindAll<PauseController>(includeInactive: true).Single();
    public SettingsPanel Settings => World.FindAll<SettingsPanel>(includeInactive: true).Single();
    public KeysPanel Keys => World.FindAll<KeysPanel>(includeInactive: true).Single();

    public Button ButtonNamed(string name) =>
        World.FindAll<Button>().Single(b => b.SceneObject.Name == name);

    /// <summary>Down for a frame, up for a frame.</summary>
    public void Press(Key key)
    {
        Finger.SetKey(key, true);
        Game.T.Step();
        Finger.SetKey(key, false);
        Game.T.Step();
    }

    /// <summary>A fight started as the start button or the mission window starts one, with its camera move over.</summary>
    public void StartFight()
    {
        Game.Scene.Fight.LevelLoader.LoadNextTutorialEnemy();
        EventManager.OnPressStart?.Invoke();
        Game.Seconds(1.5f);
    }

    public void Dispose() => Game.Dispose();
}
