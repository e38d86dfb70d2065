using RobotDuel.Game.Content.Screens;
using RobotDuel.Game.Data;
using RobotDuel.Game.Fight;
using RobotDuel.Game.Map;

namespace RobotDuel.Game.Content.Map;

/// <summary>
/// Adds the map to the game scene: the cosmos with its planets, the bottom menu, the mission window,
/// the new-world bar and panel, the area-cleared banner, and joins them to the main screen and the fight.
/// </summary>
public static class MapBuilder
{
    public static MapObjects Build(GameSceneObjects scene)
    {
        ScreensObjects screens = scene.Menus;
        MainScreen main = screens.Main;
        Transform canvas = scene.Canvas.Transform;

        CosmosBuilder.Built cosmos = CosmosBuilder.Build(scene.Root.Transform, scene.LocationController);
        MissionLayout.Built mission = MissionLayout.Build(canvas, cosmos.MapCanvas.Transform);
        Animator areaCleared = AreaClearedLayout.Build(canvas, cosmos.Cosmos);
        MenuLayout.Built menu = MenuLayout.Build(canvas);
        NewWorldLayout.Built newWorld = NewWorldLayout.Build(main._newWorldCanvasGroup.Transform, main._cosmosUI.Transform, cosmos.Cosmos);

        // the map's own panels sit just over the main screen, under the win and lose screens
        int over = main.Transform.GetSiblingIndex() + 1;
        menu.Menu.Transform.SetSiblingIndex(over);
        areaCleared.Transform.SetSiblingIndex(over);
        mission.Mission.Transform.SetSiblingIndex(over);
        menu.ComingPanel.Transform.SetSiblingIndex(over);
        // the counters and the flying rewards stay over everything
        screens.Currency.Transform.SetAsLastSibling();
        screens.Coins.Transform.SetAsLastSibling();
        screens.Medals.Transform.SetAsLastSibling();

        CosmosHandler map = cosmos.Cosmos;
        map._mainScreen = main;
        map._mainMenu = menu.Menu;
        map._tutorialController = scene.Fight.Tutorials;
        map._areaClearedAnimator = areaCleared;
        map._mission = mission.Mission;
        map._lootboxButton = menu.LootboxIcon;
        map._newWorldRequirements = newWorld.Requirements;
        map._planetClusters = scene.Content.levelStorageSettings;
        map._activePlanets = Math.Min(scene.Content.levelStorageSettings.Length, cosmos.Planets.Length);

        MainScreenMenu bottom = menu.Menu;
        bottom._tutorialController = scene.Fight.Tutorials;
        bottom._cameraFollowing = scene.Fight.CameraFollowing;
        bottom._cosmosHandler = map;
        bottom._locationController = scene.LocationController;
        screens.Menu = bottom;
        screens.MenuTabs = menu.Tabs;

        MissionDescription window = mission.Mission;
        window._levelLoader = scene.Fight.LevelLoader;
        window._cameraFollowing = scene.Fight.CameraFollowing;
        window._newWorldCanvasGroup = main._newWorldCanvasGroup;
        window._iconSprites = EnemyIcon;
        PaintEnemyIcons(scene.Content.levelStorageSettings);

        newWorld.Progress._mainScreenMenu = bottom;
        newWorld.Progress._buttons = main._planetArrows;

        if (main.Transform.Find("Branding") is { } brand)
        {
            CosmosOnly onLand = map.SceneObject.AddComponent<CosmosOnly>();
            onLand._target = brand.SceneObject;
            onLand._onLand = true;
        }

        Text planetName = Screens.ScreenWidgets.Label("PlanetName", main._cosmosUI.Transform, "", 58f, Screens.ScreenPalette.Text,
            Screens.ScreenWidgets.Centre, new Vector2(0f, 300f), new Vector2(600f, 80f), outline: 4f);
        PlanetNameLabel names = planetName.SceneObject.AddComponent<PlanetNameLabel>();
        names._text = planetName;
        names._cosmos = map;
        names._mission = mission.Mission;

        // the planet arrows turn the ring
        for (int i = 0; i < main._planetArrows.Length; i++)
        {
            Button arrow = main._planetArrows[i];
            int direction = i == 0 ? -1 : 1;
            arrow.OnClick.AddListener(() => map.SelectPlanet(direction));
            arrow.SceneObject.SetActive(true);
        }
        screens.Win._cosmosHandler = map;

        return new MapObjects
        {
            Cosmos = map,
            Planets = cosmos.Planets,
            Mission = window,
            MissionStart = mission.Start,
            Progress = newWorld.Progress,
            Requirements = newWorld.Requirements,
            UnlockButton = newWorld.Unlock,
            Sky = cosmos.Sky,
            MapCanvas = cosmos.MapCanvas,
            AreaCleared = areaCleared,
        };
    }

    // the robot head in each enemy's paint; the node's colours tell the difficulty
    internal static Sprite? EnemyIcon(string icon) => MapSprites.EnemyHeadFor(icon);

    // painted with the scene rather than by the map's first frame, which shows the level nodes
    private static void PaintEnemyIcons(LevelStorageSettings[] planets)
    {
        foreach (LevelStorageSettings planet in planets)
        {
            foreach (LevelCluster cluster in planet.clusters)
            {
                foreach (MapObject o in cluster.mapObjects)
                {
                    if (o is EnemySettings enemy) { _ = EnemyIcon(enemy.icon); }
                }
            }
        }
    }
}
