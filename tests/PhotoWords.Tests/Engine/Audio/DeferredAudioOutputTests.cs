/*
 * Plays clips on a DeferredAudioOutput before and after a device is attached, and compares the
 * names the device recorded. Until Attach is called the output holds the clips back, up to
 * MaxWaiting of them; Attach hands them over in the order they were played, and later clips pass
 * directly to the device.
 */
using PhotoWords.Engine.Audio;

namespace PhotoWords.Tests.Engine.Audio;

/// <summary>The output that stands in while the sound device opens after the first frame: nothing asked for meanwhile is lost.</summary>
public sealed class DeferredAudioOutputTests
{
    private static AudioClip Clip(string name) => new(name, 22050, 1, new byte[64]);

    /// <summary>
    /// No early sound, a few, and a full queue of MaxWaiting, the most that can wait without one
    /// being dropped.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(DeferredAudioOutput.MaxWaiting)]
    public void Sounds_played_before_the_device_opens_play_on_it_in_order_when_it_comes_and_later_ones_go_straight_through(int early)
    {
        var output = new DeferredAudioOutput();
        var names = Enumerable.Range(0, early).Select(i => $"early-{i}").ToList();
        foreach (var name in names)
        {
            output.Play(Clip(name));
        }
        var device = new SilentAudioOutput();
        Assert.Empty(device.Played);

        output.Attach(device);
        Assert.Equal(names, device.Played);
        output.Play(Clip("later"));
        Assert.Equal([.. names, "later"], device.Played);
    }

    [Fact]
    public void While_it_waits_it_keeps_the_latest_sounds_only()
    {
        var output = new DeferredAudioOutput();
        int count = DeferredAudioOutput.MaxWaiting + 3;
        for (int i = 0; i < count; i++)
        {
            output.Play(Clip($"clip-{i}"));
        }
        var device = new SilentAudioOutput();

        output.Attach(device);

        // Three more than fit were played, so clip-0 to clip-2 are gone and the rest keep their
        // order.
        Assert.Equal(Enumerable.Range(3, DeferredAudioOutput.MaxWaiting).Select(i => $"clip-{i}"), device.Played);
    }
}
