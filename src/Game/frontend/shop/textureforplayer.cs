using System.Globalization;
using Greenhill.Engine;
using Greenhill.Engine.UI;

namespace Greenhill.Game.Frontend;

/// <summary>
/// The skin chooser of the character selection: steps through the hero's colourways (the model on
/// the stage shows each one), and wears the one shown, buying it first when it is not owned yet.
/// The worn skin's index is stored under "newTop"; an owned skin under "OwnedSkin:" and its name.
/// The first skin and free ones are always owned. The wear button is greyed while the shown skin
/// is worn already or costs more than the balance.
/// </summary>
public sealed class textureforplayer : Component
{
    public const string OwnedPrefix = "OwnedSkin:";

    /// <summary>The hero on the stage: his colourways are the choices (the hero has no textures).</summary>
    public HeroSkin? hero;

    /// <summary>The skin shown.</summary>
    public int currentTexture;

    /// <summary>Carried for the scene; the chooser does nothing with it.</summary>
    public string thisOne = "";

    public Text? skinName;
    public Text? skinState;
    public Button? wearButton;
    public Text? wearLabel;

    int Count => hero?.skins.Count ?? 0;

    public override void Start() => currentTexture = HeroSkin.Stored(Runtime.Settings, Count);

    /// <summary>Shows the next skin (after the last, the first); with no skins, nothing changes.</summary>
    public void next() => Step(1);

    /// <summary>Shows the skin before (before the first, the last).</summary>
    public void previous() => Step(-1);

    void Step(int by)
    {
        if (Count == 0) return;
        currentTexture = ((currentTexture + by) % Count + Count) % Count;
        hero!.Wear(currentTexture);
    }

    /// <summary>Wears the skin shown: stores it under "newTop", buying it first when it is not owned; too few coins, nothing happens.</summary>
    public void wear()
    {
        if (currentTexture < 0 || currentTexture >= Count) return;
        var store = Runtime.Settings;
        var skin = hero!.skins[currentTexture];
        if (!Owns(store, currentTexture))
        {
            if (!Money.TrySpend(store, skin.price)) return;
            store.SetInt(OwnedPrefix + skin.name, 1);
        }
        store.SetInt(HeroSkin.WornKey, currentTexture);
    }

    public bool Owns(SettingsStore store, int index) =>
        index == 0 || hero!.skins[index].price <= 0 || store.GetInt(OwnedPrefix + hero.skins[index].name) == 1;

    public override void Update()
    {
        if (currentTexture < 0 || currentTexture >= Count) return;
        var store = Runtime.Settings;
        var skin = hero!.skins[currentTexture];
        bool owned = Owns(store, currentTexture), worn = owned && store.GetInt(HeroSkin.WornKey) == currentTexture;
        if (skinName != null) skinName.Value = skin.name;
        if (skinState != null)
            skinState.Value = worn ? "You are wearing it" : owned ? "Yours" : string.Create(CultureInfo.InvariantCulture, $"{skin.price} coins");
        if (wearLabel != null) wearLabel.Value = worn ? "Worn" : owned ? "Wear" : "Buy";
        if (wearButton != null) wearButton.Interactable = !worn && (owned || Money.Balance(store) >= skin.price);
    }
}
