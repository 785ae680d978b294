using PhotoWords.Engine.Core;
using PhotoWords.Engine.Hosting;
using PhotoWords.Tests.Support;

namespace PhotoWords.Tests.Engine.Core;

/// <summary>
/// With two hosts side by side, what one engine makes while it builds a scene or runs a frame is its
/// own, whichever host was started last.
/// </summary>
public sealed class EngineOfNewObjectsTests
{
    [Fact]
    public void Objects_made_while_an_engine_builds_or_runs_a_frame_belong_to_that_engine()
    {
        var made = new List<(string Name, SceneEngine Engine)>();
        HeadlessHost Host(string tag) => TestScenes.Host(_ =>
        {
            var root = new GameObject(tag + " built");
            made.Add((root.Name, root.Engine));
            // An update that makes a root of its own and loads a scene through World, as the game's components do.
            root.AddComponent<Recorder>().OnUpdate = () =>
            {
                var later = new GameObject(tag + " made in a frame");
                made.Add((later.Name, later.Engine));
                World.Load(0);
            };
        });
        using var first = Host("first");
        using var second = Host("second");
        made.Clear();

        // The second host is the current one; the first builds its scene again and runs a frame.
        first.Engine.LoadSceneNow(0);
        first.Step();

        Assert.Equal(
            [("first built", first.Engine), ("first made in a frame", first.Engine), ("first built", first.Engine)],
            made);
        Assert.Equal(1, second.Engine.ScenesLoaded);
        Assert.Equal(3, first.Engine.ScenesLoaded);
    }

    [Fact]
    public void A_child_lives_in_its_parents_engine()
    {
        GameObject? parent = null;
        using var first = TestScenes.Host(_ => parent = new GameObject("Parent"));
        using var second = TestScenes.Host(_ => new GameObject("Other"));

        var child = new GameObject("Child", parent);

        Assert.Same(first.Engine, child.Engine);
        Assert.Same(first.Engine.FindByPath("Parent/Child"), child);
    }
}
