namespace PhotoWords.Engine.Ads;

/// <summary>
/// Runs the house-ads service's simulated loading: each piece of work runs once, after its delay, off
/// the frame loop's thread. The game uses <see cref="BackgroundAdScheduler"/>; tests step a
/// <see cref="ManualAdScheduler"/> instead of waiting.
/// </summary>
public interface IAdScheduler
{
    void After(TimeSpan delay, Action work);
}
