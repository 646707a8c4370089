using Greenhill.Engine;

namespace Greenhill.Game.Frontend;

/// <summary>
/// The shop screen: six items, 10 to 40 coins. A purchase takes its price from the stored balance
/// when it covers it (nothing happens otherwise). From the third purchase on the screen is done:
/// the coin and the task show and the screen goes.
/// </summary>
public sealed class onlineshopping : Component
{
    /// <summary>The purchases that finish the screen.</summary>
    public const int Needed = 3;

    /// <summary>Purchases made.</summary>
    public int a;

    /// <summary>The shop screen.</summary>
    public SceneObject? buypopup;

    public SceneObject? coin;
    public SceneObject? task;

    public bool Done => a >= Needed;

    public void buy10() => Buy(10);
    public void buy15() => Buy(15);
    public void buy20() => Buy(20);
    public void buy25() => Buy(25);
    public void buy30() => Buy(30);
    public void buy40() => Buy(40);

    void Buy(int price)
    {
        if (Money.TrySpend(Runtime.Settings, price)) a += 1;
    }

    public override void Update()
    {
        if (!Done) return;
        coin?.SetActive(true);
        task?.SetActive(true);
        buypopup?.SetActive(false);
    }
}
