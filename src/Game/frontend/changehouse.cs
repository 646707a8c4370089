namespace Greenhill.Game.Frontend;

using Greenhill.Engine;

/// <summary>Shows one of three house sets by the stored level number: levels 1-4, 5-8 and 9-12.</summary>
public sealed class changehouse : Component
{
    public List<SceneObject?> houses = new();

    public override void Start()
    {
        int variant = HouseFor(Runtime.Settings.GetInt("key"));
        if (variant < 0) return;
        for (int i = 0; i < 3 && i < houses.Count; i++) houses[i]?.SetActive(i == variant);
    }

    /// <summary>The house variant for a level number, or −1 to leave the houses as they are.</summary>
    public static int HouseFor(int level) => level switch
    {
        >= 1 and <= 4 => 0,
        >= 5 and <= 8 => 1,
        >= 9 and <= 12 => 2,
        _ => -1,
    };
}
