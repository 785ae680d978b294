/*
 * Prints the controls that FocusOrder yields, with their paths and screen rectangles, for a series
 * of screens reached by starting, tapping and stepping the game. It asserts nothing, so it fails
 * only if something on the way throws; the result is the test output, read by eye.
 */
using PhotoWords.Platform;
using PhotoWords.Scenes;
using PhotoWords.Tests.Scenes;
using PhotoWords.Tests.Support;
using Xunit.Abstractions;

namespace PhotoWords.Tests.Platform.Focus;

public sealed class ScratchFocus(ITestOutputHelper output)
{
    private void Dump(HeadlessHost host, string title)
    {
        // The same top container is passed on to Controls, so the list is the one for that
        // container; a null top prints as an empty path.
        var top = FocusOrder.TopContainer(host.Engine);
        output.WriteLine(title + " top=" + top?.Path);
        foreach (var b in FocusOrder.Controls(host.Engine, top))
        {
            output.WriteLine("  " + b.gameObject.Path + " " + b.gameObject.ScreenRect);
        }
    }

    [Fact]
    public void Scratch()
    {
        using (var run = new MenuRun())
        {
            run.Start();
            Dump(run.Host, "languages");
            // Stored before the second Start, so the restarted game begins with these values in
            // place.
            MenuRun.Store(s => { s.lanindex = 0; s.progress_ended_levels[0] = 2; });
            run.Start();
            run.Host.Step();
            Dump(run.Host, "menu");
            run.Tap("Canvas/Play");
            run.Host.Step(3);
            Dump(run.Host, "levels");
        }
        using (var g = new GameSceneRun(["CAT", "DOG", "TREE", "APPLE"], level: 1))
        {
            Dump(g.Host, "game");
            g.Host.Tap("Canvas/HintButton");
            g.Host.RunSeconds(0.5);
            Dump(g.Host, "hint");
        }
    }
}
