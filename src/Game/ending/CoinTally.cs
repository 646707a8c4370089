using System.Globalization;
using Greenhill.Engine;
using Greenhill.Engine.UI;
using Greenhill.Game.Frontend;

namespace Greenhill.Game.Ending;

/// <summary>
/// The coins line of the ending: once begun, its text counts up from 0 to the player's stored
/// balance over <see cref="seconds"/>, a coin ringing at every tenth of the way, and then holds
/// the balance exactly. It only reads the store.
/// </summary>
public sealed class CoinTally : Component
{
    public Text? amount;
    public float seconds = 1.6f;
    public AudioSource? sound;
    public AudioClip? tick;

    int balance, ticks;
    float clock = -1f;

    /// <summary>The count has reached the balance.</summary>
    public bool Done { get; private set; }

    public override void Start() => Show(0);

    public void Begin()
    {
        if (clock >= 0f) return;
        balance = Money.Balance(Runtime.Settings);
        clock = 0f;
    }

    public override void Update()
    {
        if (clock < 0f || Done) return;
        clock += Time.DeltaTime;
        float k = seconds <= 0f ? 1f : Math.Clamp(clock / seconds, 0f, 1f);
        Show((int)Math.Round((double)balance * (1.0 - Math.Pow(1.0 - k, 2))));
        if (balance > 0 && (int)(k * 10f) > ticks)
        {
            ticks = (int)(k * 10f);
            sound?.PlayOneShot(tick, 0.6f);
        }
        Done = k >= 1f;
    }

    void Show(int coins)
    {
        if (amount != null) amount.Value = coins.ToString("N0", CultureInfo.InvariantCulture);
    }
}
