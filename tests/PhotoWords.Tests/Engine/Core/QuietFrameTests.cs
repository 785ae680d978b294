/*
 * Checks that the engine draws a frame when something shown has changed and otherwise leaves the
 * renderer alone. Start builds one small scene, steps it until it is quiet and returns it with a
 * renderer that counts its calls; the tests then make a change and compare the counts. The later
 * tests cover the other half of being idle: NextWorkIn tells how long the loop may sleep,
 * PassIdleTime accounts for the sleep, and a post from another thread calls Wake. Whoever calls
 * Start owns the host and must dispose it.
 */
using PhotoWords.Engine;
using PhotoWords.Engine.Animation;
using PhotoWords.Engine.Assets;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.Hosting;
using PhotoWords.Engine.Rendering;
using PhotoWords.Engine.Tasks;
using PhotoWords.Engine.Threading;
using PhotoWords.Engine.UI;
using PhotoWords.Tests.Support;

namespace PhotoWords.Tests.Engine.Core;

/// <summary>A frame in which nothing shown changed draws nothing; any change to what is shown draws the next frame.</summary>
public sealed class QuietFrameTests
{
    /// <summary>Counts what the draw walker asks of it.</summary>
    private sealed class CountingRenderer : IRenderer
    {
        /// <summary>
        /// Counts clips and shapes as well as pictures and texts, so an unchanged number means that
        /// nothing at all was asked of the renderer.
        /// </summary>
        public int Calls { get; private set; }

        public List<string> Texts { get; } = [];

        public void FillRect(RectF rect, float radius, Color color) => Calls++;

        public void StrokeRect(RectF rect, float radius, float width, Color color) => Calls++;

        public void DrawTexture(Texture texture, RectF rect, float radius, Color tint) => Calls++;

        public void DrawText(PhotoWords.Engine.UI.Text text, RectF rect, float scale, Color color)
        {
            Calls++;
            Texts.Add(text.text);
        }

        public void PushClip(RectF rect) => Calls++;

        public void PopClip() => Calls++;
    }

    /// <summary>
    /// Public because the public theory data below names it in its type. The fields are null until
    /// the engine has called Build.
    /// </summary>
    public sealed class Scene
    {
        public GameObject Canvas = null!;
        public GameObject Tile = null!;
        public Picture Picture = null!;
        public PhotoWords.Engine.UI.Text Label = null!;
        public Outline Border = null!;
        public AnimationPlayer Clips = null!;
        public Recorder Behaviour = null!;

        public void Build(SceneEngine engine)
        {
            Canvas = new GameObject("Canvas") { Rect = new RectF(0, 0, 540, 960) };
            Canvas.AddComponent<Picture>();
            Tile = new GameObject("Tile", Canvas) { Rect = new RectF(10, 20, 100, 50) };
            Picture = Tile.AddComponent<Picture>();
            Border = Tile.AddComponent<Outline>();
            Clips = Tile.AddComponent<AnimationPlayer>();
            // Starts at 0.9 while the tile rests at 1, so playing it changes the picture from its
            // first frame.
            Clips.AddClip(new Clip("pop", 0.2f).Scale(0.9f, 1f));
            Behaviour = Tile.AddComponent<Recorder>();
            Label = new GameObject("Label", Tile) { Rect = new RectF(0, 0, 100, 50) }.AddComponent<PhotoWords.Engine.UI.Text>();
            Label.text = "CA";
            // A second child of the canvas, so that moving the tile to index 1 really changes the
            // drawing order.
            new GameObject("Other", Canvas) { Rect = new RectF(10, 80, 100, 50) }.AddComponent<Picture>();
        }
    }

    private static (HeadlessHost Host, Scene Scene, CountingRenderer Renderer) Start()
    {
        var scene = new Scene();
        var renderer = new CountingRenderer();
        var host = new HeadlessHost(new TestScenes(scene.Build), renderer: renderer);
        // The first of these frames draws the new scene and the others settle it, leaving
        // FramesDrawn at 1. The tests count on from there.
        host.Step(3);
        return (host, scene, renderer);
    }

