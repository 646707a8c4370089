namespace Greenhill.Kits.Adverts;

/// <summary>The kinds of card the desktop service shows.</summary>
public enum AdvertKind { Interstitial, RewardedVideo }

/// <summary>One advert on screen: what it is and when (real seconds) it came up.</summary>
public sealed record AdvertCard(AdvertKind Kind, string Placement, double OpenedAt, int Slide);
