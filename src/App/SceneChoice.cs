using RobotDuel.App.Bench;
using RobotDuel.App.Demo;
using RobotDuel.Game.Content;
using RobotDuel.Game.Data;

namespace RobotDuel.App;

/// <summary>The one place that decides which scene a run plays.</summary>
public static class SceneChoice
{
    /// <summary>The scene of the run; <paramref name="content"/> is the tuning data when it was read beforehand.</summary>
    public static ScenePlan Choose(CommandLine options, GameContent? content = null)
    {
        if (options.Fight is { } fight) { return FightPlan(fight, options.Autoplay, content); }
        if (options.DevLocation is { } shown) { return DevLocation(shown.Planet, shown.View, content); }
        if (options.BenchScene) { return new ScenePlan("bench", BenchScene.Build, BenchScene.FillReport); }
        if (options.Demo) { return new ScenePlan("demo", () => DemoScene.Build(options.Autoplay), DemoReport.Fill); }
        return Game(options.ToolkitDemo, options.Autoplay, content, options.Cheats);
    }

    /// <summary>True when the chosen scene is built from the game's tuning data.</summary>
    public static bool UsesGameContent(CommandLine options) =>
        !options.SoundCheck && (options.Fight != null || options.DevLocation != null || (!options.BenchScene && !options.Demo));

    private static ScenePlan Game(string? toolkitDemo, bool autoplay, GameContent? content, bool cheats)
    {
        return new ScenePlan("game", () =>
        {
            FightCount.Attach();
            content ??= GameContent.Load(); // a content error stops the start with a message naming file and entry
            GameSceneObjects scene = GameScene.Build(content);
            if (toolkitDemo != null) { scene.Root.AddComponent<ToolkitDemoOpener>().Which = toolkitDemo; }
            if (cheats) { RobotDuel.Game.Content.Cheats.GameCheats.Install(scene); }
            // the built-in player starts fights from the main screen and closes the win and lose screens
            if (autoplay) { RobotDuel.Game.Autoplay.FightAutoplay.Attach(scene, null); }
        }, GameReport.Fill);
    }

    // Developer view of the scenery: the game scene, one location in view, the camera at the robot's stand.
    private static ScenePlan DevLocation(int planet, int view, GameContent? content)
    {
        return new ScenePlan("dev-location", () =>
        {
            content ??= GameContent.Load();
            // the location controller shows the stored planet when it wakes
            Preferences.SetInt("locationSettings", planet);
            GameSceneObjects scene = GameScene.Build(content);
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
    private static ScenePlan FightPlan(RobotDuel.Game.Fight.FightRequest fight, bool autoplay, GameContent? content)
    {
        return new ScenePlan("fight", () =>
        {
            content ??= GameContent.Load();
            FightCount.Attach();
            GameSceneObjects scene = GameScene.Build(content);
            RobotDuel.Game.Content.Fight.FightSceneBuilder.StartFight(scene, fight);
            if (autoplay) { RobotDuel.Game.Autoplay.FightAutoplay.Attach(scene, fight); }
        }, GameReport.Fill);
    }
}
