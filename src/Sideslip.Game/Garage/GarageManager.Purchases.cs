using Sideslip.Engine.Audio;
using Sideslip.Engine.Core;
using Sideslip.Game.State;

namespace Sideslip.Game.Garage;

// Ownership: prices and lock keys, buying the shown car and modification items, and the buy buttons and
// category covers. Money always comes from the stored balance, and nothing owned is paid for twice.
public sealed partial class GarageManager
{
    /// <summary>The twelve stored modification categories.</summary>
    public const int ModificationCount = 12;

    /// <summary>Seven buyable items in each of the eight lockable categories.</summary>
    public const int ItemCount = StoredKeys.LockedCategoryCount * StoredKeys.ItemsPerCategory;

    public const string PurchaseStartedLine = "The modification purchasing process has been started.";
    public const string PurchaseRefusedLine = "The modification could not be purchased because there was not enough money.";

    /// <summary>Builds the shown car's lock keys and every price.</summary>
    public void SetUpLocksVehicleAndModifications()
    {
        for (int i = 0; i < vehicles.Length && i < databaseLocksVehicle.Length && i < amountsVehicle.Length; i++)
        {
            databaseLocksVehicle[i] = StoredKeys.LockVehicle(i);
            amountsVehicle[i] = VehiclePrices.Vehicle(i);
        }
        int n = databaseSelectedVehicle;
        for (int c = 0; c < ModificationCount && c < databaseModification.Length; c++)
        {
            databaseModification[c] = StoredKeys.Selection((ModificationCategory)c, n);
        }
        for (int lockIndex = 0; lockIndex < ItemCount && lockIndex < databaseLocksModification.Length; lockIndex++)
        {
            var category = (ModificationCategory)(lockIndex / StoredKeys.ItemsPerCategory);
            databaseLocksModification[lockIndex] = StoredKeys.LockItem(category, (lockIndex % StoredKeys.ItemsPerCategory) + 1, n);
            amountsModification[lockIndex] = VehiclePrices.Item(lockIndex);
        }
        CollectModificationParts();
    }

    /// <summary>Reloads one group of values from the store; any other text does nothing.</summary>
    public void CallDatabaseValuesEntries(string whatDatabase)
    {
        var prefs = Host.Prefs;
        switch (whatDatabase)
        {
            case "Enter Database Vehicle Selected":
                databaseSelectedVehicle = prefs.GetInt(databaseVehicle);
                break;
            case "Enter Database Modification Selected":
                for (int i = 0; i < databaseModification.Length && i < databaseSelectedModification.Length; i++)
                {
                    databaseSelectedModification[i] = prefs.GetFloat(databaseModification[i]);
                }
                break;
            case "Enter Database Vehicle Locks":
                for (int i = 0; i < databaseLocksVehicle.Length && i < databaseSelectedLocksVehicle.Length; i++)
                {
                    databaseSelectedLocksVehicle[i] = prefs.GetInt(databaseLocksVehicle[i]);
                }
                break;
            case "Enter Database Modification Locks":
                for (int i = 0; i < databaseLocksModification.Length && i < databaseSelectedLocksModification.Length; i++)
                {
                    databaseSelectedLocksModification[i] = prefs.GetInt(databaseLocksModification[i]);
                }
                break;
        }
    }

    /// <summary>Whether the shown car is owned, by the store.</summary>
    public bool VehicleOwned =>
        (uint)databaseSelectedVehicle < (uint)databaseLocksVehicle.Length && Host.Prefs.GetInt(databaseLocksVehicle[databaseSelectedVehicle]) == 1;

    private bool ItemOwned(int lockIndex) =>
        (uint)lockIndex < (uint)databaseLocksModification.Length && Host.Prefs.GetInt(databaseLocksModification[lockIndex]) == 1;

    /// <summary>Buys the shown car when the stored balance covers its price; an owned car is left alone.</summary>
    public void WantingToBuyTheVehicle()
    {
        int n = databaseSelectedVehicle;
        if ((uint)n >= (uint)amountsVehicle.Length || VehicleOwned)
        {
            return;
        }
        if (!StoredMoney.CanAfford(Host.Prefs, amountsVehicle[n]))
        {
            Play(1);
            return;
        }
        Play(0);
        lockVehicleButton?.SetActive(false);
        SaveDatabasePurchase("Save Database Vehicles Locks");
        CallDatabaseValuesEntries("Enter Database Vehicle Locks");
    }

