/*
 * Checks the cosmos map, its mission window and its unlocking rules in the assembled scene. A
 * WinLoseFixture takes the stored preferences first and builds the scene from them, so progress is
 * set up as saved text such as "[0:1,1:0]", pairs of index and value. The tests then let time
 * pass, tap buttons or call the map, and compare the map's objects with what was written back to
 * the store. CosmosMapTests follows nodes, clusters, planet levels and the turning ring;
 * LevelSelectionTests covers which level opens a mission and what a win records.
 */
using RobotDuel.Engine;
using RobotDuel.Game.Core;
using RobotDuel.Game.Economy;
using RobotDuel.Game.Map;
using RobotDuel.Game.Tests.Economy;
using Xunit;

namespace RobotDuel.Game.Tests.Map;

/// <summary>The cosmos map in the assembled scene: nodes, clusters, planet levels, the ring and new worlds.</summary>
public class CosmosMapTests
{
    // planet 0, cluster 0: 0 open; 1 and 2 need 0; 3 needs 1 and 2; the reward 4 needs 3
    [Theory]
    [InlineData("", "10000")]
    [InlineData("[0:0]", "11100")]
    [InlineData("[0:0,1:1]", "11100")]
    [InlineData("[0:0,1:2]", "11100")]
    [InlineData("[0:0,1:1,2:2]", "11110")]
    [InlineData("[0:0,1:2,2:1,3:3]", "11111")]
    [InlineData("[0:3]", "10001")]
    public void A_node_opens_when_every_node_it_needs_is_finished(string stored, string unlocked)
    {
        // Each stored pair is a position and the number of a finished node, so the order of
        // finishing does not matter. Only direct needs count: "[0:3]" gives 10001, because node 4
        // asks for node 3 alone, while 1 and 2 still wait for node 0.
        using var f = new WinLoseFixture(stored: s => { if (stored != "") { s.SetString("planetClusterProgress0_0", stored); } });
        IReadOnlyList<UIMapObject> nodes = f.Scene.Map.Planets[0].buttons;
        // Level and reward buttons each carry their own isUnlocked, so each is read by its type
        // and written as one digit in node order.
        string seen = string.Concat(nodes.Select(n => n is LevelButton l ? (l.isUnlocked ? '1' : '0') : ((RewardButton)n).isUnlocked ? '1' : '0'));
        Assert.Equal(unlocked, seen);
    }

    [Fact]
    public void A_fresh_install_has_planet_0_discovered_every_planet_on_cluster_0_and_the_active_planets_at_level_1()
    {
        using var f = new WinLoseFixture();
        CosmosHandler map = f.Scene.Map.Cosmos;
        Assert.Equal(new[] { 1, 0, 0, 0, 0 }, map.discoveredPlanets);
        // The starting state is also written to the store, not only held in memory.
        Assert.Equal("[0:1,1:0,2:0,3:0,4:0]", f.T.Store.GetString("discoveredPlanets"));
        Assert.Equal(new[] { 0, 0, 0, 0, 0 }, map.currentLevelClusterNumbers);
        // Only two planets have a level, although five are listed as discovered or not.
        Assert.Equal(new[] { 1, 1 }, map.planetLevels);
    }

    [Fact]
    public void A_stored_cluster_with_every_node_finished_builds_nothing_and_opens_the_next_cluster_once()
    {
        using var f = new WinLoseFixture(stored: s => s.SetString("planetClusterProgress0_0", "[0:0,1:1,2:2,3:3,4:4]"));
        PlanetHandler planet = f.Scene.Map.Planets[0];
        // Checked before any time passes: the finished cluster shows no buttons, and the move to
        // the next one comes only as the scene runs.
        Assert.Empty(planet.buttons);
        f.Seconds(6f);
        // Six seconds leave room for a second advance, so the value 1 also shows that the cluster
        // was not counted twice.
        Assert.Equal("[0:1,1:0,2:0,3:0,4:0]", f.T.Store.GetString("planetClustersNumber"));
        Assert.Equal(1, planet.clusterNumber);
        Assert.Equal(5, planet.buttons.Count);
    }

