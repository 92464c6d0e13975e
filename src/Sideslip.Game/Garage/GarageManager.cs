using Sideslip.Engine.Audio;
using Sideslip.Engine.Core;
using Sideslip.Engine.Services;
using Sideslip.Engine.Templates;
using Sideslip.Engine.UI;
using Sideslip.Game.State;

namespace Sideslip.Game.Garage;

/// <summary>
/// The controller of the "Garage" scene: shows one car of the catalogue on the stand, steps through the
/// catalogue, shows the balance, the best drift and the shown car's price and figures, sells cars and
/// modification items, runs the rewarded-advert panel and the settings panel, and leaves for a map, the start
/// scene or the desktop. The garage's widgets call its public operations with their fixed texts.
/// </summary>
public sealed partial class GarageManager : Component
{
    /// <summary>Menu panels; while panel 0 or 1 is open the shown car's front wheels are turned.</summary>
    public SceneObject?[] MenuPanels = [];

    /// <summary>One panel per modification category in category order, each named as its opening button's text.</summary>
    public SceneObject?[] modificationPanels = [];

    /// <summary>[0] purchase done, [1] purchase refused.</summary>
    public AudioSource?[] purchaseSounds = new AudioSource?[2];

    /// <summary>The five states of the rewarded-advert panel.</summary>
    public SceneObject?[] rewardedPanels = new SceneObject?[5];

    /// <summary>Parent of the shown car.</summary>
    public SceneObject? spawnArea;

    /// <summary>The garage camera, moved every frame.</summary>
    public SceneObject? camera;

    /// <summary>The map list, nudged along once at start.</summary>
    public ScrollView? scrollRect;

    public bool upDown;
    public bool leftRight = true;
    public float positionZ = 4f;
    public float positionY = 0.7f;

    /// <summary>Name of the open modification panel; empty for none.</summary>
    public string activeFeature = "";

    /// <summary>The balance as last read from the store; refreshed every frame.</summary>
    public int cashMoney;

    /// <summary>A level change may still be started.</summary>
    public bool oneTime = true;

    public string levelName = "Start";

    /// <summary>Calls of <see cref="CheatMoney"/> in this visit.</summary>
    public int cheatMoney;

    /// <summary>The display cars in catalogue order; the index is the vehicle index N.</summary>
    public ObjectTemplate[] vehicles = [];

    /// <summary>Bars for [0] top speed and [1] torque.</summary>
    public Slider?[] vehiclesSlider = new Slider?[2];

    public SceneObject? spawnPoint;
    public Text? headerVehicle;

    /// <summary>The buy-car button, shown while the shown car is not owned.</summary>
    public SceneObject? lockVehicleButton;

    /// <summary>The button that opens the map list, shown only while the shown car is owned.</summary>
    public SceneObject? driveButton;

    /// <summary>The map list, closed when the shown car is not owned.</summary>
    public SceneObject? mapList;

    public string databaseVehicle = "";
    public int databaseSelectedVehicle;
    public int[] amountsVehicle = [];
    public string[] databaseLocksVehicle = [];
    public int[] databaseSelectedLocksVehicle = [];

    /// <summary>The shown car, named "Vehicle".</summary>
    public SceneObject? spawnVehicle;

    /// <summary>Widgets that get a Turkish text, and those texts in the same order.</summary>
    public Text?[] languageText = [];

    public string[] languageString = [];

    /// <summary>The device's language is Turkish.</summary>
    public bool turkish;

    public Text? Money;
    public Text? bestDrift;
    public Text? amountValuesText;

    /// <summary>Dark cover hidden 0.2 s after the scene opens.</summary>
    public SceneObject? darkPage;

    public Button? privacyButton;
    public Text? vehicleMaxSpeed;
    public Text? vehicleMotorTorque;

    /// <summary>The advert scheduler, found by the tag "Ad Manager" when not set.</summary>
    public IGarageAdverts? adManager;

    /// <summary>Rewarded adverts started since the last daily reset, as last read from the store.</summary>
    public int adWatchCount;

    /// <summary>The suspension sliders: UpDown, LeftRight, InOut, SideToSide.</summary>
    public Slider?[] vehicleSuspension = new Slider?[4];

    public string[] databaseModification = [];
    public float[] databaseSelectedModification = [];

    /// <summary>Per-category covers shown when the car does not offer that category (or is not owned).</summary>
    public SceneObject?[] modificationLocks = [];

    /// <summary>Buy buttons and price texts of the 56 items, in lock-index order.</summary>
    public SceneObject?[] modificationLockButton = [];

    public Text?[] modificationAmountText = [];
    public int modificationLockValue;
    public int[] amountsModification = [];
    public string[] databaseLocksModification = [];
    public int[] databaseSelectedLocksModification = [];

