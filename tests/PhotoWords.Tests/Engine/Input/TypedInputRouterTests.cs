/*
 * Checks that typed letters and keys reach an ITypedInputHandler in step with taps, and only while
 * its object is active and the component enabled. LoggingScene builds a single scene with a button
 * and a Handler that both write to one Log, so the order of that list is the order of handling.
 * Input is queued on the HeadlessHost and delivered by Step.
 */
using PhotoWords.Engine.Core;
using PhotoWords.Engine.Hosting;
using PhotoWords.Engine.Input;
using PhotoWords.Engine.UI;
using PhotoWords.Tests.Support;

namespace PhotoWords.Tests.Engine.Input;

public sealed class TypedInputRouterTests
{
    [Fact]
    public void Letters_and_taps_of_one_frame_are_handled_in_the_order_they_came()
    {
        // Declared before the host, so it is disposed after it and the folder outlasts the running
        // scene.
        using var save = new TempSaveFolder();
        var scene = new LoggingScene();
        using var host = new HeadlessHost(scene);

        // Typing and tapping alternate before a single Step. If letters and taps were kept in
        // separate queues, the log would group them instead of showing them interleaved.
        host.Type("a");
        host.Tap("Canvas/Button");
        host.Press(TypedKey.Backspace);
        host.Tap("Canvas/Button");
        host.Type("b");
        host.Step();

        Assert.Equal(["a", "tap", "Backspace", "tap", "b"], scene.Log);
    }

    [Fact]
    public void A_handler_that_is_hidden_or_disabled_gets_nothing()
    {
        using var save = new TempSaveFolder();
        var scene = new LoggingScene();
        using var host = new HeadlessHost(scene);
        host.Step();

        // Hides the whole object here and disables only the component further down, as either one
        // alone must stop delivery. The "a" and "b" typed meanwhile are dropped, not held back, or
        // they would turn up with "c".
        scene.Handler!.gameObject.SetActive(false);
        host.Type("a");
        host.Step();
        scene.Handler.gameObject.SetActive(true);
        scene.Handler.enabled = false;
        host.Type("b");
        host.Step();
        scene.Handler.enabled = true;
        host.Type("c");
        host.Step();

        Assert.Equal(["c"], scene.Log);
    }

    private sealed class Handler : Component, ITypedInputHandler
    {
        /// <summary>
        /// Set by Build straight after AddComponent creates the handler. It has to be set before
        /// any input is delivered, since OnTyped writes to it without a null check.
        /// </summary>
        public List<string>? Log;

        /// <summary>
        /// Text arrives with the key None and is logged as it is; any other key is logged by its
        /// enum name, such as "Backspace".
        /// </summary>
        public void OnTyped(TypedInput input) => Log!.Add(input.Key == TypedKey.None ? input.Text : input.Key.ToString());
    }

    private sealed class LoggingScene : ISceneCatalog
    {
        public List<string> Log { get; } = [];

        /// <summary>
        /// Null until Build has run, so the test that switches the handler off steps the host once
        /// first.
        /// </summary>
        public Handler? Handler { get; private set; }

        public int Count => 1;

        public void Build(int number, SceneEngine engine)
        {
            var canvas = new GameObject("Canvas") { Rect = new RectF(0, 0, SceneEngine.LogicalSize.X, SceneEngine.LogicalSize.Y) };
            var button = new GameObject("Button", canvas) { Rect = new RectF(100, 100, 200, 100) };
            button.AddComponent<Picture>();
            button.AddComponent<Button>().onClick.AddListener(() => Log.Add("tap"));
            Handler = new GameObject("Keys", canvas).AddComponent<Handler>();
            Handler.Log = Log;
        }
    }
}
