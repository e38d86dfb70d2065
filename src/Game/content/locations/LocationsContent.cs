using RobotDuel.Game.Core;

namespace RobotDuel.Game.Content.Locations;

/// <summary>Builds the city and the deserts, the surroundings' menu poses per planet, and the controller that shows them.</summary>
public static class LocationsContent
{
    /// <summary>Planets of the cosmos ring; each needs a set of menu poses.</summary>
    public const int Planets = 5;

    public static LocationController Build(Transform? parent = null)
    {
        var root = new SceneObject("Locations", parent);
        // scenery is drawn with its ground at 0
        root.Transform.LocalPosition = new Vector3(0f, SceneLayout.Ground, 0f);
        var city = new[] { Make("City", CityLocation.BuildSurroundings(root.Transform), CityLocation.BuildArena(root.Transform)) };
        var deserts = new Location[DesertLocation.All.Length];
        for (int i = 0; i < deserts.Length; i++)
        {
            DesertLocation d = DesertLocation.All[i];
            deserts[i] = Make(d.Name, d.BuildSurroundings(root.Transform), d.BuildArena(root.Transform));
        }
        var controller = root.AddComponent<LocationController>();
        controller.Configure(city, deserts, MenuPoses());
        return controller;
    }

    private static Location Make(string name, SceneObject surroundings, SceneObject arena)
    {
        // nothing shows until the controller picks a location
        surroundings.SetActive(false);
        arena.SetActive(false);
        return new Location(name, new[] { surroundings, arena });
    }

    /// <summary>
    /// Poses 0 inventory, 1 store, 2 main screen, 3 lootboxes: the surroundings turn aside for each menu
    /// page, so every page has its own backdrop behind the robot. For the lootboxes they also slide
    /// aside far enough that no tower stands in the lootbox corner.
    /// </summary>
    public static LocationParameters[] MenuPoses()
    {
        var result = new LocationParameters[Planets];
        for (int p = 0; p < Planets; p++)
        {
            float turn = p == 0 ? 1f : 0.8f;
            result[p] = new LocationParameters(p == 0 ? "City" : "Desert",
                new[] { new Vector3(3f, 0f, 2f), new Vector3(-3f, 0f, 2f), Vector3.Zero, new Vector3(-9f, -0.5f, -6f) },
                new[] { new Vector3(0f, 28f * turn, 0f), new Vector3(0f, -28f * turn, 0f), Vector3.Zero, new Vector3(0f, 180f, 0f) },
                new[] { Vector3.One, Vector3.One, Vector3.One, Vector3.One });
        }
        return result;
    }
}
