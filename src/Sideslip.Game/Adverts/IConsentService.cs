namespace Sideslip.Game.Adverts;

/// <summary>
/// The consent service: keeps the player's answer, says whether adverts may be requested and shows its forms.
/// Callbacks arrive on the main thread; a null error means success.
/// </summary>
public interface IConsentService
{
    /// <summary>Brings the consent information up to date.</summary>
    void Update(ConsentRequestParameters parameters, Action<FormError?> completed);

    /// <summary>Shows the consent form when the update said it is required; completes once it is answered or not needed.</summary>
    void LoadAndShowConsentFormIfRequired(Action<FormError?> completed);

    bool CanRequestAds();

    /// <summary>Shows the privacy-options form; completes when it is dismissed.</summary>
    void ShowPrivacyOptionsForm(Action<FormError?> completed);

    PrivacyOptionsRequirementStatus PrivacyOptionsRequirementStatus { get; }
}
