using Greenhill.Engine;

namespace Greenhill.Kits.Adverts;

/// <summary>
/// The advertising mediation service: rewarded videos and interstitials for a placement, and the
/// notice that a rewarded video was watched to its end. One service per engine, as a system.
/// </summary>
public interface IAdvertService : IEngineSystem
{
    void LoadRewardedVideo();

    bool IsRewardedVideoAvailable(string placement);

    void ShowRewardedVideo(string placement);

    void ShowInterstitial(string placement);

    /// <summary>Raised when a rewarded video has been watched to its end.</summary>
    event Action? RewardedVideoCompleted;
}
