/*
 * Checks what the garage charges, stores and refuses when cars and modifications are bought.
 * AtVehicle builds a garage with a chosen car and balance; AddPanels swaps in bare panels, so that
 * item tests can call the manager directly instead of clicking. An item purchase is a sequence:
 * open a panel with ToggleFeature, preview an option, name the item with
 * WantingToBuyTheModification, then settle it with WantingToBuyTheModificationCheck. Balances are
 * read from the store, so both a double charge and a lost reward would show.
 */
using Sideslip.Engine.Core;
using Sideslip.Engine.Diagnostics;
using Sideslip.Game.Garage;
using Sideslip.Game.State;

namespace Sideslip.Content.Tests.Garage.Behavior;

public class PurchaseTests
{
    /// <summary>
    /// Writes the car and balance before the garage is built. The car counts as not owned unless a
    /// test also stores its lock key.
    /// </summary>
    private static GarageFixture AtVehicle(int vehicle, int balance, FakeAdverts? adverts = null) => new(host =>
    {
        host.Prefs.SetInt(StoredKeys.Vehicle, vehicle);
        host.Prefs.SetInt(StoredKeys.CashMoney, balance);
    }, adverts);

    /// <summary>
    /// Car 1 costs 1000 + 1300 * 1 = 2300, so the two rows sit on either side of the limit. Done
    /// and Refused must be opposites, as must the lock and drive buttons.
    /// </summary>
    [Theory]
    [InlineData(2300, true, 0)]
    [InlineData(2299, false, 2299)]
    public void A_car_is_bought_with_exactly_enough_and_refused_one_short(int balance, bool bought, int left)
    {
        var garage = AtVehicle(1, balance);
        Assert.True(garage.Manager.lockVehicleButton!.ActiveSelf);

        garage.Click("Buy Vehicle Button");

        Assert.Equal(bought ? 1 : 0, garage.Host.Prefs.GetInt(StoredKeys.LockVehicle(1)));
        Assert.Equal(left, garage.Balance);
        Assert.Equal(bought, garage.Done.IsPlaying);
        Assert.Equal(!bought, garage.Refused.IsPlaying);
        Assert.Equal(!bought, garage.Manager.lockVehicleButton!.ActiveSelf);
        Assert.Equal(bought, garage.Manager.driveButton!.ActiveSelf);
    }

    // The cached balance minus the price would overwrite the reward that arrived after the cache was read.
    [Fact]
    public void A_reward_that_arrives_before_a_purchase_is_kept()
    {
        var garage = AtVehicle(1, 2300, new FakeAdverts());
        garage.Adverts!.CloseWithReward();
        // Called with no frame after the reward, so the manager has had no chance to refresh what
        // it read earlier. 2300 + 1000 - 2300 leaves 1000; a stale balance would leave 0.
        garage.Manager.WantingToBuyTheVehicle();
        Assert.Equal(1000, garage.Balance);
        garage.Frame();
        Assert.Equal("1000$", garage.Manager.Money!.Value);
    }

    [Fact]
    public void An_owned_car_is_never_paid_for_again()
    {
        var garage = AtVehicle(1, 9000);
        // Three routes to the same purchase, the last one going straight to the saving step. Only
        // the first may charge, leaving 6700.
        garage.Manager.WantingToBuyTheVehicle();
        garage.Manager.WantingToBuyTheVehicle();
        garage.Manager.SaveDatabasePurchase("Save Database Vehicles Locks");
        Assert.Equal(9000 - 2300, garage.Balance);
    }

    [Fact]
    public void The_money_cheat_acts_from_the_fifth_press_and_never_lowers_a_balance()
    {
        var garage = AtVehicle(0, 571);
        // Four presses must change nothing, so that the fifth is shown to be the one that acts.
        for (int i = 0; i < 4; i++)
        {
            garage.Click("Money Button");
        }
        Assert.Equal(571, garage.Balance);
        garage.Click("Money Button");
        Assert.Equal(StoredMoney.CheatBalance, garage.Balance);

        garage.Host.Prefs.SetInt(StoredKeys.CashMoney, 9_000_000);
        // With the cheat already unlocked, a balance above CheatBalance must stay as it is.
        garage.Manager.CheatMoney();
        Assert.Equal(9_000_000, garage.Balance);
    }

