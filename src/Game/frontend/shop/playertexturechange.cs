using Greenhill.Engine;
using Greenhill.Engine.UI;

namespace Greenhill.Game.Frontend;

/// <summary>
/// The wallet on screen: shows the stored balance on its two labels, read again every frame, so a
/// purchase or a coin picked up shows within the frame. When the balance changes the labels flash
/// (red for coins spent, green for coins won) and the coin sound plays.
/// </summary>
public sealed class playertexturechange : Component
{
    public static playertexturechange? instance;

    /// <summary>The balance as last read from the store.</summary>
    public int moneyAmount;

    public Text? moneyAmountText;
    public Text? moneyAmountText1;

    /// <summary>Plays when the balance changes; empty for a wallet that stays quiet.</summary>
    public AudioSource? changeSound;

    /// <summary>Real seconds a change keeps the labels flashing.</summary>
    public float flashSeconds = 0.5f;

    static readonly Color Spent = new(1f, 0.45f, 0.35f), Won = new(0.55f, 1f, 0.5f);

    Color? colour, colour1;
    double flashUntil = double.NegativeInfinity;
    Color flash;

    public override void Start()
    {
        instance = this;
        moneyAmount = Money.Balance(Runtime.Settings);
        colour = moneyAmountText?.Color;
        colour1 = moneyAmountText1?.Color;
        Show();
    }

    public override void Update()
    {
        int balance = Money.Balance(Runtime.Settings);
        if (balance != moneyAmount)
        {
            flash = balance < moneyAmount ? Spent : Won;
            flashUntil = Time.RealTime + flashSeconds;
            changeSound?.Play();
        }
        moneyAmount = balance;
        Show();
    }

    void Show()
    {
        bool flashing = Time.RealTime < flashUntil;
        Paint(moneyAmountText, flashing ? flash : colour);
        Paint(moneyAmountText1, flashing ? flash : colour1);
    }

    void Paint(Text? label, Color? tint)
    {
        if (label == null) return;
        label.Value = moneyAmount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (tint is { } c) label.Color = c;
    }
}
