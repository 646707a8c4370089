using Greenhill.Engine;

namespace Greenhill.Kits.Adverts;

/// <summary>When the game asks for an advert: at a break in play, or as the player starts a level.</summary>
public enum AdvertMoment { Break, LevelStart }

/// <summary>Finding the engine's advert service, and the switches that turn adverts off.</summary>
public static class Adverts
{
    public const string DefaultPlacement = "rewardedVideo";

    /// <summary>Settings-store switch: 1 turns adverts off for good.</summary>
    public const string NoAdsKey = "NoAds";

    /// <summary>Set by the desktop host for <c>--no-ads</c>.</summary>
    public static bool SwitchedOffByCommandLine { get; set; }

    public static bool AreOff(Runtime runtime) => SwitchedOffByCommandLine || runtime.Settings.GetInt(NoAdsKey) == 1;

    /// <summary>The engine's service; the desktop advert card when none was installed.</summary>
    public static IAdvertService For(Runtime runtime) => runtime.GetOrAddSystem<IAdvertService>(static r => new DesktopAdverts(r));

    /// <summary>
    /// A rewarded video when one is ready and someone waits for its reward, otherwise an
    /// interstitial, except as the player starts a level: he has just chosen to play. Never waits.
    /// </summary>
    public static void ShowAdvert(this IAdvertService service, AdvertMoment moment = AdvertMoment.Break, string placement = DefaultPlacement)
    {
        if (service.IsRewardedVideoAvailable(placement)) service.ShowRewardedVideo(placement);
        else if (moment != AdvertMoment.LevelStart) service.ShowInterstitial(placement);
    }

    /// <summary>
    /// Shows a rewarded video for <paramref name="reward"/>, paid when it is watched to its end. With
    /// adverts switched off there is no video to watch, so the reward comes at once.
    /// </summary>
    public static void ShowForReward(this IAdvertService service, Runtime runtime, Action reward, string placement = DefaultPlacement)
    {
        if (AreOff(runtime))
        {
            reward();
            return;
        }
        service.WaitForReward(reward, placement);
        service.ShowRewardedVideo(placement);
    }

    /// <summary>
    /// Asks for the reward of the next rewarded video, once however often asked, and fetches a
    /// video when none is loaded (the one fetched before may have been watched or skipped).
    /// </summary>
    public static void WaitForReward(this IAdvertService service, Action reward, string placement = DefaultPlacement)
    {
        service.RewardedVideoCompleted -= reward;
        service.RewardedVideoCompleted += reward;
        if (!service.IsRewardedVideoAvailable(placement)) service.LoadRewardedVideo();
    }
}
