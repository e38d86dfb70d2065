/*
 * Checks the two stages that turn a fight option into a playable fight. Parse looks only at the
 * form of the text and gives either a request or null with an error. Check then compares a request
 * with the loaded game content and returns null when it can be played, or a message naming what is
 * wrong. A well-formed text can therefore still be refused by Check.
 */
using RobotDuel.Game.Data;
using RobotDuel.Game.Fight;
using Xunit;

namespace RobotDuel.Game.Tests.Fight;

public class FightRequestTests
{
    private static readonly GameContent Content = GameContent.Load();

    /// <summary>
    /// The word is matched without regard to case, and a tutorial request holds -1 in all three
    /// positions.
    /// </summary>
    [Theory]
    [InlineData("tutorial", true, -1, -1, -1)]
    [InlineData("Tutorial", true, -1, -1, -1)]
    [InlineData("0:2:1", false, 0, 2, 1)]
    [InlineData("1:0:0", false, 1, 0, 0)]
    public void The_option_names_the_next_tutorial_fight_or_a_planet_cluster_and_level(string text, bool tutorial, int p, int c, int l)
    {
        FightRequest? r = FightRequest.Parse(text, out string? error);

        Assert.Null(error);
        Assert.Equal(new FightRequest(tutorial, p, c, l), r);
    }

    /// <summary>
    /// Parts must be plain digits: a sign, or a space as in "0: 1:0", is refused although an
    /// ordinary integer parse would take both.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("0:1")]
    [InlineData("0:1:2:3")]
    [InlineData("-1:0:0")]
    [InlineData("0:x:0")]
    [InlineData("0: 1:0")]
    [InlineData("boss")]
    public void Anything_else_is_refused_with_the_expected_form(string text)
    {
        Assert.Null(FightRequest.Parse(text, out string? error));
        Assert.Contains("PLANET:CLUSTER:LEVEL", error);
    }

    [Fact]
    public void A_level_outside_the_data_or_a_reward_node_is_refused_before_the_scene_is_built()
    {
        // Positions count from zero, so each length is the first index past the end, the nearest
        // value that has to be refused.
        int planets = Content.levelStorageSettings.Length;
        int clusters = Content.levelStorageSettings[0].clusters.Length;
        int nodes = Content.levelStorageSettings[0].clusters[0].mapObjects.Length;
        (int cluster, int node) reward = Content.levelStorageSettings[0].clusters
            .SelectMany((c, ci) => c.mapObjects.Select((o, oi) => (o, ci, oi)))
            .Where(x => x.o is MapReward).Select(x => (x.ci, x.oi)).First();
        // FindIndex gives -1 when nothing matches, so this test relies on the first cluster
        // holding an enemy.
        int enemy = Array.FindIndex(Content.levelStorageSettings[0].clusters[0].mapObjects, o => o is EnemySettings);

        Assert.Null(FightRequest.Tutorial.Check(Content));
        Assert.Null(new FightRequest(false, 0, 0, enemy).Check(Content));
        Assert.Contains("no planet", new FightRequest(false, planets, 0, 0).Check(Content));
        Assert.Contains("no cluster", new FightRequest(false, 0, clusters, 0).Check(Content));
        Assert.Contains("no node", new FightRequest(false, 0, 0, nodes).Check(Content));
        // The node exists, so the refusal comes from its kind and not from its index.
        Assert.Contains("reward", new FightRequest(false, 0, reward.cluster, reward.node).Check(Content));
    }
}
