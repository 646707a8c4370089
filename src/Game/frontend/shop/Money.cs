using Greenhill.Engine;

namespace Greenhill.Game.Frontend;

/// <summary>
/// The player's coins, kept in the settings store under "MoneyAmount". Every purchase and every
/// coin picked up reads and writes the store itself, so what a wallet on screen last showed can
/// never be written back over a newer balance, and a purchase is on disk before the next frame.
/// </summary>
public static class Money
{
    public const string Key = "MoneyAmount";

    public static int Balance(SettingsStore store) => store.GetInt(Key);

    /// <summary>Takes <paramref name="price"/> from the balance when it covers it; false (and nothing spent) otherwise.</summary>
    public static bool TrySpend(SettingsStore store, int price)
    {
        int balance = Balance(store);
        if (price < 0 || balance < price) return false;
        store.SetInt(Key, balance - price);
        return true;
    }

    /// <summary>Adds coins to the balance, never past the largest balance a number holds.</summary>
    public static void Add(SettingsStore store, int coins)
    {
        if (coins <= 0) return;
        store.SetInt(Key, (int)Math.Min(int.MaxValue, (long)Balance(store) + coins));
    }
}
