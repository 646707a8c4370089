namespace Greenhill.Kits.Adverts;

/// <summary>An advert service for tests: shows nothing, records every call in order.</summary>
public sealed class FakeAdverts : IAdvertService
{
    readonly List<string> calls = new();

    /// <summary>Whether a rewarded video is ready; a rewarded video shown uses it up.</summary>
    public bool RewardedReady { get; set; }

    /// <summary>"LoadRewardedVideo", "ShowRewardedVideo placement", "ShowInterstitial placement" (availability asks are not recorded).</summary>
    public IReadOnlyList<string> Calls => calls;

    public int Shown => calls.Count(c => c.StartsWith("Show", StringComparison.Ordinal));

    public int Subscribers => RewardedVideoCompleted?.GetInvocationList().Length ?? 0;

    public event Action? RewardedVideoCompleted;

    public void LoadRewardedVideo()
    {
        calls.Add("LoadRewardedVideo");
        RewardedReady = true;
    }

    public bool IsRewardedVideoAvailable(string placement) => RewardedReady;

    public void ShowRewardedVideo(string placement)
    {
        calls.Add("ShowRewardedVideo " + placement);
        RewardedReady = false;
    }

    public void ShowInterstitial(string placement) => calls.Add("ShowInterstitial " + placement);

    /// <summary>Acts as if the player watched the rewarded video to its end.</summary>
    public void CompleteRewardedVideo() => RewardedVideoCompleted?.Invoke();
}
