using RobotDuel.Game.Content.Hands;
using RobotDuel.Game.Content.Playerrobot;
using RobotDuel.Game.Content.Robots;
using RobotDuel.Game.Content.Weapons;
using RobotDuel.Game.Core;
using RobotDuel.Game.Fight;
using RobotDuel.Game.Tutorials;

namespace RobotDuel.Game.Content.Fight;

/// <summary>
/// Adds the fight to the game scene: the camera's poses, the fight tutorials with their panels, the
/// player's first-person fighter with its weapons, the pooled impact effects and the level loader
/// with the level data and the enemy robots.
/// </summary>
public static class FightSceneBuilder
{
    public const int EffectsPoolSize = 4;

    public static FightSceneObjects Build(GameSceneObjects scene)
    {
        var fight = new FightSceneObjects();
        Transform root = new SceneObject("Fight", scene.Root.Transform).Transform;

        fight.CameraFollowing = BuildCamera(scene);
        fight.Tutorials = new SceneObject("TutorialsController", root).AddComponent<TutorialsController>();
        TutorialPanels.BuildOverlay(fight.Tutorials, scene.Canvas.Transform, scene.Camera);
        fight.Effects = BuildEffects(root);
        BuildPlayer(scene, fight);
        BuildHud(scene, fight);
        TutorialPanels.BuildHints(fight.Tutorials, scene.Canvas.Transform);
        fight.LevelLoader = BuildLevelLoader(scene, fight, root);
        return fight;
    }

    /// <summary>Starts <paramref name="request"/> at the scene's first frame (the developer's --fight option).</summary>
    public static void StartFight(GameSceneObjects scene, FightRequest request)
    {
        string? problem = request.Check(scene.Content);
        if (problem != null) { throw new ArgumentException(problem); }
        // one starter at a time: an old one would keep its event handlers from fight to fight
        Transform root = scene.Root.Transform;
        for (int i = 0; i < root.ChildCount; i++)
        {
            SceneObject child = root.GetChild(i).SceneObject;
            if (child.GetComponent<FightStarter>() != null) { SceneObject.Destroy(child); }
        }
        FightStarter starter = new SceneObject("FightStarter", root).AddComponent<FightStarter>();
        starter._levelLoader = scene.Fight.LevelLoader;
        starter._request = request;
    }

    private static CameraFollowing BuildCamera(GameSceneObjects scene)
    {
        SceneObject camera = scene.Camera.SceneObject;
        camera.Tag = Camera.MainTag;
        scene.Camera.FieldOfView = 60f;
        CameraFollowing following = camera.AddComponent<CameraFollowing>();
        CameraPoses.Apply(following);
        return following;
    }

    /// <summary>The first-person fighter under the camera, its weapons on the hands' holders and its weapon handler.</summary>
    private static void BuildPlayer(GameSceneObjects scene, FightSceneObjects fight)
    {
        Transform camera = fight.CameraFollowing.Transform;
        PlayerRig rig = PlayerRigBuilder.Build(camera);
        WeaponSet weapons = WeaponModels.Build(rig.MeleeHolder, rig.RangedHolder, rig.Player, camera);
        WeaponHandler handler = rig.Hands.SceneObject.AddComponent<WeaponHandler>();
        handler.Configure(weapons.Melee, weapons.Ranged, fight.CameraFollowing, camera);
        rig.Connect(new PlayerRigRefs
        {
            TutorialController = fight.Tutorials,
            Inventory = scene.Inventory,
            CameraFollowing = fight.CameraFollowing,
            WeaponHandler = handler,
        });
        // the wrist bars write into the images their 3D strips mirror
        Connect(rig.HealthBar, rig.HealthImages);
        Connect(rig.ArmorBar, rig.ArmorImages);
        fight.CameraFollowing._hands = rig.Hands;
        // the main screen's robot wears what the inventory equips and lends its colour to the hands
        fight.PlayerRobot = PlayerRobotBuilder.Build(scene.Root.Transform, SceneLayout.RobotStand, rig);
        scene.Inventory.Configure(scene.Content.inventoryItemsListSettings, scene.Content.inventoryUpgradeData,
            fight.PlayerRobot.ArmorController, rig.Player);
        fight.PlayerRig = rig;
        fight.Player = rig.Player;
        fight.WeaponHandler = handler;
    }

    /// <summary>The gameplay screen with the action buttons; the lessons switch the buttons of each preset.</summary>
    private static void BuildHud(GameSceneObjects scene, FightSceneObjects fight)
    {
        Hud.Hud hud = Hud.HudBuilder.Build(scene, fight.Player, fight.CameraFollowing, fight.Tutorials);
        fight.Tutorials._controlController = hud.Controls;
        var clusters = new ButtonsCluster[hud.PresetButtons.Length];
        for (int p = 0; p < clusters.Length; p++) { clusters[p] = new ButtonsCluster(hud.PresetButtons[p]); }
        fight.Tutorials._buttons = clusters;
        fight.Hud = hud;
    }

    private static void Connect(HealthBar bar, BarImages images)
    {
        bar._progressBar ??= images.ProgressBar;
        bar._progressBarBg ??= images.ProgressBarBg;
    }

    private static FightVFXController BuildEffects(Transform root)
    {
        var o = new SceneObject("FightVFX", root);
        FightVFXController vfx = o.AddComponent<FightVFXController>();
        vfx._container = o.Transform;
        vfx._hitVFX = FightEffects.Hit();
        vfx._boomVFX = FightEffects.Boom();
        vfx._critVFX = FightEffects.Crit();
        vfx._vfxAmount = EffectsPoolSize;
        return vfx;
    }

    private static LevelLoader BuildLevelLoader(GameSceneObjects scene, FightSceneObjects fight, Transform root)
    {
        LevelLoader loader = new SceneObject("LevelLoader", root).AddComponent<LevelLoader>();
        loader._tutorialController = fight.Tutorials;
        loader._player = fight.Player;
        loader._levelStorageSettings = scene.Content.levelStorageSettings;
        loader._tutorialLevels = scene.Content.tutorialLevels;
        EnemyRobotCatalog.AssignTemplates(scene.Content);
        loader._cleaner = scene.LevelCleaner;
        loader._locationController = scene.LocationController;
        loader._enemyProgressionSettings = scene.Content.enemyProgressionSettings;
        loader._spawnPosition = SceneLayout.EnemySpawn;
        loader._targetPosition = SceneLayout.FightSpot;
        return loader;
    }
}
