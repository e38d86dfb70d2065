using RobotDuel.Game.Cheats;

namespace RobotDuel.Game.Content.Cheats;

/// <summary>The developer panel over the game scene, with the game's own cheats. Only the developer option adds it.</summary>
public static class GameCheats
{
    public static GameCheatContent Install(GameSceneObjects scene)
    {
        CheatMenuCanvasTemplate.Register();
        SceneObject dialogs = CheatDialogsTemplate.Template.Instantiate();
        var content = new GameCheatContent(new GameCheatScene(
            scene.Fight.Player, scene.Fight.Hud.Controls, scene.Fight.Tutorials,
            dialogs.GetComponent<CheatConfirmation>()!, dialogs.GetComponent<CheatNotice>()!, dialogs.GetComponent<CheatRoutines>()!,
            scene.Map?.Cosmos, scene.Lootboxes?.Screen, scene.Menus?.Menu, scene.Sun));
        CheatsManager.Initialize(content);
        return content;
    }
}
