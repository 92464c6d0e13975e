using Sideslip.Engine.Core;
using Sideslip.Engine.UI;

namespace Sideslip.Game.Adverts;

/// <summary>
/// The consent flow, on the advert scheduler's object in the start scene: before the first frame it brings
/// the consent state up to date, shows the consent form when it is required, and only when adverts may then
/// be requested starts the advertising service, which loads the adverts. It also opens the privacy options.
/// </summary>
public sealed class GDPRManager : Component
{
    /// <summary>Opens the privacy options; shown only while the consent service says they are required.</summary>
    public Button? privacyButton;

    /// <summary>The scheduler on this object, taken before the first frame.</summary>
    public AdManager? adManager;

    /// <summary>The advertising service has reported that it is ready.</summary>
    public bool isInitialized;

    protected override void OnFirstFrame()
    {
        adManager = GetComponent<AdManager>();
        // A start scene loaded again brings a second scheduler that destroys itself: its flow must not run.
        if (adManager is null || !adManager.RegisterInstance())
        {
            return;
        }
        if (adManager.consent is not { } consent)
        {
            Log.Error("No consent service on the advert scheduler; adverts stay off.");
            return;
        }
        consent.Update(RequestParameters(), OnConsentInfoUpdated);
    }

    private ConsentRequestParameters RequestParameters()
    {
        var parameters = new ConsentRequestParameters();
        if (adManager is { testMode: true })
        {
            var debug = new ConsentDebugSettings { DebugGeography = DebugGeography.Eea };
            // The hashed id names this test device, so the pretended geography applies to it.
            debug.TestDeviceHashedIds.Add(GetComponent<DeviceHashedGDPR>() is { } device
                ? device.GetHashedDeviceId(device.testDeviceId)
                : " ");
            parameters.ConsentDebugSettings = debug;
        }
        return parameters;
    }

    private void OnConsentInfoUpdated(FormError? error)
    {
        if (!SchedulerAlive(out AdManager? scheduler))
        {
            return;
        }
        if (error is not null)
        {
            Log.Error("Consent info update error: " + error.Message);
            return;
        }
        UpdatePrivacyButton(scheduler);
        scheduler.consent!.LoadAndShowConsentFormIfRequired(OnConsentForm);
    }

    private void OnConsentForm(FormError? error)
    {
        if (!SchedulerAlive(out AdManager? scheduler))
        {
            return;
        }
        if (error is not null)
        {
            Log.Error("Consent form load error: " + error.Message);
            return;
        }
        UpdatePrivacyButton(scheduler);
        scheduler.consentAllowsAds = scheduler.consent!.CanRequestAds();
        if (!scheduler.consentAllowsAds)
        {
            return;
        }
        if (IsDestroyed)
        {
            // The start scene was left while the form was up: the service still starts, without the wait.
            scheduler.InitializeAdverts(null);
            return;
        }
        StartSequence(InitializationSequence(scheduler));
    }

    /// <summary>Starts the advertising service and waits frame by frame until it says it is ready.</summary>
    public IEnumerator<object?> InitializationSequence(AdManager scheduler)
    {
        isInitialized = false;
        scheduler.InitializeAdverts(() => isInitialized = true);
        while (!isInitialized)
        {
            yield return null;
        }
    }

    /// <summary>Opens the privacy-options form (the privacy button); the button's visibility follows when it closes.</summary>
    public void ShowPrivacyOptionsForm()
    {
        if (SchedulerAlive(out AdManager? scheduler))
        {
            scheduler.ShowPrivacyOptionsForm(() => UpdatePrivacyButton(scheduler));
        }
    }

    private void UpdatePrivacyButton(AdManager scheduler)
    {
        if (privacyButton is not null && !privacyButton.IsDestroyed && scheduler.consent is { } consent)
        {
            privacyButton.SceneObject.SetActive(consent.PrivacyOptionsRequirementStatus == PrivacyOptionsRequirementStatus.Required);
        }
    }

    // Callbacks may arrive after this component or its scheduler has gone.
    private bool SchedulerAlive([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out AdManager? scheduler)
    {
        scheduler = adManager;
        return scheduler is not null && !scheduler.IsDestroyed;
    }
}
