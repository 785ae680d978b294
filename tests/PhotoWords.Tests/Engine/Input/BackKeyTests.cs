/*
 * Drives the back key through a headless scene. Back queues a press and Step runs the frame that
 * handles it: the press goes to the top-most open thing that closes on back, and only when there
 * is none does the engine report BackPressed to the scene. Panels opt in through ClosesOnBack,
 * which names the button that closes them, and the mobile data dialog takes the key in the same
 * way. OpenOnTop.TopMost shows which panel is next in line.
 */
using PhotoWords.Engine.Core;
using PhotoWords.Engine.Delivery;
using PhotoWords.Engine.Input;
using PhotoWords.Engine.UI;
using PhotoWords.State.Texts;
using PhotoWords.Tests.Support;

namespace PhotoWords.Tests.Engine.Input;

public sealed class BackKeyTests
{
    /// <summary>A full-screen panel whose close control hides it, marked as closed by the back key.</summary>
    private static GameObject Panel(GameObject parent, string name, out Button close)
    {
        var panel = new GameObject(name, parent) { Rect = new RectF(0, 0, 540, 960) };
        panel.AddComponent<Picture>();
        var control = new GameObject("Close", panel) { Rect = new RectF(10, 10, 50, 50) };
        close = control.AddComponent<Button>();
        close.onClick.AddListener(() => panel.SetActive(false));
        // The key works through this button's click, so whatever listens to onClick also runs when
        // the panel is closed by the key.
        panel.AddComponent<ClosesOnBack>().closeControl = close;
        return panel;
    }

    [Fact]
    public void The_key_closes_what_is_open_top_most_first_and_reaches_the_scene_only_when_nothing_is()
    {
        GameObject? lower = null, upper = null, insideHidden = null;
        using var host = TestScenes.Host(engine =>
        {
            var canvas = new GameObject("Canvas") { Rect = new RectF(0, 0, 540, 960) };
            lower = Panel(canvas, "Lower", out _);
            // Made after Lower under the same parent, so it is drawn over Lower and has to be the
            // first to close.
            upper = Panel(canvas, "Upper", out _);
            // Hidden is the last child of the canvas, so Inside would count as top-most if only
            // its own active flag were looked at and not its parent's.
            var hidden = new GameObject("Hidden", canvas);
            insideHidden = Panel(hidden, "Inside", out _);
            hidden.SetActive(false);
        });
        host.Step();
        Assert.Equal(upper, OpenOnTop.TopMost(host.Engine)?.gameObject);

        host.Back();
        host.Step();
        Assert.False(upper!.ActiveSelf);
        Assert.True(lower!.ActiveSelf);
        Assert.Equal(lower, OpenOnTop.TopMost(host.Engine)?.gameObject);
        // The press was spent on Upper, so the scene must not see it as well.
        Assert.False(host.Engine.BackPressed);

        host.Back();
        host.Step();
        Assert.False(lower.ActiveSelf);
        Assert.False(host.Engine.BackPressed);

        // Both panels are closed by now, so this third press is the first that reaches the scene.
        host.Back();
        host.Step();
        Assert.True(host.Engine.BackPressed);
        // A panel under a hidden object is not open, so the key never went to it.
        Assert.True(insideHidden!.ActiveSelf);
    }

    [Fact]
    public void Two_presses_in_one_frame_close_two_things_and_a_press_after_an_opening_tap_closes_what_it_opened()
    {
        GameObject? lower = null, upper = null;
        using var host = TestScenes.Host(engine =>
        {
            var canvas = new GameObject("Canvas") { Rect = new RectF(0, 0, 540, 960) };
            var opener = new GameObject("Open", canvas) { Rect = new RectF(200, 400, 100, 100) };
            lower = Panel(canvas, "Lower", out _);
            upper = Panel(canvas, "Upper", out _);
            opener.AddComponent<Button>().onClick.AddListener(() => upper.SetActive(true));
            // Both panels start closed, so the first frame leaves nothing open for the key.
            lower.SetActive(false);
            upper.SetActive(false);
        });
        host.Step();

        // The tap and the press wait for the same Step and must be handled in the order they came.
        // Were the key handled first, it would find nothing open, BackPressed would be true and
        // Upper would end up open.
        host.Tap("Canvas/Open");
        host.Back();
        host.Step();
        Assert.False(upper!.ActiveSelf);
        Assert.False(host.Engine.BackPressed);

        lower!.SetActive(true);
        upper.SetActive(true);
        // The second press has to look again at what is open after the first one closed Upper. If
        // the target were chosen once per frame, Lower would still be open at the end.
        host.Back();
        host.Back();
        host.Step();
        Assert.False(upper.ActiveSelf);
        Assert.False(lower.ActiveSelf);
        Assert.False(host.Engine.BackPressed);
    }

    [Fact]
    public void A_close_control_that_takes_no_taps_now_keeps_the_key_from_the_scene_and_closes_nothing()
    {
        GameObject? panel = null;
        Button? close = null;
        using var host = TestScenes.Host(engine =>
        {
            var canvas = new GameObject("Canvas") { Rect = new RectF(0, 0, 540, 960) };
            panel = Panel(canvas, "Panel", out close);
        });
        host.Step();
        // Only the button is switched off; the panel stays open on top. It therefore still claims
        // the key, but the click that would hide it does not happen.
        close!.interactable = false;

        host.Back();
        host.Step();

        Assert.True(panel!.ActiveSelf);
        Assert.False(host.Engine.BackPressed);
    }

    [Fact]
    public void The_key_puts_off_the_mobile_data_question_and_leaves_the_scene_where_it_is()
    {
        // The canvas is empty, so the dialog is the only thing that can take the key.
        using var host = TestScenes.Host(_ => new GameObject("Canvas") { Rect = new RectF(0, 0, 540, 960) });
        host.Step();
        var answers = new List<bool>();
        new MobileDataDialog { Texts = () => EnglishTexts.Texts.m_mobileData }.Open(answers.Add);
        host.Step();

        host.Back();
        host.Step();

        // One press gives exactly one answer, and that answer is false. The list would show a
        // second call if the dialog reported twice.
        Assert.Equal([false], answers);
        Assert.Null(host.Engine.FindByPath(MobileDataDialog.ObjectName));
        Assert.False(host.Engine.BackPressed);
    }
}
