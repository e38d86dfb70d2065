/*
 * Checks the wiring between the HUD, the tutorials and the UI controller in a fully built game
 * scene. The lessons pick their button presets by index, so both the number of presets and the
 * order of the buttons within them matter.
 */
using RobotDuel.Engine;
using RobotDuel.Game.Content;
using RobotDuel.Game.Content.Hud;
using RobotDuel.Game.Controls;
using RobotDuel.Game.Core;
using RobotDuel.Game.Data;
using Xunit;
using Action = RobotDuel.Game.Controls.ControlController.ControlAction;

namespace RobotDuel.Game.Tests.Content;

public class HudSceneTests
{
    private static readonly GameContent Content = GameContent.Load();

    [Fact]
    public void The_game_scene_registers_the_hud_and_hands_each_preset_to_the_lessons_in_cluster_order()
    {
        using var t = new TestWorld();
        GameSceneObjects scene = null!;
        t.World.LoadScene(() => scene = GameScene.Build(Content));
        t.Step(2);

        Hud hud = scene.Fight.Hud;
        // The same object is required: a second screen or control set would leave the lessons
        // switching buttons that the player does not see.
        Assert.Same(hud.Screen, UIController.Instance!.GetScreen<GameplayScreen>());
        Assert.Same(hud.Controls, scene.Fight.Tutorials._controlController);
        Assert.Equal(4, scene.Fight.Tutorials._buttons.Length);
        // Compared in order: the first preset has three buttons, and the last one adds Shot and
        // Block behind them.
        Assert.Equal(new[] { Action.Hit, Action.DodgeLeft, Action.DodgeRight },
            scene.Fight.Tutorials._buttons[0].buttonsHandler.Select(b => b.controlAction));
        Assert.Equal(new[] { Action.Hit, Action.DodgeLeft, Action.DodgeRight, Action.Shot, Action.Block },
            scene.Fight.Tutorials._buttons[3].buttonsHandler.Select(b => b.controlAction));

        // the fight camera stays the main one and leaves the button meshes to the HUD camera
        Assert.Same(scene.Camera, Camera.Main);
        Assert.False(scene.Camera.DrawsLayer(HudBuilder.HudLayer));
        Assert.Empty(t.Errors);
    }
}
