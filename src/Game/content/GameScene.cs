using RobotDuel.Game.Content.Audio;
using RobotDuel.Game.Content.Fight;
using RobotDuel.Game.Content.Locations;
using RobotDuel.Game.Core;
using RobotDuel.Game.Data;
using RobotDuel.Game.Economy;

namespace RobotDuel.Game.Content;

/// <summary>
/// Assembles the one game scene from the tuning data. Run it as the world's scene builder
/// (<c>world.LoadScene(() => GameScene.Build(content))</c>) so that a scene reload builds it again.
/// Each subsystem adds its own objects in its own step below; a screen goes under <see cref="GameSceneObjects.Canvas"/>,
/// gets <see cref="UI.ScreenAnimations.Attach"/> and is listed in <see cref="GameSceneObjects.Screens"/>.
/// </summary>
public static class GameScene
{
    public static GameSceneObjects Build(GameContent content)
    {
        var scene = new GameSceneObjects(content, new SceneObject("Game"));
        BuildCore(scene);
        BuildLocations(scene);
        BuildEconomy(scene);
        scene.Fight = FightSceneBuilder.Build(scene);
        scene.Menus = Screens.ScreensBuilder.Build(scene);
        scene.Map = Map.MapBuilder.Build(scene);
        scene.Equipment = Equipment.EquipmentBuilder.Build(scene);
        scene.Lootboxes = Lootboxes.LootboxesBuilder.Build(scene, scene.Menus.Menu);
        scene.Tutorials = Tutorials.TutorialsBuilder.Build(scene);
        // every step above adds its screens; the registry takes them when the scene wakes
        scene.UIController.Configure(scene.Screens.ToArray());
        // last: the clips are synthesised on a worker meanwhile, and nothing above plays one
        SoundClips.RegisterAll(World.Current.Audio);
        return scene;
    }

    private static void BuildCore(GameSceneObjects scene)
    {
        Transform root = scene.Root.Transform;
        scene.GameManager = new SceneObject("GameManager", root).AddComponent<GameManager>();
        scene.UIController = new SceneObject("UIController", root).AddComponent<UIController>();
        scene.Canvas = UiFactory.CreateCanvas("UI");
        scene.LevelCleaner = new SceneObject("LevelCleaner", root).AddComponent<LevelCleaner>();
        scene.SoundManager = BuildSound(root);

        var sun = new SceneObject("Sun", root);
        sun.Transform.LocalEulerAngles = new Vector3(48f, -35f, 0f);
        scene.Sun = sun.AddComponent<Light>();
        scene.Sun.Color = new Color(1f, 0.95f, 0.86f);
        scene.Sun.Intensity = 0.9f;
        RenderSettings.AmbientColor = new Color(0.4f, 0.42f, 0.5f);

        var camera = new SceneObject("Main Camera", root);
        camera.Transform.LocalPosition = MainScreenCameraPosition;
        camera.Transform.LocalEulerAngles = MainScreenCameraRotation;
        scene.Camera = camera.AddComponent<Camera>();
        // broken parts come to rest on the road
        World.Current.Physics.GroundHeight = SceneLayout.Ground;
    }

    /// <summary>The main-screen view of the robot's stand (the fight camera's own poses take over from here).</summary>
    public static readonly Vector3 MainScreenCameraPosition = SceneLayout.OnGround(0f, 3.2f, 9.5f);
    public static readonly Vector3 MainScreenCameraRotation = new(10f, 180f, 0f);

    private static SoundManager BuildSound(Transform root)
    {
        var obj = new SceneObject("SoundManager", root);
        int count = Enum.GetValues<SoundManager.SoundType>().Length;
        var sources = new AudioSource[count];
        for (int i = 0; i < count; i++)
        {
            var child = new SceneObject(SoundClips.InSoundTypeOrder[i], obj.Transform);
            sources[i] = child.AddComponent<AudioSource>();
            sources[i].Clip = SoundClips.InSoundTypeOrder[i];
            sources[i].Loop = SoundClips.IsLoop(sources[i].Clip);
        }
        var manager = obj.AddComponent<SoundManager>();
        manager.Configure(sources);
        return manager;
    }

    private static void BuildLocations(GameSceneObjects scene)
    {
        scene.LocationController = LocationsContent.Build(scene.Root.Transform);
    }

    private static void BuildEconomy(GameSceneObjects scene)
    {
        scene.Inventory = new SceneObject("Inventory", scene.Root.Transform).AddComponent<Inventory>();
        scene.Inventory.Configure(scene.Content.inventoryItemsListSettings, scene.Content.inventoryUpgradeData);
    }
}
