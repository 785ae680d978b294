/*
 * Turns ad callbacks into short strings that tests compare with expected lists. Each listener
 * method passes its text to Add, which stores it in arrival order with the id of the calling
 * thread; Names, Count and ThreadOf read it back. Load callbacks can arrive on another thread than
 * the test's, so the list is touched only under one lock.
 */
using PhotoWords.Engine.Ads;

namespace PhotoWords.Tests.Engine.Ads;

/// <summary>Listens to all three kinds of ad events and notes each with the thread it arrived on.</summary>
public sealed class AdEventLog : IBannerAdListener, IInterstitialAdListener, IRewardedVideoAdListener
{
    /// <summary>
    /// Guards _events against a callback adding an entry while a test enumerates the list.
    /// </summary>
    private readonly object _gate = new();
    private readonly List<(string Name, int Thread)> _events = [];

    public IReadOnlyList<string> Names
    {
        get
        {
            lock (_gate)
            {
                // ToList copies the names inside the lock; a lazy query would be enumerated later,
                // outside it.
                return _events.Select(e => e.Name).ToList();
            }
        }
    }

    /// <summary>
    /// Gives the thread of the earliest event with this name and throws InvalidOperationException
    /// if there is none, so a missing event fails the test.
    /// </summary>
    public int ThreadOf(string name)
    {
        lock (_gate)
        {
            return _events.First(e => e.Name == name).Thread;
        }
    }

    public int Count(string name) => Names.Count(n => n == name);

    public void Clear()
    {
        lock (_gate)
        {
            _events.Clear();
        }
    }

    private void Add(string name)
    {
        lock (_gate)
        {
            // The thread id is read here because Add runs on the thread that raised the callback.
            _events.Add((name, Environment.CurrentManagedThreadId));
        }
    }

    public void BannerLoaded(int height, bool precached) => Add($"banner loaded {height}");
    public void BannerLoadFailed() => Add("banner load failed");
    public void BannerShown() => Add("banner shown");
    public void BannerShowFailed() => Add("banner show failed");
    public void BannerClicked() => Add("banner clicked");
    public void BannerExpired() => Add("banner expired");

    public void InterstitialLoaded(bool precached) => Add("interstitial loaded");
    public void InterstitialLoadFailed() => Add("interstitial load failed");
    public void InterstitialShown() => Add("interstitial shown");
    public void InterstitialShowFailed() => Add("interstitial show failed");
    public void InterstitialClicked() => Add("interstitial clicked");
    public void InterstitialClosed() => Add("interstitial closed");
    public void InterstitialExpired() => Add("interstitial expired");

    public void RewardedVideoLoaded(bool precached) => Add("video loaded");
    public void RewardedVideoLoadFailed() => Add("video load failed");
    public void RewardedVideoShown() => Add("video shown");
    public void RewardedVideoShowFailed() => Add("video show failed");
    public void RewardedVideoClicked() => Add("video clicked");
    /// <summary>
    /// Amount and currency become part of the name, so 25 and "coins" must be looked up as "video
    /// finished 25 coins".
    /// </summary>
    public void RewardedVideoFinished(double amount, string name) => Add($"video finished {amount} {name}");
    public void RewardedVideoClosed(bool finished) => Add(finished ? "video closed after the end" : "video closed early");
    public void RewardedVideoExpired() => Add("video expired");
}
