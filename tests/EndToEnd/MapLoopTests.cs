/*
 * Plays the map loop in one long headless run and then starts the game again on the same data
 * folder to see that progress was kept. The two runs share a runner, so the values of the first
 * report are taken out before the second run.
 */
using System.Text.Json;
using RobotDuel.Engine;

namespace RobotDuel.EndToEnd;

/// <summary>The loop between fights, headless: the map's nodes, their missions, the win screen, the next cluster.</summary>
public sealed class MapLoopTests
{
    [Fact]
    public void After_the_tutorials_the_autoplay_player_clears_the_first_cluster_and_a_restart_shows_the_same_map()
    {
        using var run = new ProgramRunner();
        Directory.CreateDirectory(run.DataDir);
        // Closed before the game starts. The stored value puts the player past the tutorials, so
        // the run begins on the map.
        using (SqlitePreferences store = SqlitePreferences.Open(run.DataDir)) { store.SetInt("currentTutorial", 8); }

        ProgramRunner.Result played = run.Run(
            ["--headless", "--autoplay", "--seed", "3", "--seconds", "900", "--report", run.ReportPath, "--data-dir", run.DataDir],
            timeoutSeconds: 240);
        Assert.True(played.ExitCode == 0, $"exit {played.ExitCode}: {played.Errors}");
        JsonElement report = run.ReadReport();
        JsonElement exceptions = report.GetProperty("exceptions");
        Assert.True(exceptions.GetProperty("count").GetInt32() == 0, exceptions.GetProperty("first").ToString());
        JsonElement planet0 = report.GetProperty("planets")[0];
        // Clusters count from 0, so 1 or more means that the first is behind the player.
        Assert.True(planet0.GetProperty("cluster").GetInt32() >= 1, $"planets: {report.GetProperty("planets")}");
        Assert.True(report.GetProperty("fights").GetProperty("won").GetInt32() >= 4, $"fights: {report.GetProperty("fights")}");
        string planets = report.GetProperty("planets").ToString();
        int coins = report.GetProperty("coins").GetInt32();

        // Runs without autoplay, so no fights are played that could change the map or the coins.
        ProgramRunner.Result again = run.Run(
            ["--headless", "--seconds", "3", "--report", run.ReportPath, "--data-dir", run.DataDir], timeoutSeconds: 60);
        Assert.True(again.ExitCode == 0, $"exit {again.ExitCode}: {again.Errors}");
        JsonElement restarted = run.ReadReport();
        // Compares the raw JSON text, so member order and number format must match too.
        Assert.Equal(planets, restarted.GetProperty("planets").ToString());
        Assert.Equal(coins, restarted.GetProperty("coins").GetInt32());
    }
}