    /// <summary>Previews option <paramref name="modificationCount"/> (0 to 6) of the open category on the shown car.</summary>
    public void CheckModificationsBeforePurchasing(int modificationCount)
    {
        int c = OpenCategory();
        if (c < 0)
        {
            return;
        }
        if (c >= StoredKeys.LockedCategoryCount || (uint)modificationCount >= StoredKeys.ItemsPerCategory)
        {
            Log.Warning($"Option {modificationCount} of modification panel {c} is not an option; preview ignored.");
            return;
        }
        modificationLockCheck = modificationCount;
        databaseSelectedModification[c] = modificationCount;
    }

    /// <summary>Chooses the item (lock index 0 to 55) the next purchase check buys.</summary>
    public void WantingToBuyTheModification(int modificationLockCount)
    {
        if ((uint)modificationLockCount >= ItemCount)
        {
            Log.Warning($"Modification item {modificationLockCount} does not exist; purchase not started.");
            return;
        }
        this.modificationLockCount = modificationLockCount;
        Log.Message(PurchaseStartedLine);
    }

    /// <summary>
    /// Buys the chosen item when its panel is open, the previewed option is that item, the car is owned and the
    /// stored balance covers the price; otherwise the preview is taken back. An item already owned is only chosen.
    /// </summary>
    public void WantingToBuyTheModificationCheck()
    {
        int panel = FirstOpenLockablePanel();
        int lockIndex = modificationLockCount;
        bool matches = panel >= 0 && (uint)lockIndex < ItemCount
            && lockIndex / StoredKeys.ItemsPerCategory == panel
            && modificationLockCheck == lockIndex % StoredKeys.ItemsPerCategory;
        if (matches && VehicleOwned && ItemOwned(lockIndex))
        {
            Play(0);
            SaveDatabaseModification(modificationLockCheck);
            return;
        }
        if (matches && VehicleOwned && StoredMoney.CanAfford(Host.Prefs, amountsModification[lockIndex]))
        {
            Play(0);
            if (lockIndex < modificationLockButton.Length)
            {
                modificationLockButton[lockIndex]?.SetActive(false);
            }
            SaveDatabasePurchase("Save Database Modification Locks");
            CallDatabaseValuesEntries("Enter Database Modification Locks");
            SaveDatabaseModification(modificationLockCheck);
            return;
        }
        Play(1);
        CancelModificationsBeforePurchasing();
        Log.Message(PurchaseRefusedLine);
        if (panel < 0)
        {
            Log.Message("No modification panel is open.");
        }
    }

    /// <summary>Stores option <paramref name="modificationCount"/> of the open category as chosen, when its item is owned.</summary>
    public void SaveDatabaseModification(int modificationCount)
    {
        int c = OpenCategory();
        if (c < 0)
        {
            return;
        }
        int lockIndex = (c * StoredKeys.ItemsPerCategory) + modificationCount;
        if (c >= StoredKeys.LockedCategoryCount || (uint)modificationCount >= StoredKeys.ItemsPerCategory || !ItemOwned(lockIndex))
        {
            Log.Warning($"Option {modificationCount} of modification panel {c} is not owned; not stored.");
            return;
        }
        databaseSelectedModification[c] = modificationCount;
        Host.Prefs.SetFloat(databaseModification[c], modificationCount);
        CallDatabaseValuesEntries("Enter Database Modification Selected");
    }

    /// <summary>Takes a preview back: chosen options and item locks come from the store again.</summary>
    public void CancelModificationsBeforePurchasing()
    {
        CallDatabaseValuesEntries("Enter Database Modification Selected");
        CallDatabaseValuesEntries("Enter Database Modification Locks");
    }

