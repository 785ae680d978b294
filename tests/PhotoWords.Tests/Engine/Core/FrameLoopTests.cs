/*
 * Steps a headless host frame by frame and checks the order in which the engine does its work. The
 * functions given to TestScenes.Host build the scenes, numbered from 0 in the order given, and
 * scene 0 is built before the first step. Recorder components write their callbacks to a shared
 * journal, so the order of entries is the order of events. Scene loads, destruction and posted
 * work are asked for at one moment and take effect later, which is why many tests look both before
 * and after a step.
 */
using PhotoWords.Engine.Core;
using PhotoWords.Engine.Hosting;
using PhotoWords.Engine.Threading;
using PhotoWords.Engine.UI;
using PhotoWords.Tests.Support;

namespace PhotoWords.Tests.Engine.Core;

public sealed class FrameLoopTests
{
    [Fact]
    public void Start_runs_once_before_the_first_update_and_created_runs_after_the_scene_is_built()
    {
        var journal = new List<string>();
        using var host = TestScenes.Host(_ =>
        {
            var obj = new GameObject("A");
            // The journal and tag are set after the component is added. That is early enough, as
            // the created callback waits until the whole scene is built; \"built\" comes first in
            // the journal for the same reason.
            var r = obj.AddComponent<Recorder>();
            r.Journal = journal;
            r.Tag = "a";
            journal.Add("built");
        });
        host.Step(2);
        Assert.Equal(["built", "a:created", "a:start", "a:update", "a:update"], journal);
    }

    [Fact]
    public void Start_waits_until_the_object_is_first_active()
    {
        var journal = new List<string>();
        GameObject? panel = null;
        using var host = TestScenes.Host(_ =>
        {
            panel = new GameObject("Panel");
            panel.SetActive(false);
            var r = panel.AddComponent<Recorder>();
            r.Journal = journal;
            r.Tag = "p";
        });
        host.Step(3);
        // An inactive object still gets its created callback, but neither start nor updates,
        // however many frames pass.
        Assert.Equal(["p:created"], journal);
        panel!.SetActive(true);
        // Start and the first update fall in the same frame, the first one after the object became
        // active.
        host.Step();
        Assert.Equal(["p:created", "p:start", "p:update"], journal);
    }

    [Fact]
    public void A_scene_load_requested_in_a_frame_takes_effect_after_that_frames_handlers()
    {
        var journal = new List<string>();
        using var host = TestScenes.Host(
            _ =>
            {
                var first = new GameObject("First").AddComponent<Recorder>();
                first.Journal = journal;
                first.Tag = "first";
                first.OnUpdate = () => World.Load(1);
                var second = new GameObject("Second").AddComponent<Recorder>();
                second.Journal = journal;
                second.Tag = "second";
            },
            _ => new GameObject("Other"));
        host.Step();
        Assert.Equal(1, host.Engine.ActiveScene);
        // Checked before the positions are compared: IndexOf gives -1 for a missing entry, and -1
        // + 1 would match a destroyed entry at position 0.
        Assert.Contains("second:update", journal);
        // The entry right after the second object's update is the first one's destruction, so the
        // old scene goes once the frame's updates are done and before any further update.
        Assert.Equal(journal.IndexOf("second:update") + 1, journal.IndexOf("first:destroyed"));
        Assert.Null(host.Engine.FindByPath("First"));
        Assert.NotNull(host.Engine.FindByPath("Other"));
    }

    /// <summary>
    /// The numbers on either side of the two scenes that exist, 0 and 1.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    public void Loading_a_scene_number_that_does_not_exist_does_nothing(int number)
    {
        using var host = TestScenes.Host(_ => new GameObject("Zero"), _ => new GameObject("One"));
        World.Load(number);
        host.Step();
        Assert.Equal(0, host.Engine.ActiveScene);
        Assert.NotNull(host.Engine.FindByPath("Zero"));
    }

    [Fact]
    public void Objects_kept_across_loads_survive_and_the_rest_go()
    {
        using var host = TestScenes.Host(
            _ =>
            {
                World.KeepAcrossLoads(new GameObject("Music"));
                new GameObject("Menu");
            },
            _ => new GameObject("Levels"));
        // Called between frames, the load waits for the next step, as it does when called from an
        // update.
        World.Load(1);
        host.Step();
        Assert.NotNull(host.Engine.FindByPath("Music"));
        Assert.Null(host.Engine.FindByPath("Menu"));
        Assert.NotNull(host.Engine.FindByPath("Levels"));
    }

