/*
 * Plays clips on an AnimationPlayer inside a headless host and reads the animated object between
 * steps. A clip is added while the scene is built, started by name afterwards, and moves on as the
 * host steps. The OnEnd callbacks write object names to a list, which shows when a clip ended and
 * on which object.
 */
using PhotoWords.Engine.Animation;
using PhotoWords.Engine.Core;
using PhotoWords.Tests.Support;

namespace PhotoWords.Tests.Engine.Animation;

public sealed class AnimationTests
{
    [Fact]
    public void A_clip_shows_its_first_frame_at_once_and_calls_its_end_event_on_the_last()
    {
        GameObject? tile = null;
        var ended = new List<string>();
        using var host = TestScenes.Host(_ =>
        {
            tile = new GameObject("Tile");
            var player = tile.AddComponent<AnimationPlayer>();
            player.AddClip(new Clip("Tile_close", 0.25f) { Ease = Ease.Linear, OnEnd = o => ended.Add(o.Name) }.Scale(1f, 0f).Alpha(1f, 0f));
        });
        var anim = tile!.GetComponent<AnimationPlayer>()!;
        anim.Play("Tile_close");
        Assert.Equal(1f, tile.Scale);
        // Six steps land near 0.6: at about a sixtieth of a second a step, 0.1 s of the 0.25 s has
        // passed. Ten more go past the end.
        host.Step(6);
        Assert.InRange(tile.Scale, 0.55f, 0.65f);
        Assert.Empty(ended);
        host.Step(10);
        Assert.Equal(0f, tile.Scale);
        Assert.Equal(0f, tile.Alpha);
        Assert.Equal(["Tile"], ended);
        Assert.False(anim.IsPlaying("Tile_close"));
    }

    [Fact]
    public void A_copied_player_animates_its_own_object()
    {
        GameObject? template = null;
        var ended = new List<string>();
        using var host = TestScenes.Host(_ =>
        {
            template = new GameObject("Tile");
            template.AddComponent<AnimationPlayer>().AddClip(new Clip("pop", 0.1f) { OnEnd = o => ended.Add(o.Name) }.Scale(0.5f, 1f));
        });
        var copy = host.Engine.Instantiate(template!, null);
        copy.GetComponent<AnimationPlayer>()!.Play("pop");
        // The copy takes the clip's first value, while the template keeps its own scale of 1.
        Assert.Equal(0.5f, copy.Scale);
        Assert.Equal(1f, template!.Scale);
        host.Step(10);
        Assert.Equal(["Tile(0)"], ended);
    }
}
