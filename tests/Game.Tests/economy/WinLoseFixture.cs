using RobotDuel.Engine;
using RobotDuel.Game.Content;
using RobotDuel.Game.Content.Screens;
using RobotDuel.Game.Core;
using RobotDuel.Game.Data;
using RobotDuel.Game.Toolkit;
using RobotDuel.Game.Toolkit.Standins;

namespace RobotDuel.Game.Tests.Economy;

/// <summary>
/// The assembled game scene at a chosen tutorial index, with quick test ads that finish and close by
/// themselves, and counts of the events the menu screens raise.
/// </summary>
internal sealed class WinLoseFixture : IDisposable
{
    private static readonly GameContent Content = GameContent.Load();
    private readonly List<Action> _detach = new();

    public WinLoseFixture(int tutorialIndex = 8, bool adsFinishThemselves = true, Action<IPreferences>? stored = null, IPreferences? store = null)
    {
        T = new TestWorld(store);
        // the scene past the first start's consent window, whichever store it brings
        if (!T.Store.HasKey(RobotDuel.Game.Toolkit.ConsentGate.ConsentKey)) { T.Store.SetInt(RobotDuel.Game.Toolkit.ConsentGate.ConsentKey, 1); }
        StandinSettings.Current = new StandinSettings
        {
            SdkInitializeSeconds = 0.1f, AdLoadSeconds = 0.2f, RewardedSeconds = 1f, InterstitialSeconds = 0.5f, AutoCloseSeconds = 0.1f,
        };
        ToolkitEnvironment.AutoFinishAds = adsFinishThemselves;
        T.Store.SetInt("currentTutorial", tutorialIndex);
        T.Store.SetInt("lastTutorialEnemy", tutorialIndex >= 3 ? 2 : 1);
        stored?.Invoke(T.Store);
        Count(h => EventManager.OnWinScreenClosing += h, h => EventManager.OnWinScreenClosing -= h, () => WinClosings++);
        Count(h => EventManager.OnLostScreenClosing += h, h => EventManager.OnLostScreenClosing -= h, () => LostClosings++);
        Count(h => EventManager.OnRevive += h, h => EventManager.OnRevive -= h, () => Revives++);
        Count(h => EventManager.OnPressStart += h, h => EventManager.OnPressStart -= h, () => PressStarts++);
        Count(h => EventManager.WhenSwitchingToCosmos += h, h => EventManager.WhenSwitchingToCosmos -= h, () => CosmosArrivals++);
        Action<float> lootbox = _ => Lootboxes++;
        RobotDuel.Game.Economy.Lootboxes.OnLootboxReceivingAsReward += lootbox;
        _detach.Add(() => RobotDuel.Game.Economy.Lootboxes.OnLootboxReceivingAsReward -= lootbox);
        Action medals = () => MedalsArrivals++;
        RobotDuel.Game.Map.NewWorldProgress.OnMedalsGetting += medals;
        _detach.Add(() => RobotDuel.Game.Map.NewWorldProgress.OnMedalsGetting -= medals);

        T.World.Input.Source = Finger;
        T.World.LoadScene(() => Scene = GameScene.Build(Content));
        T.Step(2);
    }

    public TestWorld T { get; }
    public ScriptedInput Finger { get; } = new();
    public GameSceneObjects Scene { get; private set; } = null!;
    public ScreensObjects Menus => Scene.Menus;
    public GameManager Manager => Scene.GameManager;

    public int WinClosings, LostClosings, Revives, PressStarts, CosmosArrivals, Lootboxes, MedalsArrivals;

    private void Count(Action<Action> add, Action<Action> remove, Action count)
    {
        add(count);
        _detach.Add(() => remove(count));
    }

    public void Seconds(float seconds) => T.Step((int)MathF.Ceiling(seconds * 60f - 1e-3f));

    /// <summary>The tutorial fight of the main screen's start button, won at once.</summary>
    public void WinFight()
    {
        Scene.Fight.LevelLoader.LoadNextTutorialEnemy();
        EventManager.OnWinGame?.Invoke();
    }

    /// <summary>Fully shown: the show animation has ended.</summary>
    public static bool IsShown(UIScreen screen) => screen.SceneObject.GetComponent<CanvasGroup>()!.Alpha >= 1f;

    public static bool IsHidden(UIScreen screen) => screen.SceneObject.GetComponent<CanvasGroup>()!.Alpha <= 0f;

    /// <summary>A tap with a finger: pressed in one frame, released over the same place in the next.</summary>
    public void Tap(Button button)
    {
        Finger.Press(button.SceneObject.RectTransform.GetScreenRect().Center);
        T.Step();
        Finger.Release();
        T.Step();
    }

    public void Dispose()
    {
        foreach (Action detach in _detach) { detach(); }
        T.Dispose();
    }
}
