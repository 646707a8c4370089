using Greenhill.Engine;

namespace Greenhill.Kits.Adverts;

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

    /// <summary>A rewarded video when one is ready for the placement, otherwise an interstitial; never waits.</summary>
    public static void ShowAdvert(this IAdvertService service, string placement = DefaultPlacement)
    {
        if (service.IsRewardedVideoAvailable(placement)) service.ShowRewardedVideo(placement);
        else service.ShowInterstitial(placement);
    }
}
