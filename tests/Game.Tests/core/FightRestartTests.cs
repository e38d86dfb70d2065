/*
 * Plays a fight for a while, starts another one, and checks that the first left neither event
 * handlers nor an enemy behind. The restart goes either through pause and quit to the map, or
 * through a second request while the first fight still runs. Handler counts are taken at the same
 * point of both fights, so they can be compared key by key.
 */
using RobotDuel.Engine;
using RobotDuel.Game.Content.Fight;
using RobotDuel.Game.Fight;
using RobotDuel.Game.Tests.Desktop;
using Xunit;

namespace RobotDuel.Game.Tests.Core;

public sealed class FightRestartTests
{
    public enum Restart { QuitToMapAndStartAgain, RequestAnotherFightMidway }

    [Theory]
    [InlineData(Restart.QuitToMapAndStartAgain)]
    [InlineData(Restart.RequestAnotherFightMidway)]
    public void A_fight_left_midway_and_started_again_leaves_no_handler_behind(Restart how)
    {
        using var f = new DesktopFixture();
        var request = new FightRequest(false, 0, 0, 0);
        if (how == Restart.QuitToMapAndStartAgain) { f.StartFight(); }
        else
        {
            FightSceneBuilder.StartFight(f.Game.Scene, request);
            f.Game.Seconds(1.5f);
        }
        f.Game.Seconds(2f);
        Enemy firstEnemy = f.Game.Scene.Fight.LevelLoader.currentEnemy!;
        // The baseline is taken inside the running first fight, so handlers that a fight
        // legitimately holds are not reported as growth.
        Dictionary<string, int> first = StaticStateCheck.HandlerCounts();

        if (how == Restart.QuitToMapAndStartAgain)
        {
            f.Press(Key.Escape);
            f.Pause.QuitToMap();
            f.Game.Seconds(3f);
            f.StartFight();
        }
        else
        {
            FightSceneBuilder.StartFight(f.Game.Scene, request);
            f.Game.Seconds(1.5f);
        }
        f.Game.Seconds(2f);

        Dictionary<string, int> again = StaticStateCheck.HandlerCounts();
        // A key missing from the baseline counts as 0, so a handler that appears only after the
        // restart is reported too. Lower counts pass.
        var grown = again.Where(kv => kv.Value > first.GetValueOrDefault(kv.Key)).Select(kv => $"{kv.Key}: {first.GetValueOrDefault(kv.Key)} → {kv.Value}").ToList();
        Assert.True(grown.Count == 0, "handlers added by the restart and never taken off:\n" + string.Join("\n", grown));
        Assert.False(Component.IsAlive(firstEnemy));
        Assert.Single(f.World.FindAll<Enemy>());
    }
}
