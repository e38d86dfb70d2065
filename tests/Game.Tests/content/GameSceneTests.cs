/*
 * Checks that the whole game scene starts, reloads and runs fights in a row without errors or
 * leftover event handlers. EventManager is static and outlives a scene, so the tests count its
 * listeners once the scene has settled and expect the same number later.
 */
using RobotDuel.Engine;
using RobotDuel.Game.Content;
using RobotDuel.Game.Core;
using RobotDuel.Game.Data;
using RobotDuel.Game.Economy;
using Xunit;

namespace RobotDuel.Game.Tests.Content;

public class GameSceneTests
{
    private static readonly GameContent Content = GameContent.Load();

    [Fact]
    public void The_game_scene_starts_on_an_empty_store_with_a_new_inventory_and_the_city()
    {
        using var t = new TestWorld();
        GameSceneObjects scene = null!;
        t.World.LoadScene(() => scene = GameScene.Build(Content));
        t.Step(2);

        // An empty store gives an inventory with -1 in each entry of its first row, and it is
        // saved at once.
        Assert.StartsWith("{[-1,-1,-1,-1,-1]", t.Store.GetString("inventory"));
        Assert.Equal(0, scene.LocationController.currentLocation);
        Assert.Same(scene.GameManager, GameManager.Instance);
        Assert.Same(scene.Inventory, Inventory.Instance);
        Assert.Same(scene.UIController, UIController.Instance);
        Assert.Empty(t.Errors);
    }

    [Fact]
    public void A_scene_reload_leaves_no_handler_of_the_old_scene_behind()
    {
        using var t = new TestWorld();
        t.World.LoadScene(() => GameScene.Build(Content));
        t.Step(2);
        // Taken after two steps, when the scene's own handlers are already subscribed.
        int listeners = EventManager.ListenerCount;
        GameManager first = GameManager.Instance!;

        t.World.RequestSceneReload();
        t.Step(2);

        Assert.Equal(listeners, EventManager.ListenerCount);
        // The static instance must have moved on to the new scene's manager, not stay on the
        // destroyed one.
        Assert.NotSame(first, GameManager.Instance);
        Assert.True(first.IsDestroyed);
    }

    [Fact]
    public void Fights_started_one_after_another_leave_one_starter_and_no_extra_handlers()
    {
        using var t = new TestWorld();
        GameSceneObjects scene = null!;
        var fight = new RobotDuel.Game.Fight.FightRequest(false, 0, 0, 0);
        t.World.LoadScene(() =>
        {
            scene = GameScene.Build(Content);
            RobotDuel.Game.Content.Fight.FightSceneBuilder.StartFight(scene, fight);
        });
        t.Step(2);
        // The first fight is already running here, so its handlers are part of the count that the
        // next three fights must return to.
        int listeners = EventManager.ListenerCount;

        // as the autoplay does after each fight's end: the end screen closes, the next fight starts
        for (int i = 0; i < 3; i++)
        {
            EventManager.OnWinScreenClosing?.Invoke();
            RobotDuel.Game.Content.Fight.FightSceneBuilder.StartFight(scene, fight);
            t.Step(2);
        }

        Assert.Equal(listeners, EventManager.ListenerCount);
        // Each start must replace the earlier starter, or several would act on the same fight.
        Assert.Single(scene.Root.GetComponentsInChildren<RobotDuel.Game.Fight.FightStarter>());
        Assert.Empty(t.Errors);
    }
}
