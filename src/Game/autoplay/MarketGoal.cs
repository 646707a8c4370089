namespace Greenhill.Game.Autoplay;

using System.Numerics;
using Greenhill.Engine;
using Greenhill.Engine.UI;
using Greenhill.Game.Frontend;
using Greenhill.Game.Level;

/// <summary>
/// Market day: picks up every coin first, then buys at the stall one basket at a time (stepping out and back up
/// to its counter between them), opens the shop when its step comes, and answers the popups of the
/// stall, the sofa and the shop by their buttons: yes, the first colours and done, the cheapest
/// thing it can afford, then continue.
/// </summary>
public sealed class MarketGoal : IAutoplayGoal
{
    const float StepOutBy = 3f;

    readonly SceneComponents<shopping> stalls = new();
    readonly SceneComponents<CoinPickup> coins = new();
    readonly SceneComponents<texturechange> choosers = new();
    readonly SceneComponents<charactercanvon> shops = new();
    bool colourChosen;
    bool steppingOut;

    static string Current => LevelManager.instance?.ObjectiveName ?? "";

    shopping? Stall(Runtime runtime)
    {
        foreach (var s in stalls.In(runtime))
            if (s.IsActiveAndEnabled && s.ObjectiveName == Current && !s.Done)
                return s;
        return null;
    }

    charactercanvon? Shop(Runtime runtime)
    {
        foreach (var s in shops.In(runtime))
            if (s.IsActiveAndEnabled && s.myshopbtn is { ActiveInHierarchy: true })
                return s;
        return null;
    }

    public bool Applies(Runtime runtime) => Stall(runtime) != null || Shop(runtime) != null;

    public void Pursue(Runtime runtime, SceneObject hero, Walker walker)
    {
        if (Shop(runtime) is { } shop)
        {
            walker.Stop();
            Hands.Press(runtime, shop.myshopbtn?.GetComponent<Button>());
            return;
        }
        var stall = Stall(runtime)!;
        var here = hero.Transform.Position;
        if (Nearest(runtime, here) is { } coin)
        {
            walker.WalkTo(hero, coin, arriveWithin: 0.3f);
            return;
        }
        var counter = stall.Transform.Position;
        if (steppingOut)
        {
            if (walker.WalkTo(hero, counter + new Vector3(StepOutBy, 0f, 0f), arriveWithin: 0.4f)) steppingOut = false;
            return;
        }
        if (walker.WalkTo(hero, counter, arriveWithin: 0.4f)) steppingOut = true;
    }

    Vector3? Nearest(Runtime runtime, Vector3 here)
    {
        Vector3? best = null;
        float bestDistance = float.PositiveInfinity;
        foreach (var c in coins.In(runtime))
        {
            if (!c.IsActiveAndEnabled || c.Owner.RemovalPending) continue;
            float distance = Vector3.DistanceSquared(c.Transform.Position, here);
            if (distance < bestDistance) (best, bestDistance) = (c.Transform.Position, distance);
        }
        return best;
    }

    /// <summary>Answers whichever market popup is up; true when one was.</summary>
    public bool AnswerPopups(Runtime runtime)
    {
        foreach (var stall in stalls.In(runtime))
            if (stall.buypopup is { ActiveInHierarchy: true } popup)
            {
                steppingOut = true;
                if (!Hands.Press(runtime, Keyed(popup, "y"))) Hands.Press(runtime, Keyed(popup, "n"));
                return true;
            }
        foreach (var chooser in choosers.In(runtime))
        {
            if (chooser.mainsofapanel is { ActiveInHierarchy: true } question) return Hands.Press(runtime, Keyed(question, "y"));
            if (chooser.sofacolorpanel is { ActiveInHierarchy: true } colours)
            {
                // A colour first, then done, a press a frame as fingers go.
                colourChosen = !colourChosen;
                return Hands.Press(runtime, Keyed(colours, colourChosen ? "1" : "return"));
            }
        }
        foreach (var shop in shops.In(runtime))
            if (shop.panel is { ActiveInHierarchy: true } panel)
            {
                if (shop.GetComponent<onlineshopping>()?.task is { ActiveInHierarchy: true } task) return Hands.Press(runtime, task.GetComponentInChildren<Button>());
                return Hands.Press(runtime, Cheapest(panel));
            }
        return false;
    }

    static Button? Keyed(SceneObject popup, string key)
    {
        foreach (var b in popup.GetComponentsInChildren<Button>())
            if (string.Equals(b.Key, key, StringComparison.OrdinalIgnoreCase))
                return b;
        return null;
    }

    static Button? Cheapest(SceneObject panel)
    {
        PriceTag? best = null;
        foreach (var tag in panel.GetComponentsInChildren<PriceTag>())
            if (tag.button is { IsInteractable: true } && tag.Affordable && (best == null || tag.price < best.price))
                best = tag;
        return best?.button;
    }
}