    /// <summary>Lock index of the item being bought.</summary>
    public int modificationLockCount;

    /// <summary>Option value being previewed; −1 for none.</summary>
    public int modificationLockCheck;

    protected override void OnCreate()
    {
        ValuesThatShouldWorkatEntirely("Awake");
        SpawnSelectedVehicleAdjusting();
        SetUpLocksVehicleAndModifications();
        CallDatabaseValuesEntries("Enter Database Modification Selected");
        CallDatabaseValuesEntries("Enter Database Vehicle Locks");
        CallDatabaseValuesEntries("Enter Database Modification Locks");
    }

    protected override void OnFirstFrame()
    {
        ValuesThatShouldWorkatEntirely("Start");
        CheckHaveAnyModVehicleAndModificationPurchase();
    }

    protected override void OnFrame()
    {
        ValuesThatShouldWorkatEntirely("Update");
        AdjustingtheModification();
        CheckHaveAnyModVehicleAndModificationPurchase();
    }

    protected override void OnDestroyed()
    {
        if (adManager is not null)
        {
            adManager.RewardedAdEnded -= OnRewardedAdEnded;
        }
    }

    /// <summary>Runs the set-up of one moment: "Awake" (creation), "Start" (before the first frame) or "Update" (every frame).</summary>
    public void ValuesThatShouldWorkatEntirely(string nameFunction)
    {
        switch (nameFunction)
        {
            case "Awake":
                Awake();
                break;
            case "Start":
                StartUp();
                break;
            case "Update":
                Frame();
                break;
        }
    }

    private void Awake()
    {
        databaseVehicle = StoredKeys.Vehicle;
        amountsVehicle = new int[vehicles.Length];
        databaseLocksVehicle = new string[vehicles.Length];
        databaseSelectedLocksVehicle = new int[vehicles.Length];
        databaseModification = new string[ModificationCount];
        databaseSelectedModification = new float[ModificationCount];
        amountsModification = new int[ItemCount];
        databaseLocksModification = new string[ItemCount];
        databaseSelectedLocksModification = new int[ItemCount];
        modificationLockCount = 0;
    }

    private void StartUp()
    {
        cashMoney = StoredMoney.Balance(Host.Prefs);
        turkish = string.Equals(Host.Services.SystemLanguage, Languages.Turkish, StringComparison.Ordinal);
        for (int i = 0; i < modificationAmountText.Length && i < amountsModification.Length; i++)
        {
            if (modificationAmountText[i] is { } text)
            {
                GarageFormats.ItemPrice(text, amountsModification[i]);
            }
        }
        ShowSuspensionValues();
        ShowPrice();
        if (scrollRect is not null)
        {
            scrollRect.HorizontalNormalizedPosition += 0.08f;
        }
        LoadSettings();
        if (bestDrift is not null)
        {
            GarageFormats.BestDrift(bestDrift, Host.Prefs.GetFloat(StoredKeys.BestDriftScore));
        }
        if (LiveAdverts() is { } adverts)
        {
            adverts.RewardedAdEnded += OnRewardedAdEnded;
        }
        adWatchCount = Host.Prefs.GetInt(StoredKeys.AdWatchCount);
        BannerDisplay("Banner Top Hide");
        BannerDisplay("Banner Bottom Hide");
        StartSequence(LoadingPanel());
    }

    private void Frame()
    {
        // Read every frame so that money added elsewhere (an advert reward) shows at once.
        cashMoney = StoredMoney.Balance(Host.Prefs);
        if (Money is not null)
        {
            GarageFormats.Money(Money, cashMoney);
        }
        ShowPrice();
        if (Host.Input.GetKeyDown("K"))
        {
            SaveScreenshot();
        }
        TurnTheWheels();
        DriftTheCamera();
        ShowFigures();
        DailyReset();
        if (turkish)
        {
            Translate();
        }
        GameSettings();
    }

    private void ShowPrice()
    {
        if (amountValuesText is not null && (uint)databaseSelectedVehicle < (uint)amountsVehicle.Length)
        {
            GarageFormats.Price(amountValuesText, amountsVehicle[databaseSelectedVehicle]);
        }
    }

    private void ShowSuspensionValues()
    {
        for (int i = 0; i < vehicleSuspension.Length && i + 8 < databaseSelectedModification.Length; i++)
        {
            vehicleSuspension[i]?.SetValueWithoutNotify(databaseSelectedModification[i + 8]);
        }
    }

    private void Translate()
    {
        int count = Math.Min(languageText.Length, languageString.Length);
        for (int i = 0; i < count; i++)
        {
            if (languageText[i] is { } text && !text.Chars.SequenceEqual(languageString[i]))
            {
                text.Value = languageString[i];
            }
        }
        Driving.MainManager.TranslateSettings(graphic, aliasing, controls, correction);
    }
}
