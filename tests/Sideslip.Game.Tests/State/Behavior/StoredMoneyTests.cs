/*
 * Checks the stored cash balance through StoredMoney against an in-memory store made fresh for
 * each case, so no case sees another's money.
 */
using Sideslip.Engine.Diagnostics;
using Sideslip.Engine.Prefs;
using Sideslip.Game.State;

namespace Sideslip.Game.Tests.State.Behavior;

public class StoredMoneyTests
{
    /// <summary>
    /// A price equal to the balance is paid, leaving 0; a debt of -50 cannot pay even a price of 0.
    /// </summary>
    [Theory]
    [InlineData(571, 105, true, 466)]
    [InlineData(105, 105, true, 0)]
    [InlineData(104, 105, false, 104)]
    [InlineData(-50, 0, false, -50)]
    public void A_payment_comes_from_the_stored_balance_or_not_at_all(int balance, int price, bool paid, int left)
    {
        PreferenceStore prefs = PreferenceStore.InMemory(new Log());
        prefs.SetInt(StoredKeys.CashMoney, balance);
        Assert.Equal(paid, StoredMoney.Pay(prefs, price));
        Assert.Equal(left, StoredMoney.Balance(prefs));
    }

    /// <summary>
    /// Near int.MaxValue the sum stops at the maximum instead of wrapping negative, and an amount
    /// of -1000 is ignored.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 10, 1000, int.MaxValue)]
    [InlineData(571, 1000, 1571)]
    [InlineData(571, -1000, 571)]
    public void Adding_saturates_and_never_takes_away(int balance, int amount, int expected)
    {
        PreferenceStore prefs = PreferenceStore.InMemory(new Log());
        prefs.SetInt(StoredKeys.CashMoney, balance);
        StoredMoney.Add(prefs, amount);
        Assert.Equal(expected, StoredMoney.Balance(prefs));
    }
}