    /// <summary>
    /// Cluster 5 is the last one, and its four stored nodes complete it. The cluster number goes
    /// back to 0 and planet 0 rises from level 1 to 2, while planet 1 keeps its level.
    /// </summary>
    [Fact]
    public void Finishing_the_last_cluster_replays_the_planet_from_cluster_0_one_planet_level_higher()
    {
        using var f = new WinLoseFixture(stored: s =>
        {
            s.SetString("planetClustersNumber", "[0:5,1:0,2:0,3:0,4:0]");
            // Progress left over in another cluster. It must be erased along with the last one, or
            // the replay would meet a cluster that is already partly done.
            s.SetString("planetClusterProgress0_2", "[0:1]");
            s.SetString("planetClusterProgress0_5", "[0:0,1:1,2:2,3:3]");
        });
        f.Seconds(6f);
        Assert.Equal("[0:0,1:0,2:0,3:0,4:0]", f.T.Store.GetString("planetClustersNumber"));
        Assert.Equal("[0:2,1:1]", f.T.Store.GetString("planetLevel"));
        Assert.False(f.T.Store.HasKey("planetClusterProgress0_2"));
        Assert.False(f.T.Store.HasKey("planetClusterProgress0_5"));
        Assert.Equal(2, f.Scene.Map.Cosmos.planetLevels[0]);
    }

    [Fact]
    public void The_last_node_taken_as_a_reward_completes_its_cluster_once_and_a_restart_keeps_it()
    {
        var store = new MemoryPreferences();
        using (var f = new WinLoseFixture(stored: s =>
        {
            foreach (string key in new[] { "planetClusterProgress0_0" }) { s.SetString(key, "[0:0,1:1,2:2,3:3]"); }
        }))
        {
            f.Seconds(3f);
            // Nodes 0 to 3 are finished, so the reward is the only node left and taking it
            // completes the cluster.
            var reward = (RewardButton)f.Scene.Map.Planets[0].buttons[4];
            Assert.True(reward.isUnlocked);
            f.Tap(reward.button);
            f.Tap(reward.button);
            f.Seconds(1f);
            // a win screen's lootbox on top of it is the same completion, not a second one
            Lootboxes.RaiseLootboxReceivingAsReward(0f);
            Assert.Equal("[0:0,1:1,2:2,3:3,4:4]", f.T.Store.GetString("planetClusterProgress0_0"));
            // Two taps and the raised event make three attempts, yet only two lootboxes are
            // counted and node 4 is stored once.
            Assert.Equal(2, f.Lootboxes);
            f.Seconds(6f);
            Assert.Equal("[0:1,1:0,2:0,3:0,4:0]", f.T.Store.GetString("planetClustersNumber"));
            Assert.Equal(1, f.Scene.Map.Planets[0].clusterNumber);
            // Copied while the first fixture is still alive, since the next one starts from a
            // store of its own.
            CopyTo(f.T.Store, store);
        }
        // A second fixture built on the copied values plays the part of a restart. It runs for the
        // same six seconds, in which a completion counted again would show as cluster 2.
        using var again = new WinLoseFixture(stored: s => CopyTo(store, s));
        again.Seconds(6f);
        Assert.Equal(1, again.Scene.Map.Planets[0].clusterNumber);
        Assert.Equal("[0:1,1:0,2:0,3:0,4:0]", again.T.Store.GetString("planetClustersNumber"));
    }

    /// <summary>
    /// Keys that were never written are skipped, so they stay absent in the target instead of
    /// turning up with a default value.
    /// </summary>
    private static void CopyTo(IPreferences from, IPreferences to)
    {
        foreach (string key in new[] { "planetClustersNumber", "planetLevel", "discoveredPlanets", "planetClusterProgress0_0", "planetClusterProgress0_1", "coins", "medals" })
        {
            if (from.HasKey(key)) { to.SetString(key, from.GetString(key)); }
        }
    }

    /// <summary>
    /// Five planets share the circle, 72 degrees apart. The planet number wraps, so −1 from planet
    /// 0 gives 4, but the angle does not: five steps forward end on planet 0 at 360, not at 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { -1 }, 4, -72f)]
    [InlineData(new[] { -1, -1 }, 3, -144f)]
    [InlineData(new[] { 1 }, 1, 72f)]
    [InlineData(new[] { 1, 1, 1, 1, 1 }, 0, 360f)]
    [InlineData(new[] { -1, 1, 1 }, 1, 72f)]
    public void The_ring_turns_one_planet_a_step_and_keeps_counting_its_angle(int[] steps, int planet, float angle)
    {
        using var f = new WinLoseFixture();
        CosmosHandler map = f.Scene.Map.Cosmos;
        foreach (int step in steps)
        {
            map.SelectPlanet(step);
            // Lets each turn finish before the next step is asked for.
            f.Seconds(0.8f);
        }
        Assert.Equal(planet, map.currentPlanet);
        Assert.Equal(angle, map.currentRotation);
        Quaternion expected = Quaternion.Euler(0f, angle, 0f);
        // Compared as rotations because 360 and 0 degrees are the same pose; the half degree
        // allows for float error in the turn.
        Assert.True(Quaternion.Angle(expected, f.Scene.Map.Cosmos._planetSystem.LocalRotation) < 0.5f);
    }

