using RobotDuel.App.Demo;

namespace RobotDuel.App;

/// <summary>The one place that decides which scene a run plays.</summary>
public static class SceneChoice
{
    public static ScenePlan Choose(CommandLine options)
    {
        return new ScenePlan("demo", () => DemoScene.Build(options.Autoplay), DemoReport.Fill);
    }
}