    [Fact]
    public void Frames_in_which_nothing_changed_issue_no_draw_call()
    {
        var (host, _, renderer) = Start();
        using (host)
        {
            Assert.Equal(1, host.FramesDrawn);
            int calls = renderer.Calls;
            // Without this, a renderer that was never called would pass the comparison below.
            Assert.True(calls > 0);

            host.Step(30);

            Assert.Equal(calls, renderer.Calls);
            Assert.Equal(1, host.FramesDrawn);
        }
    }

    /// <summary>
    /// One entry for each kind of change that has to reach the screen. The new value must differ
    /// from the one Build or the widget's defaults gave, or there would be nothing to redraw. A new
    /// property that affects drawing belongs here too.
    /// </summary>
    public static TheoryData<string, Action<Scene>> Changes => new()
    {
        { "text", s => s.Label.text = "DO" },
        { "font size", s => s.Label.FontSize = 20 },
        { "alignment", s => s.Label.Align = TextAlign.Left },
        { "wrapping", s => s.Label.Wrap = true },
        { "weight", s => s.Label.Bold = false },
        { "smallest size", s => s.Label.MinFontSize = 28 },
        { "colour", s => s.Picture.color = Color.FromBytes(200, 0, 0) },
        { "picture", s => s.Picture.sprite = Texture.Solid("red", 2, 2, Color.FromBytes(200, 0, 0)) },
        { "corner", s => s.Picture.CornerRadius = 12 },
        { "proportions", s => s.Picture.PreserveAspect = false },
        { "outline corner", s => s.Border.CornerRadius = 8 },
        { "outline width", s => s.Border.Width = 1 },
        { "widget off", s => s.Picture.enabled = false },
        { "object hidden", s => s.Tile.SetActive(false) },
        { "moved", s => s.Tile.Rect = new RectF(30, 20, 100, 50) },
        { "scaled", s => s.Tile.Scale = 0.5f },
        { "faded", s => s.Tile.Alpha = 0.5f },
        { "offset", s => s.Tile.Offset = new System.Numerics.Vector2(3, 0) },
        { "reordered", s => s.Tile.SetSiblingIndex(1) },
        { "widget added", s => s.Tile.AddComponent<Slider>() },
        { "clip started", s => s.Clips.Play("pop") },
        { "marked by hand", s => s.Tile.Engine.MarkVisualChange() },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_to_one_widget_draws_the_next_frame_and_then_the_screen_is_quiet_again(string change, Action<Scene> apply)
    {
        var (host, scene, renderer) = Start();
        using (host)
        {
            apply(scene);
            host.Step();
            // The first drawing plus this one make 2. The message names the change, which a bare
            // comparison of numbers would not.
            Assert.True(host.FramesDrawn == 2, change + " did not draw");

            // A clip draws each of its frames; once it is over, nothing more.
            host.StepUntil(() => scene.Clips.PlayingClip is null, 60);
            // Gives a last drawing owed by the clip's end its frame before the counts are taken.
            // For the other changes the wait above ends at once, as no clip is playing.
            host.Step();
            int drawn = host.FramesDrawn, calls = renderer.Calls;
            host.Step(10);
            Assert.Equal((drawn, calls), (host.FramesDrawn, renderer.Calls));
        }
    }

    [Fact]
    public void The_frame_after_a_text_change_draws_the_new_text()
    {
        var (host, scene, renderer) = Start();
        using (host)
        {
            scene.Label.text = "DO";
            host.Step();
            // Two entries for at least four frames: the old text was drawn once at the start, and
            // the new one once after the change.
            Assert.Equal(["CA", "DO"], renderer.Texts);
        }
    }

    [Fact]
    public void The_engine_says_when_its_next_frame_has_work()
    {
        var (host, scene, _) = Start();
        using (host)
        {
            var engine = host.Engine;
            // Null means no work is due, 0 means the next frame is needed at once, and a positive
            // number is the seconds until then.
            Assert.Null(engine.NextWorkIn());

            scene.Clips.Play("pop");
            Assert.Equal(0, engine.NextWorkIn());
            host.StepUntil(() => scene.Clips.PlayingClip is null, 60);
            Assert.Null(engine.NextWorkIn());

            scene.Behaviour.StartTask(WaitThenShow(scene, 0.5));
            Assert.Equal(0.5, engine.NextWorkIn()!.Value, 6);
            // Sleeping brings the task closer without running a frame: 0.5 s less 0.3 s leaves 0.2
            // s. Passing those too makes it due, and the step after them runs it.
            engine.PassIdleTime(0.3);
            Assert.Equal(0.2, engine.NextWorkIn()!.Value, 6);
            engine.PassIdleTime(0.2);
            host.Step();
            Assert.Equal("DO", scene.Label.text);
            // Updates may wait on what the task did: the frame after it comes at once, and then nothing.
            Assert.Equal(0, engine.NextWorkIn());
            host.Step();
            Assert.Null(engine.NextWorkIn());

            scene.Behaviour.StartTask(WaitUntil(() => false));
            // A condition can turn true at any time and has to be asked again in every frame, so
            // such a task allows no sleep at all.
            Assert.Equal(0, engine.NextWorkIn());
            scene.Behaviour.StopAllTasks();
            // After the stop one more frame has to run before the engine is idle again.
            host.Step();
            Assert.Null(engine.NextWorkIn());

            engine.MainThread.Post(() => scene.Label.text = "GO");
            // Posted work counts as due even though nothing on the screen has changed yet.
            Assert.Equal(0, engine.NextWorkIn());
            host.Step();
            Assert.Null(engine.NextWorkIn());

            var late = new GameObject("Late", scene.Canvas);
            late.SetActive(false);
            late.AddComponent<Recorder>();
            // A component on an inactive object is not started and asks for no frame; switching
            // the object on makes its start due.
            Assert.Null(engine.NextWorkIn());
            late.SetActive(true);
            Assert.Equal(0, engine.NextWorkIn());
        }
    }

    [Fact]
    public async Task A_post_from_another_thread_wakes_the_loop()
    {
        var (host, scene, _) = Start();
        using (host)
        {
            int wakes = 0;
            // Interlocked, because the callback can run on the posting thread and not on the
            // test's own.
            host.Engine.MainThread.Wake = () => Interlocked.Increment(ref wakes);
            await Task.Run(() => host.Engine.MainThread.Post(() => scene.Label.text = "GO"));
            // No step was made, so the wake came from the post itself. A sleeping loop could not
            // otherwise learn of the work.
            Assert.Equal(1, wakes);
        }
    }

    [Fact]
    public void A_post_to_one_engine_neither_wakes_nor_runs_in_another()
    {
        var (first, firstScene, _) = Start();
        var (second, secondScene, _) = Start();
        using (first)
        using (second)
        {
            int firstWakes = 0, secondWakes = 0;
            first.Engine.MainThread.Wake = () => Interlocked.Increment(ref firstWakes);
            second.Engine.MainThread.Wake = () => Interlocked.Increment(ref secondWakes);
            var poster = new Thread(() => first.Engine.MainThread.Post(() => firstScene.Label.text = "GO"));
            poster.Start();
            poster.Join();

            Assert.Equal((1, 0), (firstWakes, secondWakes));
            Assert.Null(second.Engine.NextWorkIn());
            // The other engine steps first: if the two shared a queue, this step would run the
            // work and change the first label.
            second.Step();
            Assert.Equal(("CA", "CA"), (firstScene.Label.text, secondScene.Label.text));
            first.Step();
            Assert.Equal(("GO", "CA"), (firstScene.Label.text, secondScene.Label.text));
        }
    }

    private static IEnumerator<Wait> WaitThenShow(Scene scene, double seconds)
    {
        yield return Wait.Seconds(seconds);
        // Runs when the engine resumes the task after the wait, inside a frame, so the new text is
        // set on the loop's thread.
        scene.Label.text = "DO";
    }

    /// <summary>
    /// With a condition that stays false the task never ends by itself, and the test has to stop
    /// it.
    /// </summary>
    private static IEnumerator<Wait> WaitUntil(Func<bool> condition)
    {
        yield return Wait.Until(condition);
    }
}
