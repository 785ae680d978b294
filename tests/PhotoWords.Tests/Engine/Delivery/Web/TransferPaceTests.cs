using PhotoWords.Engine.Delivery.Web;

namespace PhotoWords.Tests.Engine.Delivery.Web;

/// <summary>The least rate of a download, on a clock the test steps: one second and some bytes at a time.</summary>
public sealed class TransferPaceTests
{
    public static TheoryData<string, long[], int> Schedules => new()
    {
        // Bytes arriving in each second, against 4096 bytes a second over ten-second windows; the
        // second at whose end the download is stopped, or 0 when it never is.
        { "a steady 10 KB a second", Seconds(30, 10_240), 0 },
        { "exactly the least rate", Seconds(30, 4096), 0 },
        { "one byte a second", Seconds(30, 1), 10 },
        { "silent for nine seconds, then a burst", [.. Seconds(9, 0), 100_000, .. Seconds(20, 5000)], 0 },
        { "fast for twenty seconds, then a drip", [.. Seconds(20, 50_000), .. Seconds(20, 10)], 30 },
        { "just under the least rate", Seconds(30, 4095), 10 },
    };

    [Theory]
    [MemberData(nameof(Schedules))]
    public void A_download_is_stopped_only_when_a_whole_window_falls_below_the_least_rate(string what, long[] perSecond, int stoppedAfter)
    {
        var clock = new SteppedClock();
        var pace = new TransferPace(4096, TimeSpan.FromSeconds(10), clock);
        int stopped = 0;

        for (int second = 1; second <= perSecond.Length && stopped == 0; second++)
        {
            clock.Advance(TimeSpan.FromSeconds(1));
            if (!pace.Received(perSecond[second - 1]))
            {
                stopped = second;
            }
        }

        Assert.True(stoppedAfter == stopped, $"{what}: stopped after {stopped} s, expected {stoppedAfter}");
    }

    private static long[] Seconds(int count, long bytes) => Enumerable.Repeat(bytes, count).ToArray();

    private sealed class SteppedClock : TimeProvider
    {
        private long _ticks;

        public override long TimestampFrequency => TimeSpan.TicksPerSecond;

        public override long GetTimestamp() => _ticks;

        public void Advance(TimeSpan by) => _ticks += by.Ticks;
    }
}
