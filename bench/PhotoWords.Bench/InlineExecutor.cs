using PhotoWords.Platform;

namespace PhotoWords.Bench;

/// <summary>Runs background work at once on the caller's thread, so a measurement sees the same frames every time.</summary>
internal sealed class InlineExecutor : IBackgroundExecutor
{
    public void Run(Action work) => work();
}