    /// <summary>Records a purchase ("Save Database Vehicles Locks", "Save Database Modification Locks") or stores the suspension values ("Save Database Suspension Locks").</summary>
    public void SaveDatabasePurchase(string whatDatabase)
    {
        var prefs = Host.Prefs;
        switch (whatDatabase)
        {
            case "Save Database Vehicles Locks":
                int n = databaseSelectedVehicle;
                if ((uint)n < (uint)amountsVehicle.Length && !VehicleOwned && StoredMoney.Pay(prefs, amountsVehicle[n]))
                {
                    prefs.SetInt(databaseLocksVehicle[n], 1);
                }
                cashMoney = StoredMoney.Balance(prefs);
                break;
            case "Save Database Modification Locks":
                int lockIndex = modificationLockCount;
                if ((uint)lockIndex < ItemCount && !ItemOwned(lockIndex) && StoredMoney.Pay(prefs, amountsModification[lockIndex]))
                {
                    prefs.SetInt(databaseLocksModification[lockIndex], 1);
                }
                cashMoney = StoredMoney.Balance(prefs);
                break;
            case "Save Database Suspension Locks":
                for (int i = 8; i < ModificationCount && i - 8 < vehicleSuspension.Length; i++)
                {
                    if (vehicleSuspension[i - 8] is { } slider)
                    {
                        databaseSelectedModification[i] = slider.Value;
                        prefs.SetFloat(databaseModification[i], slider.Value);
                    }
                }
                break;
        }
    }

    /// <summary>Opens the modification panel of that name, or closes it when it is the open one.</summary>
    public void ToggleFeature(string featureName)
    {
        // Closing or switching a panel takes back a preview that was not bought, so the car shows only what is owned.
        CancelModificationsBeforePurchasing();
        activeFeature = string.Equals(activeFeature, featureName, StringComparison.Ordinal) ? "" : featureName;
        foreach (SceneObject? panel in modificationPanels)
        {
            panel?.SetActive(panel.Name == activeFeature);
        }
        // A preview or a choice made in another panel never carries into this one's purchase.
        modificationLockCheck = -1;
        modificationLockCount = -1;
    }

    /// <summary>Shows the buy buttons of what is not owned and the covers of the categories the car does not offer.</summary>
    public void CheckHaveAnyModVehicleAndModificationPurchase()
    {
        int n = databaseSelectedVehicle;
        if ((uint)n < (uint)databaseSelectedLocksVehicle.Length && lockVehicleButton is not null)
        {
            switch (databaseSelectedLocksVehicle[n])
            {
                case 0: lockVehicleButton.SetActive(true); break;
                case 1: lockVehicleButton.SetActive(false); break;
            }
        }
        for (int i = 0; i < databaseSelectedLocksModification.Length && i < modificationLockButton.Length; i++)
        {
            switch (databaseSelectedLocksModification[i])
            {
                case 1: modificationLockButton[i]?.SetActive(false); break;
                case 0: modificationLockButton[i]?.SetActive(true); break;
            }
        }
        if (n < 0)
        {
            return;
        }
        // A car that is not owned offers nothing to modify and cannot be driven.
        bool owned = (uint)n < (uint)databaseSelectedLocksVehicle.Length && databaseSelectedLocksVehicle[n] == 1;
        driveButton?.SetActive(owned);
        if (!owned)
        {
            mapList?.SetActive(false);
        }
        Span<char> digits = stackalloc char[12];
        modificationLockValue.TryFormat(digits, out int count, default, System.Globalization.CultureInfo.InvariantCulture);
        for (int d = 0; d < modificationLocks.Length; d++)
        {
            if (!owned)
            {
                modificationLocks[d]?.SetActive(true);
            }
            else if (d < count)
            {
                modificationLocks[d]?.SetActive(digits[d] != '2');
            }
        }
    }

    // The category of the first panel named as the open feature, or −1.
    private int OpenCategory()
    {
        for (int c = 0; c < modificationPanels.Length; c++)
        {
            if (modificationPanels[c] is { } panel && panel.Name == activeFeature)
            {
                return c;
            }
        }
        return -1;
    }

    private int FirstOpenLockablePanel()
    {
        for (int c = 0; c < StoredKeys.LockedCategoryCount && c < modificationPanels.Length; c++)
        {
            if (modificationPanels[c] is { ActiveSelf: true })
            {
                return c;
            }
        }
        return -1;
    }

    private void Play(int sound)
    {
        if (sound < purchaseSounds.Length && purchaseSounds[sound] is AudioSource source)
        {
            source.Play();
        }
    }
}
