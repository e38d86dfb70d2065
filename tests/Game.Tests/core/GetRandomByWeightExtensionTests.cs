using RobotDuel.Game.Core;
using Xunit;

namespace RobotDuel.Game.Tests.Core;

public class GetRandomByWeightExtensionTests
{
    [Theory]
    // weights, reducer, drawn r → expected draw bound, result, weights after (frequency modifier 2)
    [InlineData(new[] { 2.9f, 1.9f }, 1, 0, 3, 0, new[] { 1.45f, 1.9f })] // total truncates each weight: 2 + 1
    [InlineData(new[] { 2.9f, 1.9f }, 2, 5, 6, 0, new[] { 2.9f, 1.9f })]  // r above total: 0, nothing damped
    [InlineData(new[] { 1f, 1f, 2f }, 1, 2, 4, 2, new[] { 1f, 1f, 1f })]
    [InlineData(new[] { 1f, 1f, 2f }, 1, 1, 4, 1, new[] { 1f, 0.5f, 2f })]
    [InlineData(new[] { 1f, 1f, 2f }, 2, 4, 8, 0, new[] { 1f, 1f, 2f })]  // r == total walks, but no sum exceeds it
    [InlineData(new[] { 0.5f, 0.5f }, 1, 0, 0, 0, new[] { 0.25f, 0.5f })] // total 0: the draw yields 0
    public void Pick_follows_the_truncated_total_and_damps_the_picked_weight(
        float[] weights, int reducer, int r, int expectedBound, int expected, float[] after)
    {
        var list = new List<float>(weights);
        int bound = -1;
        List<float> same = GetRandomByWeightExtension.GetRandomNumberByWeight(list, 2f, out int result, reducer, max => { bound = max; return r; });

        Assert.Same(list, same);
        Assert.Equal(expectedBound, bound);
        Assert.Equal(expected, result);
        Assert.Equal(after, list);
    }

    [Fact]
    public void The_engine_draw_stays_inside_reducer_times_total()
    {
        using var t = new TestWorld();
        RobotDuel.Engine.Rand.Seed(7);
        var seen = new HashSet<int>();
        for (int i = 0; i < 300; i++)
        {
            new List<float> { 1f, 1f, 1f }.GetRandomNumberByWeight(1f, out int result, 1);
            seen.Add(result);
        }
        Assert.Equal(new[] { 0, 1, 2 }, seen.Order());
    }
}
