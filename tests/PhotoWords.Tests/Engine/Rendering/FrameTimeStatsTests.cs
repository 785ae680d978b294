/*
 * Checks that frame times, added in seconds, are ranked by size for percentiles and described in
 * milliseconds.
 */
using PhotoWords.Engine.Rendering;

namespace PhotoWords.Tests.Engine.Rendering;

public class FrameTimeStatsTests
{
    [Fact]
    public void MedianAndPercentileUseTheNearestRank()
    {
        var stats = new FrameTimeStats();
        // 99 smooth frames and one stall, added out of order.
        stats.Add(0.250);
        for (int i = 1; i <= 99; i++)
        {
            stats.Add(i / 1000.0);
        }

        // Of 100 sorted values the 50th is 50 ms and the 99th is 99 ms; the stall appears only at
        // rank 100.
        Assert.Equal(0.050, stats.Median, 6);
        Assert.Equal(0.099, stats.Percentile(99), 6);
        Assert.Equal(0.250, stats.Percentile(100), 6);
        Assert.Equal("median 50.00 ms, 99th percentile 99.00 ms", stats.Describe());
    }

    [Fact]
    public void NoFramesReportsZero()
    {
        Assert.Equal(0, new FrameTimeStats().Percentile(99));
    }
}
