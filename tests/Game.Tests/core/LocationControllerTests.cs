/*
 * Checks which scenery LocationController switches on for the menu and for fights, and how it
 * moves the city to a menu pose. Build creates one city and three deserts with two objects each:
 * index 0 is the surroundings and index 1 the arena. Tests compare Shown, the names of the active
 * objects, so a piece left on by mistake fails as well as a missing one. A saved planet must be in
 * the store before Build, since it decides the first view.
 */
using RobotDuel.Engine;
using RobotDuel.Game.Content.Locations;
using RobotDuel.Game.Core;
using Xunit;

namespace RobotDuel.Game.Tests.Core;

public class LocationControllerTests
{
    private sealed class Stage
    {
        public Location City = null!;
        public Location[] Deserts = null!;
        public LocationController Controller = null!;

        public IEnumerable<SceneObject> All => City.location.Concat(Deserts.SelectMany(d => d.location));
        /// <summary>
        /// City names come first, then the deserts in order, so a city fight reads "city.0 city.1".
        /// </summary>
        public string Shown => string.Join(" ", All.Where(o => o.ActiveSelf).Select(o => o.Name));
    }

    private static Stage Build(TestWorld t)
    {
        var s = new Stage();
        t.Scene(root =>
        {
            // The suffix equals the index in the location array, which lets the expected strings
            // say which part is visible.
            Location Make(string name) => new(name, new[] { new SceneObject(name + ".0", root.Transform), new SceneObject(name + ".1", root.Transform) });
            s.City = Make("city");
            s.Deserts = new[] { Make("d0"), Make("d1"), Make("d2") };
            s.Controller = root.AddComponent<LocationController>();
            s.Controller.Configure(new[] { s.City }, s.Deserts, LocationsContent.MenuPoses());
        });
        return s;
    }

    [Fact]
    public void First_start_shows_the_city_surroundings_without_its_arena()
    {
        using var t = new TestWorld();
        Stage s = Build(t);

        Assert.Equal(0, s.Controller.currentLocation);
        Assert.Equal("city.0", s.Shown);
        Assert.Equal(0, t.Store.GetInt("locationSettings"));
    }

    [Fact]
    public void A_fight_on_planet_3_shows_a_random_desert_arena_and_stores_the_planet()
    {
        using var t = new TestWorld();
        Stage s = Build(t);
        Rand.Seed(3);

        s.Controller.Load(3, 1);

        Assert.Equal(3, t.Store.GetInt("locationSettings"));
        // The desert is picked at random, so the expected name is taken from currentDesert. Only
        // the arena shows here, whereas a city fight keeps its surroundings as well.
        Assert.Equal($"d{s.Controller.currentDesert}.1", s.Shown);
    }

    [Fact]
    public void The_saved_planet_decides_the_view_at_start_and_a_win_returns_to_its_main_view()
    {
        using var t = new TestWorld();
        t.Store.SetInt("locationSettings", 1);
        Stage s = Build(t);
        Assert.Equal($"d{s.Controller.currentDesert}.0", s.Shown);

        s.Controller.Load(1, 1);
        // Load has just switched to the arena, so finding the surroundings again proves that the
        // event changed the view.
        EventManager.OnWinScreenClosing?.Invoke();

        Assert.Equal($"d{s.Controller.currentDesert}.0", s.Shown);
    }

    [Fact]
    public void A_city_fight_keeps_the_city_surroundings_and_adds_the_arena()
    {
        using var t = new TestWorld();
        Stage s = Build(t);
        s.Controller.Load(0, 1);
        Assert.Equal("city.0 city.1", s.Shown);
    }

    [Fact]
    public void MoveTo_brings_the_surroundings_to_the_menu_pose_in_a_fifth_of_a_second()
    {
        using var t = new TestWorld();
        Stage s = Build(t);
        LocationParameters pose = LocationsContent.MenuPoses()[0];

        s.Controller.MoveTo(0);
        t.Step(13);

        Transform city = s.City.location[0].Transform;
        // The position is compared exactly, so the move must have ended on its target within the
        // 13 steps and not merely near it. The angle is compared to two decimals.
        Assert.Equal(pose.position[0], city.LocalPosition);
        Assert.Equal(pose.rotation[0].Y, city.LocalEulerAngles.Y, 2);
    }
}
