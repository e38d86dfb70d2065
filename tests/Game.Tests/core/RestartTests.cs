/*
 * Saves progress through the real game scene into a SQLite store on disk, closes everything, and
 * checks that a second store and scene opened on the same folder show the same progress. The first
 * block writes through GameManager, Inventory and SaveManager, and the second only reads. Both
 * blocks must use one folder, and the first must be fully disposed before the second opens it.
 */
using RobotDuel.Engine;
using RobotDuel.Game.Content;
using RobotDuel.Game.Core;
using RobotDuel.Game.Data;
using RobotDuel.Game.Economy;
using Xunit;

namespace RobotDuel.Game.Tests.Core;

public class RestartTests
{
    private static readonly GameContent Content = GameContent.Load();

    [Fact]
    public void A_new_store_object_on_the_same_file_shows_what_the_game_saved()
    {
        // A new GUID for each run keeps saves of earlier or parallel runs out of the result.
        string folder = Path.Combine(Path.GetTempPath(), "robotduel-restart-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Usings are disposed in reverse order, so the world closes while its store is still
            // open.
            using (SqlitePreferences store = SqlitePreferences.Open(folder))
            using (var t = new TestWorld(store))
            {
                t.World.LoadScene(() => GameScene.Build(Content));
                t.Step(2);
                GameManager.Instance!.AddCoins(150.7f);
                GameManager.Instance.AddScheme((int)GameManager.SchemeTypes.Armor, 4);
                Inventory.Instance!.AddItem(0, 1, 3);
                Inventory.Instance.EquipItem(0, 1, 3, true);
                SaveManager.Instance.SavePlanetCluster(1, 2, new[] { 0, 3 });
                SaveManager.Instance.SaveLocationSettings(1);
            }

            using (SqlitePreferences store = SqlitePreferences.Open(folder))
            using (var t = new TestWorld(store))
            {
                t.World.LoadScene(() => GameScene.Build(Content));
                t.Step(2);
                // Coins are saved as a whole number, so 150.7 comes back as 150.
                Assert.Equal(150f, GameManager.Instance!.coins);
                Assert.Equal(new[] { 0, 4, 0 }, GameManager.Instance.schemes);
                Assert.Equal(0, Inventory.Instance!.inventoryData[0][1][3]);
                Assert.Equal(new[] { 1, 3 }, Inventory.Instance.equippedItems[0]);
                Assert.Equal(new[] { 0, 3 }, SaveManager.Instance.GetPlanetCluster(1, 2));
                Assert.Equal(1, t.Store.GetInt("locationSettings"));
                Assert.Empty(t.Errors);
            }
        }
        finally
        {
            // Runs after both stores are disposed, even when an assertion fails.
            if (Directory.Exists(folder)) { Directory.Delete(folder, true); }
        }
    }
}
