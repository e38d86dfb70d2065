/*
 * Loads the game scene with the cheat content installed into a TestWorld, so tests can drive it
 * through Cheats and check the results in Scene, Notice and the store. The store is filled before
 * the scene is built, so the scene starts from the progress the test wrote. Fight ends arrive
 * through static events, which is why Dispose has to run after each test.
 */
using RobotDuel.Engine;
using RobotDuel.Game.Cheats;
using RobotDuel.Game.Content;
using RobotDuel.Game.Content.Cheats;
using RobotDuel.Game.Core;
using RobotDuel.Game.Data;
using RobotDuel.Game.Fight;

namespace RobotDuel.Game.Tests.Cheats;

/// <summary>The game scene with the developer panel, on a store the test fills first; it counts fight ends.</summary>
internal sealed class GameCheatsFixture : IDisposable
{
    private static readonly GameContent Content = GameContent.Load();
    /// <summary>
    /// Kept in fields because unsubscribing needs the same delegates that were added.
    /// </summary>
    private readonly Action _won;
    private readonly Action _lost;

    public GameCheatsFixture(Action<IPreferences>? fill = null)
    {
        T = new TestWorld();
        fill?.Invoke(T.Store);
        _won = () => Wins++;
        _lost = () => Losses++;
        EventManager.OnWinGame += _won;
        EventManager.OnLoseGame += _lost;
        T.World.Input.Source = Finger;
        // The builder runs again when a cheat restarts the scene, so Scene and Cheats then point
        // at the new objects; take a reference beforehand to examine the old ones.
        T.World.LoadScene(() =>
        {
            Scene = GameScene.Build(Content);
            Cheats = GameCheats.Install(Scene);
        });
        T.Step(2);
    }

    public TestWorld T { get; }
    public ScriptedInput Finger { get; } = new();
    public GameSceneObjects Scene { get; private set; } = null!;
    public GameCheatContent Cheats { get; private set; } = null!;
    public int Wins { get; private set; }
    public int Losses { get; private set; }

    /// <summary>Error lines, less the services' note that a restarted scene starts them again.</summary>
    public IEnumerable<string> UnexpectedErrors => T.Errors.Where(e => e != "QuillToolKit was already initialized");

    public CheatNotice Notice => T.World.FindAll<CheatNotice>().Single();

    public int Stored(string key) => T.Store.GetInt(key);

    /// <summary>Starts a fight and steps until its controls are on.</summary>
    public void StartFight(FightRequest request)
    {
        RobotDuel.Game.Content.Fight.FightSceneBuilder.StartFight(Scene, request);
        // Gives up after 900 steps, 15 seconds at the 60 steps a second used by Seconds.
        for (int i = 0; i < 900 && Scene.Fight.Hud.Controls.isControlDisabled; i++) { T.Step(); }
        if (Scene.Fight.Hud.Controls.isControlDisabled) { throw new InvalidOperationException("the fight did not begin"); }
    }

    /// <summary>
    /// Rounds up to whole steps: 2.5 seconds are 150 steps, 0.01 seconds is one.
    /// </summary>
    public void Seconds(float seconds) => T.Step((int)MathF.Ceiling(seconds * 60f));

    public void Dispose()
    {
        EventManager.OnWinGame -= _won;
        EventManager.OnLoseGame -= _lost;
        CheatsManager.Deinitialize();
        T.Dispose();
    }
}
