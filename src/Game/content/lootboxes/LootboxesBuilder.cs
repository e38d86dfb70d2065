using RobotDuel.Game.Map;

namespace RobotDuel.Game.Content.Lootboxes;

/// <summary>Adds the lootbox corner to the game scene: the stage with the three box models and the lootbox screen, wired together.</summary>
public static class LootboxesBuilder
{
    public static LootboxesObjects Build(GameSceneObjects scene, MainScreenMenu? menu)
    {
        LootboxStageBuilder.Built stage = LootboxStageBuilder.Build(scene.Root.Transform, scene.Fight.CameraFollowing);
        var pictures = new CardPictures(scene.Content.inventoryItemsListSettings);
        LootboxScreenLayout.Built layout = LootboxScreenLayout.Build(scene.Canvas, pictures.Get);

        // under the currency bar and the menu, which are drawn after the main screen
        Transform root = layout.Screen.Transform;
        root.SetSiblingIndex(scene.Menus.Main.Transform.GetSiblingIndex() + 1);

        Economy.Lootboxes screen = layout.Screen;
        screen._tutorialController = scene.Fight.Tutorials;
        screen._cameraFollowing = scene.Fight.CameraFollowing;
        screen._mainScreen = scene.Menus.Main;
        screen._mainScreenMenu = menu;
        screen._lootboxController = stage.Controller;
        screen._lootboxSettings = scene.Content.lootboxSettings;
        screen._lootboxWorldNames = stage.WorldNames;
        scene.Screens.Add(screen);
        if (menu != null) { menu._tabScreens[MainScreenMenu.LootboxesTab] = typeof(Economy.Lootboxes); }

        return new LootboxesObjects
        {
            Screen = screen,
            Controller = stage.Controller,
            LeftArrow = layout.LeftArrow,
            RightArrow = layout.RightArrow,
            CoinsButton = layout.Coins,
            AdButton = layout.Ad,
            FreeButton = layout.Free,
            TutorialButton = layout.Tutorial,
            OkButton = layout.Ok,
            NextButton = layout.Next,
        };
    }
}