    /// <summary>
    /// The two cases sit on either side of the limit: 199 medals offer nothing and exactly 200 are
    /// enough. The count keeps the same colour in both.
    /// </summary>
    [Theory]
    [InlineData(199, false, "<color=#FF2222>199</color>/200")]
    [InlineData(200, true, "<color=#FF2222>200</color>/200")]
    public void A_locked_world_shows_its_medals_and_offers_its_unlock_once_they_are_enough(int medals, bool offered, string text)
    {
        using var f = new WinLoseFixture(stored: s => s.SetInt("medals", medals));
        f.Seconds(2f);
        f.Scene.Map.Cosmos.SelectPlanet(1);
        f.Seconds(1.5f);
        NewWorldRequirements panel = f.Scene.Map.Requirements;
        Assert.Equal(text, panel._planetRequirementText.Content);
        Assert.Equal(offered, panel._tapToUnlockContainer.ActiveSelf);
        // A locked world has no connecting lines, which makes them the sign of whether it was
        // opened; after the unlock below there must be some.
        Assert.Empty(f.Scene.Map.Planets[1].lines);
        // coming back to the cosmos (after a fight, a tab) on the locked world offers the same, opening nothing
        f.Scene.Map.Cosmos.ActivateCurrentPlanet();
        f.Seconds(1.5f);
        Assert.Equal(offered, panel._tapToUnlockContainer.ActiveSelf);
        Assert.Empty(f.Scene.Map.Planets[1].lines);
        if (!offered) { return; }

        f.Tap(f.Scene.Map.UnlockButton);
        f.Seconds(2f);
        Assert.Equal("[0:1,1:1,2:0,3:0,4:0]", f.T.Store.GetString("discoveredPlanets"));
        Assert.True(f.Scene.Map.Planets[1].lines.Count > 0);
    }

    [Fact]
    public void Reaching_200_medals_turns_the_map_to_planet_1_once()
    {
        using var f = new WinLoseFixture(stored: s => s.SetInt("medals", 190));
        f.Seconds(2f);
        int turns = 0;
        Action<int> count = _ => turns++;
        CosmosHandler.OnPlanetChanging += count;
        try
        {
            // 190 + 10 reaches the limit exactly. The event is then raised twice, and the second
            // time must not turn the map again.
            f.Manager.AddMedals(10f);
            NewWorldProgress.RaiseMedalsGetting();
            NewWorldProgress.RaiseMedalsGetting();
            f.Seconds(1f);
            Assert.Equal(1, turns);
            Assert.Equal(1, f.Scene.Map.Cosmos.currentPlanet);
        }
        finally { CosmosHandler.OnPlanetChanging -= count; }
    }

    /// <summary>
    /// With planet level 2, node 2 shows 3, so its enemy is level 2: 2 + 2 − 1. Node 0 on planet
    /// level 1 gives 1 + 1 − 1 = 1.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "LVL 1")]
    [InlineData(2, 2, "LVL 3")]
    public void The_mission_window_shows_the_level_as_planet_level_plus_enemy_level_less_one(int node, int planetLevel, string text)
    {
        using var f = new WinLoseFixture(stored: s =>
        {
            s.SetString("planetClusterProgress0_0", "[0:0]");
            s.SetString("planetLevel", $"[0:{planetLevel},1:1]");
        });
        f.Seconds(3f);
        var button = (LevelButton)f.Scene.Map.Planets[0].buttons[node];
        // Node 0 is already finished, and a finished level opens no mission, so its window is
        // shown directly instead of by a tap.
        if (node != 0) { f.Tap(button.button); }
        else { f.Scene.Map.Mission.ShowPlanetInfo(0, planetLevel, 0, button); }
        f.Seconds(0.5f);
        Assert.Equal(text, f.Scene.Map.Mission.enemyLevelText);
        Assert.Equal(3, f.Scene.Map.Mission.triangleMesh.VertexCount);
    }
}

