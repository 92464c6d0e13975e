using Sideslip.Engine.Prefs;

namespace Sideslip.Game.State;

/// <summary>
/// Every change of the stored balance "CashMoney" reads the store at that moment, so money added elsewhere since
/// a cached balance was read (an advert reward, earnings) is never overwritten. Sums saturate instead of wrapping.
/// </summary>
public static class StoredMoney
{
    /// <summary>The balance the money cheat raises a smaller balance to.</summary>
    public const int CheatBalance = 7079186;

    public static int Balance(PreferenceStore prefs) => prefs.GetInt(StoredKeys.CashMoney);

    /// <summary>Whether the stored balance covers <paramref name="price"/>.</summary>
    public static bool CanAfford(PreferenceStore prefs, int price) => Balance(prefs) >= price;

    /// <summary>Takes <paramref name="price"/> from the stored balance; false, and nothing written, when it does not cover it.</summary>
    public static bool Pay(PreferenceStore prefs, int price)
    {
        int balance = Balance(prefs);
        if (price < 0 || balance < price)
        {
            return false;
        }
        prefs.SetInt(StoredKeys.CashMoney, balance - price);
        return true;
    }

    /// <summary>Adds a non-negative amount to the stored balance, stopping at <see cref="int.MaxValue"/>.</summary>
    public static void Add(PreferenceStore prefs, int amount)
    {
        if (amount <= 0)
        {
            return;
        }
        prefs.SetInt(StoredKeys.CashMoney, (int)Math.Min((long)Balance(prefs) + amount, int.MaxValue));
    }

    /// <summary>Raises the stored balance to at least <paramref name="floor"/>; a larger balance is kept.</summary>
    public static void RaiseTo(PreferenceStore prefs, int floor)
    {
        if (Balance(prefs) < floor)
        {
            prefs.SetInt(StoredKeys.CashMoney, floor);
        }
    }
}
