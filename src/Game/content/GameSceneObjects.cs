using RobotDuel.Game.Content.Fight;
using RobotDuel.Game.Core;
using RobotDuel.Game.Data;
using RobotDuel.Game.Economy;

namespace RobotDuel.Game.Content;

/// <summary>The main objects of the assembled game scene, for the steps that wire later subsystems to them and for tests.</summary>
public sealed class GameSceneObjects
{
    public GameSceneObjects(GameContent content, SceneObject root)
    {
        Content = content;
        Root = root;
    }

    public GameContent Content { get; }
    public SceneObject Root { get; }
    public GameManager GameManager { get; internal set; } = null!;
    public UIController UIController { get; internal set; } = null!;
    public SoundManager SoundManager { get; internal set; } = null!;
    public LevelCleaner LevelCleaner { get; internal set; } = null!;
    public LocationController LocationController { get; internal set; } = null!;
    public Inventory Inventory { get; internal set; } = null!;
    public Light Sun { get; internal set; } = null!;
    public Camera Camera { get; internal set; } = null!;
    public FightSceneObjects Fight { get; internal set; } = null!;

    /// <summary>The main, win and lose screens, the currency bar and the reward effects.</summary>
    public Screens.ScreensObjects Menus { get; internal set; } = null!;

    /// <summary>The inventory tab and the store.</summary>
    public Equipment.EquipmentObjects Equipment { get; internal set; } = null!;

    /// <summary>The cosmos map, the bottom menu's wiring, the mission window.</summary>
    public Map.MapObjects Map { get; internal set; } = null!;

    /// <summary>The lootbox screen and the box models.</summary>
    public Lootboxes.LootboxesObjects Lootboxes { get; internal set; } = null!;

    /// <summary>The tutorials between fights: the level-start and lootbox walks and the simple win screen.</summary>
    public Tutorials.TutorialsObjects Tutorials { get; internal set; } = null!;

    /// <summary>The screen-space canvas that holds every screen.</summary>
    public Canvas Canvas { get; internal set; } = null!;

    /// <summary>The screens the registry is given when the scene wakes.</summary>
    public List<UIScreen> Screens { get; } = new();
}
