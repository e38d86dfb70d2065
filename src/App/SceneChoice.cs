using RobotDuel.App.Bench;
using RobotDuel.App.Demo;

namespace RobotDuel.App;

/// <summary>The one place that decides which scene a run plays.</summary>
public static class SceneChoice
{
    public static ScenePlan Choose(CommandLine options)
    {
        if (options.BenchScene) { return new ScenePlan("bench", BenchScene.Build, BenchScene.FillReport); }
        return new ScenePlan("demo", () => DemoScene.Build(options.Autoplay), DemoReport.Fill);
    }
}