    // Nine panels named as their opening buttons' texts, the last one the suspension panel.
    private static SceneObject[] AddPanels(GarageFixture garage)
    {
        string[] names = ["Paint", "Color", "Wheel", "Spoiler", "Neon", "Hood", "Roof", "Glass", "Suspension"];
        SceneObject[] panels = [.. names.Select(n => garage.Host.CreateObject(n))];
        foreach (SceneObject panel in panels)
        {
            // The panels start closed, so the first ToggleFeature with a panel's name opens it.
            panel.SetActive(false);
        }
        garage.Manager.modificationPanels = panels;
        return panels;
    }

    [Fact]
    public void Buying_colour_item_3_for_car_2_stores_that_lock_and_colour_and_costs_360()
    {
        var garage = AtVehicle(2, 1000);
        // Ownership is stored after the garage was built, so a frame runs before buying to let the
        // manager take notice of it.
        garage.Host.Prefs.SetInt(StoredKeys.LockVehicle(2), 1);
        garage.Frame();
        AddPanels(garage);
        GarageManager m = garage.Manager;

        m.ToggleFeature("Color");
        // The preview is the option counted from 0, so 2 means item 3. It must match the item
        // named next, or the purchase is refused.
        m.CheckModificationsBeforePurchasing(2);
        m.WantingToBuyTheModification(StoredKeys.LockIndex(ModificationCategory.Color, 3));
        m.WantingToBuyTheModificationCheck();

        Assert.Equal(1, garage.Host.Prefs.GetInt("Lock Color 3 Vehicle 2"));
        // The lock marks the item as owned, while this value is the option the car wears; a
        // purchase has to store both.
        Assert.Equal(2f, garage.Host.Prefs.GetFloat("Color Vehicle 2"));
        // The third colour costs 100 + 2 * 130 = 360.
        Assert.Equal(1000 - 360, garage.Balance);
        Assert.Contains((LogKind.Plain, GarageManager.PurchaseStartedLine), garage.Lines);
        Assert.DoesNotContain((LogKind.Plain, GarageManager.PurchaseRefusedLine), garage.Lines);

        // Owned now: choosing it again stores the option and pays nothing.
        m.CheckModificationsBeforePurchasing(2);
        // 9 is the lock index of colour 3: colours are the second block of seven, and 7 + 2 = 9.
        m.WantingToBuyTheModification(9);
        m.WantingToBuyTheModificationCheck();
        Assert.Equal(640, garage.Balance);
    }

