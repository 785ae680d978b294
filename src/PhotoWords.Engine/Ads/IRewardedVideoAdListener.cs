namespace PhotoWords.Engine.Ads;

/// <summary>
/// Rewarded-video events of the house-ads service. Load events arrive on the service's loader thread,
/// the others on the frame loop's thread. A video watched to the end raises
/// <see cref="RewardedVideoFinished"/> and, once the player closes it, <see cref="RewardedVideoClosed"/>
/// with finished true; a video closed early raises only the close, with finished false.
/// </summary>
public interface IRewardedVideoAdListener
{
    void RewardedVideoLoaded(bool precached);

    void RewardedVideoLoadFailed();

    void RewardedVideoShown();

    void RewardedVideoShowFailed();

    void RewardedVideoClicked();

    void RewardedVideoFinished(double amount, string name);

    void RewardedVideoClosed(bool finished);

    void RewardedVideoExpired();
}
