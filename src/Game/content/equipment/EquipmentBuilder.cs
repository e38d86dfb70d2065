using RobotDuel.Game.Data;
using RobotDuel.Game.Economy;
using RobotDuel.Game.Map;

namespace RobotDuel.Game.Content.Equipment;

/// <summary>
/// Adds the inventory tab (list, slots and item panel) and the store to the game scene, wires them to
/// the inventory and the robot, and lists them with the scene's screens.
/// </summary>
public static class EquipmentBuilder
{
    public static EquipmentObjects Build(GameSceneObjects scene) => Build(scene, scene.Content.storeEntries);

    public static EquipmentObjects Build(GameSceneObjects scene, StoreEntries entries)
    {
        Transform canvas = scene.Canvas.Transform;
        InventoryLayout.Built inventory = InventoryLayout.Build(canvas, ItemPictures.Item);
        StoreLayout.Built store = StoreLayout.Build(canvas, scene.Fight.PlayerRobot.Robot, entries);
        scene.Inventory.ConfigureScreens(inventory.Panel, inventory.Screen);
        new SceneObject("PicturePainter", scene.Root.Transform).AddComponent<PicturePainter>();
        scene.Screens.Add(inventory.Screen);
        scene.Screens.Add(store.Store);
        // the tabs' screens sit just over the main screen: the bottom menu, the win and lose screens and the counters draw over them
        int over = scene.Menus.Main.Transform.GetSiblingIndex() + 1;
        store.Store.Transform.SetSiblingIndex(over);
        inventory.Screen.Transform.SetSiblingIndex(over);

        MainScreenMenu menu = scene.Menus.Menu;
        menu._tabScreens[MainScreenMenu.InventoryTab] = typeof(InventoryScreen);
        menu._tabScreens[MainScreenMenu.StoreTab] = typeof(Store);
        inventory.Screen._bottomMenu = menu.SceneObject.GetComponent<CanvasGroup>() ?? menu.SceneObject.AddComponent<CanvasGroup>();
        return new EquipmentObjects
        {
            Inventory = inventory.Screen,
            ItemPanel = inventory.Panel,
            Store = store.Store,
            SlotButtons = inventory.Slots,
            List = inventory.List,
            CloseButton = inventory.Close,
            UpgradeButton = inventory.Upgrade,
            UpgradeForAdButton = inventory.UpgradeForAd,
            EquipButton = inventory.Equip,
            RemoveButton = inventory.Remove,
            StoreTabs = store.Tabs,
            StoreItems = store.Entries,
        };
    }
}