    [Fact]
    public void Kept_objects_draw_above_the_scene_loaded_after_them()
    {
        using var host = TestScenes.Host(
            _ =>
            {
                World.KeepAcrossLoads(new GameObject("Overlay"));
                new GameObject("Menu");
            },
            _ => new GameObject("Levels"));
        World.Load(1);
        host.Step();
        // Roots are listed from back to front. Overlay was made before Levels, yet stands after it
        // once the scene has changed.
        Assert.Equal(["Levels", "Overlay"], host.Engine.Roots.Select(r => r.Name));
    }

    [Fact]
    public void A_destroyed_object_stays_a_child_until_the_end_of_the_frame()
    {
        var board = default(GameObject);
        // Starts at -1, so the test also fails if the update never ran.
        int childrenDuringFrame = -1;
        using var host = TestScenes.Host(_ =>
        {
            board = new GameObject("Board");
            new GameObject("Tile", board);
            var killer = new GameObject("Killer").AddComponent<Recorder>();
            killer.OnUpdate = () =>
            {
                // After the frame the board is empty, and GetChild(0) would have nothing to
                // return.
                if (board.ChildCount == 1)
                {
                    board.GetChild(0).Destroy();
                    childrenDuringFrame = board.ChildCount;
                }
            };
        });
        host.Step();
        // The count is read straight after Destroy and still includes the tile, so a loop over
        // children can destroy some without the others shifting under it.
        Assert.Equal(1, childrenDuringFrame);
        Assert.Equal(0, board!.ChildCount);
    }

    [Fact]
    public void Work_posted_from_another_thread_runs_on_the_frame_loops_thread()
    {
        using var host = TestScenes.Host(_ => new GameObject("Root"));
        // A headless host runs its frames on the thread that calls Step, here the test's own.
        int loopThread = Environment.CurrentManagedThreadId;
        int ranOn = -1;
        var poster = new Thread(() => host.Engine.MainThread.Post(() => ranOn = Environment.CurrentManagedThreadId));
        poster.Start();
        poster.Join();
        // Join has made sure the post is done, so -1 here shows that posting puts the work in a
        // queue and does not run it.
        Assert.Equal(-1, ranOn);
        host.Step();
        Assert.Equal(loopThread, ranOn);
    }

    [Fact]
    public void A_copy_points_at_its_own_children_and_gets_its_own_listeners()
    {
        GameObject? template = null;
        using var host = TestScenes.Host(_ =>
        {
            template = new GameObject("Tile");
            var label = new GameObject("Label", template).AddComponent<Text>();
            var holder = template.AddComponent<LabelHolder>();
            holder.label = label;
            // The same child is reached through a field and through an array, so copying has to
            // redirect both kinds of reference.
            holder.labels = [label];
            template.AddComponent<Button>();
        });
        var parent = new GameObject("Board");
        var copy = host.Engine.Instantiate(template!, parent);
        var copied = copy.GetComponent<LabelHolder>()!;
        Assert.Equal("Tile(0)", copy.Name);
        // Following the reference must lead to the label below the copy, not to the one below the
        // template.
        Assert.Same(copy.Find("Label")!.GetComponent<Text>(), copied.label);
        Assert.Same(copied.label, copied.labels[0]);
        // The array itself must be new as well; if it were shared, a change to the copy's list
        // would change the template's.
        Assert.NotSame(template!.GetComponent<LabelHolder>()!.labels, copied.labels);
        int clicks = 0;
        copy.GetComponent<Button>()!.onClick.AddListener(() => clicks++);
        Assert.Equal(0, template.GetComponent<Button>()!.onClick.ListenerCount);
        // Copies are numbered in their names, so the second one under the same parent is Tile(1).
        Assert.Equal("Tile(1)", host.Engine.Instantiate(template, parent).Name);
    }

    private sealed class LabelHolder : Component
    {
        public Text? label;
        public Text[] labels = [];
    }

    [Fact]
    public void A_template_of_an_unloaded_scene_is_not_held_by_the_engine()
    {
        using var host = TestScenes.Host(
            _ =>
            {
                var template = new GameObject("Tile");
                template.SetActive(false);
                World.Instantiate(template, new GameObject("Board"));
            },
            _ => new GameObject("Levels"));
        // Taken before the load, while the template can still be found by name.
        var template = WeakTemplate(host);
        World.Load(1);
        host.Step();
        // The first collection can leave objects waiting for their finalizers; once those have
        // run, the second can free what they still held.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(template.TryGetTarget(out _));
    }

    // In its own method so no local of the test keeps the template alive.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference<GameObject> WeakTemplate(HeadlessHost host) => new(host.Find("Tile"));
}
