using PhotoWords.Engine.Hosting;
using PhotoWords.Tests.Window;

namespace PhotoWords.Tests.Engine.Hosting;

// In the assembly's own collection, with the window runs in this process: they set the same hook.
public sealed class WindowRaiseTests
{
    [Fact]
    public void The_window_is_raised_once_per_request_and_never_without_a_window()
    {
        try
        {
            WindowRaise.HasWindow = false;
            Assert.False(WindowRaise.Ask());
            Assert.False(WindowRaise.TakeAsked());

            WindowRaise.HasWindow = true;
            Assert.True(WindowRaise.Ask());
            Assert.True(WindowRaise.Ask());
            Assert.True(WindowRaise.TakeAsked());
            Assert.False(WindowRaise.TakeAsked());

            // A request the closing window did not take is dropped with it.
            Assert.True(WindowRaise.Ask());
            WindowRaise.HasWindow = false;
            WindowRaise.HasWindow = true;
            Assert.False(WindowRaise.TakeAsked());
        }
        finally
        {
            WindowRaise.HasWindow = false;
        }
    }
}
