/*
 * Drives the character selection by keys and compares three views of a skin: the texts on screen,
 * the colours on the hero's materials and the integers in the settings store. In the store, newTop
 * holds the index of the worn skin and a key starting with OwnedSkin: marks a bought one. The
 * store is what carries the choice from the selection to the level and across a restart, so the
 * main test opens the same directory twice. The other tests cover an index outside the list and a
 * chooser that has no skins at all.
 */
using Greenhill.Engine;
using Greenhill.Engine.Testing;
using Greenhill.Engine.UI;
using Greenhill.Game.Frontend;
using Greenhill.Game.Tests.PlayThrough;

namespace Greenhill.Game.Tests.Frontend;

/// <summary>Hero skins on the character selection: browsed with the arrows, bought and worn with Space.</summary>
public class SkinTests
{
    /// <summary>
    /// The hero object is HeroModel on the selection and Hero in a level, but the path below it is
    /// the same, so one lookup serves both.
    /// </summary>
    static Color SkinColour(Driver d, string hero) => d.Get<MeshRenderer>(hero + "/Model/Body/Belly").Material.Color;

    [Fact]
    public void A_skin_bought_with_coins_is_worn_on_the_selection_and_in_the_level_after_a_restart()
    {
        var dir = Directory.CreateTempSubdirectory("greenhill-skin-").FullName;
        try
        {
            // The block closes this store before the same directory is opened again below. The
            // driver, declared inside it, is disposed first.
            using (var store = SettingsStore.Open(dir, new Log()))
            {
                store.SetInt("MoneyAmount", 50);
                using var d = GameContent.Game(store);
                d.Load("characterselection").Frame();
                var skins = d.Get<HeroSkin>("HeroModel").skins;
                Assert.Equal("Meadow", d.Get<Text>("Screen/Skins/Name").Value);
                Assert.Equal("You are wearing it", d.Get<Text>("Screen/Skins/State").Value);
                Assert.False(d.Get<Button>("Screen/Skins/Wear").IsInteractable);

                d.Tap("right");
                Assert.Equal((skins[1].name, "30 coins", "Buy"), (d.Get<Text>("Screen/Skins/Name").Value, d.Get<Text>("Screen/Skins/State").Value, d.Get<Text>("Screen/Skins/Wear/Text").Value));
                // Browsing alone already paints the model with the skin, before anything is paid.
                Assert.Equal(skins[1].skin, SkinColour(d, "HeroModel"));
                d.Tap("space");
                // 50 - 30 = 20 coins, and the one key press both buys the skin and puts it on.
                Assert.Equal((20, 1, 1), (store.GetInt("MoneyAmount"), store.GetInt("newTop"), store.GetInt("OwnedSkin:" + skins[1].name)));
                Assert.Equal("You are wearing it", d.Get<Text>("Screen/Skins/State").Value);

                // This shows index 2. Space must not put it on, so newTop stays at 1, the last
                // skin worn.
                d.Tap("right");
                Assert.False(d.Get<Button>("Screen/Skins/Wear").IsInteractable, "40 coins is more than 20");
                d.Tap("space");
                Assert.Equal((20, 1), (store.GetInt("MoneyAmount"), store.GetInt("newTop")));
                // Two steps left lead from index 2 to index 0, which can be worn without paying.
                d.Tap("left").Tap("left");
                d.Tap("space");
                Assert.Equal((20, 0), (store.GetInt("MoneyAmount"), store.GetInt("newTop")));
                // Index 1 is owned by now, so wearing it again leaves the purse at 20.
                d.Tap("right").Tap("space");
                Assert.Equal((20, 1), (store.GetInt("MoneyAmount"), store.GetInt("newTop")));
            }

            using (var store = SettingsStore.Open(dir, new Log()))
            {
                store.SetInt("openlevel", 1);
                store.SetInt("key", 1);
                using var d = GameContent.Game(store);
                d.Load("characterselection").Frame();
                var lava = d.Get<HeroSkin>("HeroModel").skins[1];
                Assert.Equal(lava.skin, SkinColour(d, "HeroModel"));
                Assert.Equal(lava.name, d.Get<Text>("Screen/Skins/Name").Value);
                d.Load("1").Frame();
                Assert.Equal(lava.skin, SkinColour(d, "Hero"));
                Assert.Equal(lava.cloth, d.Get<MeshRenderer>("Hero/Model/Body/Shorts").Material.Color);
                // The expected horn colour is written out instead of read from the skin, so a skin
                // that tinted the horns would fail here.
                Assert.Equal(new Color(0.9529412f, 0.9254902f, 0.8235294f), d.Get<MeshRenderer>("Hero/Model/Body/Head/HornL").Material.Color);
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// One index lies below the list and one past its end. Both must fall back to 0, in the hero
    /// and in the chooser alike, so that the two do not disagree.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(99)]
    public void A_stored_skin_that_is_not_in_the_list_gives_the_first(int stored)
    {
        var store = SettingsStore.InMemory();
        store.SetInt("newTop", stored);
        using var d = GameContent.Game(store);
        d.Load("characterselection").Frame();
        var hero = d.Get<HeroSkin>("HeroModel");
        Assert.Equal(0, hero.Worn);
        Assert.Equal(hero.skins[0].skin, SkinColour(d, "HeroModel"));
        Assert.Equal(0, d.Get<textureforplayer>("Screen").currentTexture);
    }

    [Fact]
    public void A_chooser_without_skins_changes_nothing()
    {
        using var d = new Driver();
        var o = d.Runtime.CreateObject("Chooser");
        var hero = new HeroSkin();
        d.Runtime.CreateObject("Hero").AddComponent(hero);
        var chooser = new textureforplayer { hero = hero };
        o.AddComponent(chooser);
        d.Frame();
        // With no skins there is no index to step to, so these calls must neither throw nor move
        // currentTexture, and wear must not write newTop.
        chooser.next();
        chooser.previous();
        chooser.wear();
        d.Frame();
        Assert.Equal(0, chooser.currentTexture);
        Assert.False(d.Runtime.Settings.HasKey("newTop"));
    }
}