/// <summary>Who may open a mission window, and what a win changes on the map.</summary>
public class LevelSelectionTests
{
    /// <summary>
    /// At index 8 both nodes open unless the shield lesson is running. At index 4 only node 0 does,
    /// although node 1 is unlocked.
    /// </summary>
    [Theory]
    [InlineData(8, false, 0, true)]
    [InlineData(8, false, 1, true)]
    [InlineData(8, true, 0, false)]
    [InlineData(4, false, 0, true)]
    [InlineData(4, false, 1, false)]
    public void A_level_opens_its_mission_only_when_the_tutorials_allow_it(int tutorialIndex, bool shieldLesson, int node, bool opens)
    {
        // Node 1 needs node 0 finished before it can open at all, while node 0 has to be
        // unfinished. Each case therefore starts with the progress that leaves only the tutorial
        // rule to decide.
        using var f = new WinLoseFixture(tutorialIndex, stored: s => s.SetString("planetClusterProgress0_0", node == 0 ? "" : "[0:0]"));
        f.Scene.Fight.Tutorials._isShieldTutorialActive = shieldLesson;
        f.Seconds(3f);
        var button = (LevelButton)f.Scene.Map.Planets[0].buttons[node];
        f.Scene.Map.Cosmos.SelectLevel(0, button);
        f.Seconds(0.5f);
        Assert.Equal(opens, f.Scene.Map.Mission.isOpen);
    }

    [Theory]
    [InlineData("[0:0]", 0)]
    [InlineData("", 3)]
    public void A_finished_or_locked_level_opens_no_mission(string stored, int node)
    {
        using var f = new WinLoseFixture(stored: s => { if (stored != "") { s.SetString("planetClusterProgress0_0", stored); } });
        f.Seconds(3f);
        var button = (LevelButton)f.Scene.Map.Planets[0].buttons[node];
        // Confirms that the node really is finished or locked, so the closed window below has the
        // intended cause.
        Assert.True(button.isCompleted || !button.isUnlocked);
        f.Scene.Map.Cosmos.SelectLevel(0, button);
        f.Seconds(0.5f);
        Assert.False(f.Scene.Map.Mission.isOpen);
    }

    [Fact]
    public void A_boss_mission_wears_the_hard_colours()
    {
        using var f = new WinLoseFixture(stored: s =>
        {
            // Cluster 5 of planet 0 starts with a boss at node 0, which makes it the short way to
            // a boss mission.
            s.SetString("planetClustersNumber", "[0:5,1:0,2:0,3:0,4:0]");
            s.SetString("planetLevel", "[0:1,1:1]");
        });
        f.Seconds(3f);
        var boss = (LevelButton)f.Scene.Map.Planets[0].buttons[0];
        Assert.Equal(RobotDuel.Game.Fight.EnemySettings.LevelDifficulty.Boss, boss.enemy!.difficulty);
        Assert.True(boss._bossEffect.ActiveSelf);
        f.Scene.Map.Cosmos.SelectLevel(0, boss);
        f.Seconds(0.5f);
        MissionDescription mission = f.Scene.Map.Mission;
        // Index 2 picks the boss look in both the background sprites and the triangle colours.
        Assert.Same(mission._backgroundDifficultiesSprites[2], mission._background.Sprite);
        Assert.Equal(mission._triangleColors[2], mission._triangleMeshRenderer.Color);
    }

    /// <summary>
    /// The same win event is raised twice and only the loaded level differs. After a tutorial enemy
    /// nothing is stored; after a level loaded from the map its node is recorded.
    /// </summary>
    [Fact]
    public void A_tutorial_win_changes_no_planet_and_a_map_win_marks_its_node()
    {
        using var f = new WinLoseFixture();
        f.Seconds(3f);
        f.Scene.Fight.LevelLoader.LoadNextTutorialEnemy();
        EventManager.OnWinGame?.Invoke();
        Assert.False(f.T.Store.HasKey("planetClusterProgress0_0"));
        Assert.Empty(f.Scene.Map.Planets[0].levelsProgress);

        f.Scene.Fight.LevelLoader.Load(0, 0, 0, 1);
        EventManager.OnWinGame?.Invoke();
        Assert.Equal(new[] { 0 }, f.Scene.Map.Planets[0].levelsProgress);
        // One finished node is not enough for the reward, which waits for node 3.
        Assert.False(((RewardButton)f.Scene.Map.Planets[0].buttons[4]).isUnlocked);
    }
}
