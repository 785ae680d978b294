using PhotoWords.Engine.Assets;
using PhotoWords.Tests.Support;

namespace PhotoWords.Tests.Engine.Assets;

/// <summary>What a scene change does with the pictures the scene that ended released.</summary>
public sealed class ReleasedMemoryTests
{
    // Side of a square picture of the given megabytes.
    private static Texture Picture(int megabytes)
    {
        int side = (int)Math.Sqrt(megabytes * 1024.0 * 1024.0 / 4.0);
        return new Texture("photo", side, side, new byte[side * side * 4]);
    }

    // Made apart, so no local of the test keeps the pixels alive.
    private static (Texture Picture, WeakReference Pixels) Held(int megabytes)
    {
        var picture = Picture(megabytes);
        return (picture, new WeakReference(picture.Pixels));
    }

    [Fact]
    public void A_scene_change_after_a_level_released_its_photos_gives_their_memory_back_at_once()
    {
        using var host = TestScenes.Host(_ => { }, _ => { });
        Texture.TakeReleasedBytes();
        var (picture, pixels) = Held(12);

        picture.Release();
        host.Engine.LoadSceneNow(1);

        Assert.False(pixels.IsAlive);
        Assert.Equal(0, Texture.ReleasedBytes);
        GC.KeepAlive(picture);
    }

    [Fact]
    public void Small_releases_add_up_until_they_are_worth_a_collection()
    {
        using var host = TestScenes.Host(_ => { }, _ => { });
        Texture.TakeReleasedBytes();
        var small = Picture(1);

        small.Release();
        small.Release();
        host.Engine.LoadSceneNow(1);

        // Counted once however often it is released, and kept for the next scene change.
        Assert.Equal((long)small.Width * small.Height * 4, Texture.ReleasedBytes);
        var (large, pixels) = Held(12);
        large.Release();
        host.Engine.LoadSceneNow(0);
        Assert.False(pixels.IsAlive);
        Assert.Equal(0, Texture.ReleasedBytes);
    }
}
