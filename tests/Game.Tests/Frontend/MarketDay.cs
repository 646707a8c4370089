using System.Numerics;
using Greenhill.Engine;
using Greenhill.Engine.Testing;
using Greenhill.Engine.UI;
using Greenhill.Game.Frontend;
using Greenhill.Game.Level;
using Greenhill.Game.Tests.PlayThrough;
using Greenhill.Game.Tests.Support;

namespace Greenhill.Game.Tests.Frontend;

/// <summary>Level 13, Market Day, from the game's content, played past its OK with a given purse.</summary>
static class MarketDay
{
    public const string StallPopup = "Level13/StallPopup/Panel";
    public const string ShopPanel = "Level13/ShopScreen/Panel";
    public const string ShopButton = "Level13/MarketHud/ShopButton";
    public const string HudCoins = "Level13/MarketHud/Coins/Amount";

    /// <summary>The stall's counter, where the hero stands to buy.</summary>
    public static readonly Vector3 Counter = new(-2.9f, 0.05f, 40f);

    /// <summary>A step back from the counter, out of its reach.</summary>
    public static readonly Vector3 AwayFromCounter = new(1.5f, 0.05f, 42f);

    public static Driver Playing(int coins, SettingsStore? store = null)
    {
        if (store == null) store = GameContent.Progress(13);
        else
        {
            store.SetInt("openlevel", 13);
            store.SetInt("key", 13);
            store.SetInt("p1", 1);
        }
        store.SetInt("MoneyAmount", coins);
        var d = GameContent.Game(store);
        d.Load("1");
        var ok = d.Get<HUD_PopupManager>("GameManager").StartOKButton;
        return d.Until(() => d.Shown(ok), 30f, "the OK button").Tap("return");
    }

    public static int Coins(Driver d) => d.Runtime.Settings.GetInt("MoneyAmount");

    public static shopping Stall(Driver d) => d.Get<shopping>("Level13/Market/FruitStall/Counter");

    public static onlineshopping Shop(Driver d) => d.Get<onlineshopping>("Level13/ShopScreen");

    public static Button Keyed(Driver d, string popup, string key) =>
        d.Find(popup).GetComponentsInChildren<Button>(includeInactive: true).Single(b => b.Key == key);

    /// <summary>Puts the hero down at <paramref name="at"/> (off the street's coins) and lets a frame pass.</summary>
    public static void Place(Driver d, Vector3 at)
    {
        d.Find("Hero").Transform.Position = at;
        d.Frames(3);
    }

    public static void WalkTo(Driver d, Vector3 to) => HeroSteps.Walk(d, d.Find("Hero"), to);

    /// <summary>From away from the stall, up to its counter: the popup comes up.</summary>
    public static void StepUpToTheStall(Driver d)
    {
        WalkTo(d, AwayFromCounter);
        WalkTo(d, Counter);
    }

    /// <summary>The stall and the sofa done by their reports, so that the shop is the step at hand.</summary>
    public static void UpToTheShop(Driver d)
    {
        LevelManager.instance!.TaskCompleted("stall");
        LevelManager.instance!.TaskCompleted("sofa");
        d.Until(() => d.Shown(d.Find(ShopButton)), 2f, "the shop button");
    }
}
