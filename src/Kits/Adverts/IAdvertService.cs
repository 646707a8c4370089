using Greenhill.Engine;

namespace Greenhill.Kits.Adverts;

/// <summary>
/// The advertising mediation service: rewarded videos and interstitials for a placement, and the
/// notice that a rewarded video was watched to its end. One service per engine, as a system.
/// </summary>
public interface IAdvertService : IEngineSystem
{
    void LoadRewardedVideo();

    /// <summary>A rewarded video is loaded, can be shown now, and someone waits for its reward.</summary>
    bool IsRewardedVideoAvailable(string placement);

    void ShowRewardedVideo(string placement);

    void ShowInterstitial(string placement);

    /// <summary>
    /// Subscribing asks for a reward. The video started next pays those subscribed at its start,
    /// once, when it is watched to its end, and ends their subscription; closed early, it ends
    /// their subscription unpaid.
    /// </summary>
    event Action? RewardedVideoCompleted;
}
