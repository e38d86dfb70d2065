using RobotDuel.App.Bench;
using RobotDuel.App.Demo;
using RobotDuel.Game.Content;
using RobotDuel.Game.Data;

namespace RobotDuel.App;

/// <summary>The one place that decides which scene a run plays.</summary>
public static class SceneChoice
{
    public static ScenePlan Choose(CommandLine options)
    {
        if (options.Fight is { } fight) { return FightPlan(fight, options.Autoplay); }
        if (options.DevLocation is { } shown) { return DevLocation(shown.Planet, shown.View); }
        if (options.BenchScene) { return new ScenePlan("bench", BenchScene.Build, BenchScene.FillReport); }
        if (options.Demo) { return new ScenePlan("demo", () => DemoScene.Build(options.Autoplay), DemoReport.Fill); }
        return Game(options.ToolkitDemo, options.Autoplay);
    }

    // the tuning data are read on a thread of their own while the store and the window open (the
    // pool is busy painting sprites)
    private static Task<GameContent> LoadContent() =>
        Task.Factory.StartNew(GameContent.Load, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    // a content error stops the start with a message naming file and entry, thrown here as it was there
    private static GameContent Loaded(Task<GameContent> content) => content.GetAwaiter().GetResult();

    private static ScenePlan Game(string? toolkitDemo, bool autoplay)
    {
        Task<GameContent> content = LoadContent();
        return new ScenePlan("game", () =>
        {
            FightCount.Attach();
            GameSceneObjects scene = GameScene.Build(Loaded(content));
            if (toolkitDemo != null) { scene.Root.AddComponent<ToolkitDemoOpener>().Which = toolkitDemo; }
            // the built-in player starts fights from the main screen and closes the win and lose screens
            if (autoplay) { RobotDuel.Game.Autoplay.FightAutoplay.Attach(scene, null); }
        }, GameReport.Fill);
    }

    // Developer view of the scenery: the game scene, one location in view, the camera at the robot's stand.
    private static ScenePlan DevLocation(int planet, int view)
    {
        Task<GameContent> content = LoadContent();
        return new ScenePlan("dev-location", () =>
        {
            GameContent loaded = Loaded(content);
            // the location controller shows the stored planet when it wakes
            Preferences.SetInt("locationSettings", planet);
            GameSceneObjects scene = GameScene.Build(loaded);
            if (view == 1)
            {
                scene.Camera.Transform.LocalPosition = new Vector3(0f, 2.4f, 0.2f);
                scene.Camera.Transform.LocalEulerAngles = new Vector3(6f, 0f, 0f);
                DevFightView fight = scene.Root.AddComponent<DevFightView>();
                fight.Planet = planet;
                fight.Locations = scene.LocationController;
            }
        });
    }

    private sealed class DevFightView : Behaviour
    {
        public int Planet;
        public Game.Core.LocationController? Locations;

        protected override void Start() => Locations?.Load(Planet, 1);
    }

    // The game scene with a fight started at its first frame, past the menus (a developer's option).
    // With autoplay the built-in player fights it, and the next one after each end.
    private static ScenePlan FightPlan(RobotDuel.Game.Fight.FightRequest fight, bool autoplay)
    {
        Task<GameContent> content = LoadContent();
        return new ScenePlan("fight", () =>
        {
            GameContent loaded = Loaded(content);
            FightCount.Attach();
            GameSceneObjects scene = GameScene.Build(loaded);
            RobotDuel.Game.Content.Fight.FightSceneBuilder.StartFight(scene, fight);
            if (autoplay) { RobotDuel.Game.Autoplay.FightAutoplay.Attach(scene, fight); }
        }, GameReport.Fill);
    }
}
