using Greenhill.Engine;

namespace Greenhill.Game.Frontend;

/// <summary>
/// The hero's colourways. The hero is built from primitives, so a skin is a set of five colours
/// that take the place of the first skin's colours on every part that wears one of them: his skin,
/// its darker shade, his belly, his clothes and their trim. He wears the skin stored under "newTop"
/// from the moment he is made (an index outside the list gives the first skin).
/// </summary>
public sealed class HeroSkin : Component
{
    public const string WornKey = "newTop";

    /// <summary>One colourway: its name, its price in coins (0: free) and its five colours.</summary>
    public sealed class Colours
    {
        public string name = "";
        public int price;
        public Color skin, shade, belly, cloth, trim;

        public Color this[int role] => role switch { 0 => skin, 1 => shade, 2 => belly, 3 => cloth, _ => trim };
    }

    const int Roles = 5;

    /// <summary>The colourways; the first is the one the hero is authored in.</summary>
    public List<Colours> skins = new();

    /// <summary>Wear the stored skin when made (off for a hero that only shows a skin chosen by code).</summary>
    public bool wearStored = true;

    readonly List<(MeshRenderer Part, int Role)> parts = new();
    bool found;

    /// <summary>The skin now worn (-1 before any).</summary>
    public int Worn { get; private set; } = -1;

    /// <summary>The stored skin, or 0 when the stored index has no skin.</summary>
    public static int Stored(SettingsStore store, int count)
    {
        int i = store.GetInt(WornKey);
        return i >= 0 && i < count ? i : 0;
    }

    public override void Awake()
    {
        if (wearStored) Wear(Stored(Runtime.Settings, skins.Count));
    }

    /// <summary>Puts skin <paramref name="index"/> on the hero; an index outside the list changes nothing.</summary>
    public void Wear(int index)
    {
        if (index < 0 || index >= skins.Count) return;
        FindParts();
        var skin = skins[index];
        foreach (var (part, role) in parts)
            part.Material.Color = skin[role] with { A = part.Material.Color.A };
        Worn = index;
    }

    /// <summary>Notes, once, which part wears which of the first skin's colours.</summary>
    void FindParts()
    {
        if (found || skins.Count == 0) return;
        found = true;
        var authored = skins[0];
        foreach (var r in Owner.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            for (int role = 0; role < Roles; role++)
                if (Same(r.Material.Color, authored[role]))
                {
                    parts.Add((r, role));
                    break;
                }
    }

    static bool Same(Color a, Color b) =>
        MathF.Abs(a.R - b.R) < 0.003f && MathF.Abs(a.G - b.G) < 0.003f && MathF.Abs(a.B - b.B) < 0.003f;
}