    public static TheoryData<string, int, int, int, bool> Refusals => new()
    {
        // panel, preview, item (lock index), balance, car owned
        { "Color", 2, 9, 359, true },   // one short
        { "Neon", 2, 9, 5000, true },   // the chosen item is not in the open panel
        { "Color", 4, 9, 5000, true },  // the preview is another item than the one paid for
        { "Color", 2, 9, 5000, false }, // the car is not owned
        { "", 2, 9, 5000, true },       // no panel open
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_refused_item_takes_the_preview_back_stores_nothing_and_logs_why(string panel, int preview, int item, int balance, bool carOwned)
    {
        var garage = AtVehicle(2, balance);
        garage.Host.Prefs.SetInt(StoredKeys.LockVehicle(2), carOwned ? 1 : 0);
        garage.Frame();
        AddPanels(garage);
        GarageManager m = garage.Manager;
        // Opens the colour panel, previews in it and closes it again, so that each row starts with
        // an earlier colour preview that must not survive. An empty panel name then leaves no
        // panel open.
        m.ToggleFeature("Color");
        m.CheckModificationsBeforePurchasing(preview);
        m.ToggleFeature("Color");
        if (panel.Length > 0)
        {
            m.ToggleFeature(panel);
            m.CheckModificationsBeforePurchasing(preview);
        }
        m.WantingToBuyTheModification(item);
        m.WantingToBuyTheModificationCheck();

        Assert.Equal(balance, garage.Balance);
        Assert.Equal(0, garage.Host.Prefs.GetInt("Lock Color 3 Vehicle 2"));
        // Both categories are checked because a row may preview in the neon panel while paying for
        // a colour.
        Assert.Equal(0f, m.databaseSelectedModification[(int)ModificationCategory.Color]);
        Assert.Equal(0f, m.databaseSelectedModification[(int)ModificationCategory.Neon]);
        Assert.Contains((LogKind.Plain, GarageManager.PurchaseRefusedLine), garage.Lines);
        Assert.True(garage.Refused.IsPlaying);
    }

    /// <summary>
    /// The list holds 8 categories of 7 items, so 0 to 55 are valid and 56 is the first index past
    /// the end. Such a call must stop before the purchase is announced in the log.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(56)]
    [InlineData(int.MaxValue)]
    public void An_item_outside_the_list_is_ignored_with_a_warning(int item)
    {
        var garage = AtVehicle(0, 5000);
        garage.Manager.WantingToBuyTheModification(item);
        Assert.Contains(garage.Lines, l => l.Kind == LogKind.Warning);
        Assert.DoesNotContain((LogKind.Plain, GarageManager.PurchaseStartedLine), garage.Lines);
    }

    [Fact]
    public void An_option_is_stored_as_chosen_only_when_its_item_is_owned_and_previews_stay_in_range()
    {
        var garage = AtVehicle(0, 5000);
        AddPanels(garage);
        GarageManager m = garage.Manager;
        m.ToggleFeature("Neon");
        m.SaveDatabaseModification(3);
        // HasKey is asked because a stored 0 and a missing value could look the same when read as
        // a number.
        Assert.False(garage.Host.Prefs.HasKey("Neon Vehicle 0"));
        // Options run from 0 to 6, so 7 is one past the last and must leave the preview unchanged.
        m.CheckModificationsBeforePurchasing(7);
        Assert.Equal(0f, m.databaseSelectedModification[(int)ModificationCategory.Neon]);

        // Option 3 belongs to item 4, so this is the lock that lets the same call store its
        // choice.
        garage.Host.Prefs.SetInt(StoredKeys.LockItem(ModificationCategory.Neon, 4, 0), 1);
        m.SaveDatabaseModification(3);
        Assert.Equal(3f, garage.Host.Prefs.GetFloat("Neon Vehicle 0"));
    }

    [Fact]
    public void Every_item_price_follows_its_category_and_every_car_price_1000_plus_1300_per_index()
    {
        var garage = AtVehicle(0, 0);
        // Seven prices per category, in category order, each category rising by its own step.
        // Entry 9 is 360, the colour price used above.
        int[] expected =
        [
            105, 240, 375, 510, 645, 780, 915, 100, 230, 360, 490, 620, 750, 880, 100, 200, 300, 400, 500, 600, 700,
            100, 220, 340, 460, 580, 700, 820, 100, 150, 200, 250, 300, 350, 400, 100, 235, 370, 505, 640, 775, 910,
            100, 240, 380, 520, 660, 800, 940, 100, 150, 200, 250, 300, 350, 400,
        ];
        Assert.Equal(expected, garage.Manager.amountsModification);
        // Car 0 costs 1000 and car 8 costs 1000 + 1300 * 8 = 11400.
        Assert.Equal(Enumerable.Range(0, 9).Select(i => 1000 + (1300 * i)), garage.Manager.amountsVehicle);
        // Index 35 is 5 * 7, the first item of the sixth category. The key says "Hoods" and must
        // keep that spelling, because saved purchases are found by this exact text.
        Assert.Equal("Lock Hoods 1 Vehicle 0", garage.Manager.databaseLocksModification[35]);
    }
}
