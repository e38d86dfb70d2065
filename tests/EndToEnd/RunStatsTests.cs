/*
 * Checks the percentiles of RunStats, first on a sorted array passed in directly, then on frames
 * fed to an instance.
 */
using RobotDuel.App;

namespace RobotDuel.EndToEnd;

public sealed class RunStatsTests
{
    [Theory]
    [InlineData(100, 0.5, 50)]
    [InlineData(100, 0.99, 99)]
    [InlineData(1000, 0.99, 990)]
    [InlineData(1, 0.99, 1)]
    [InlineData(3, 0.5, 2)]
    public void Percentiles_are_nearest_rank_over_the_frames(int frames, double p, double expected)
    {
        // The values run from 1 to frames, so each equals its rank: 0.5 of 3 is 1.5, rounded up to
        // rank 2.
        double[] sorted = Enumerable.Range(1, frames).Select(i => (double)i).ToArray();
        Assert.Equal(expected, RunStats.Percentile(sorted, p));
    }

    [Fact]
    public void The_report_percentiles_cover_every_frame_recorded_in_any_order()
    {
        var stats = new RunStats();
        // Descending input gives the right percentiles only if arrival order does not matter.
        for (int i = 100; i >= 1; i--) { stats.AfterFrame(updateMs: i, frameMs: i * 10); }

        Assert.Equal(100, stats.Frames);
        Assert.Equal((50d, 99d), stats.UpdatePercentiles());
        Assert.Equal((500d, 990d), stats.FramePercentiles());
        Assert.Equal((0d, 0d), new RunStats().UpdatePercentiles());
    }
}
