namespace Greenhill.Kits.Adverts;

/// <summary>
/// An advert service for tests: shows nothing, records every call in order, and offers a rewarded
/// video on the same terms as the desktop service (loaded, and someone waits for its reward).
/// </summary>
public sealed class FakeAdverts : IAdvertService
{
    readonly List<string> calls = new();
    readonly RewardWaiters waiters = new();

    /// <summary>Whether a rewarded video is loaded; a rewarded video shown uses it up.</summary>
    public bool RewardedReady { get; set; }

    /// <summary>"LoadRewardedVideo", "ShowRewardedVideo placement", "ShowInterstitial placement" (availability asks are not recorded).</summary>
    public IReadOnlyList<string> Calls => calls;

    public int Shown => calls.Count(c => c.StartsWith("Show", StringComparison.Ordinal));

    /// <summary>Those who wait for a reward, whether or not their video has started.</summary>
    public int Subscribers => waiters.Count;

    public event Action? RewardedVideoCompleted
    {
        add => waiters.Add(value);
        remove => waiters.Remove(value);
    }

    public void LoadRewardedVideo()
    {
        calls.Add("LoadRewardedVideo");
        RewardedReady = true;
    }

    public bool IsRewardedVideoAvailable(string placement) => RewardedReady && waiters.Any;

    public void ShowRewardedVideo(string placement)
    {
        calls.Add("ShowRewardedVideo " + placement);
        if (!IsRewardedVideoAvailable(placement)) return;
        RewardedReady = false;
        waiters.VideoStarted();
    }

    public void ShowInterstitial(string placement) => calls.Add("ShowInterstitial " + placement);

    /// <summary>Acts as if the player watched the rewarded video shown last to its end.</summary>
    public void CompleteRewardedVideo() => waiters.VideoCompleted();

    /// <summary>Acts as if the player closed the rewarded video shown last before its end.</summary>
    public void SkipRewardedVideo() => waiters.VideoClosedEarly();
}
