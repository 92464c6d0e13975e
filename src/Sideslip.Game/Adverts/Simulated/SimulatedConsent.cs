using Sideslip.Engine.Core;
using Sideslip.Engine.UI;

namespace Sideslip.Game.Adverts.Simulated;

/// <summary>
/// The desktop edition's consent service. The device counts as outside the European Economic Area, where no
/// form is required, unless a consent test names this device with the EEA geography; there the form is
/// required until answered. The form is the game's own dialog; "DO NOT ALLOW" refuses adverts anywhere. The
/// answer is kept in <c>consent.json</c> (<see cref="IConsentStore"/>), never in the game's stored state.
/// </summary>
public sealed class SimulatedConsent : Component, IConsentService
{
    public const string Allowed = "allow";
    public const string Refused = "deny";

    /// <summary>The update fails with "No internet connection." while the internet is unreachable.</summary>
    public bool needsInternet = true;

    /// <summary>This simulated device's identifier; a consent test names it by its hash.</summary>
    public string deviceId = DeviceHashedGDPR.DefaultTestDeviceId;

    /// <summary>The consent dialog and its texts.</summary>
    public SceneObject? dialog;

    public Text? dialogTitle;
    public Text? dialogBody;
    public Text? allowCaption;
    public Text? denyCaption;

    /// <summary>Where the answer is kept; the data directory's <c>consent.json</c> unless set before creation.</summary>
    public IConsentStore? store;

    /// <summary>The geography the last update decided on.</summary>
    public DebugGeography geography = DebugGeography.Disabled;

    /// <summary>The player's answer: "allow", "deny" or "" for none yet.</summary>
    public string answer = "";

    private readonly DeliveryQueue queue = new();
    private Action<FormError?>? waitingForm;

    public PrivacyOptionsRequirementStatus PrivacyOptionsRequirementStatus => geography switch
    {
        DebugGeography.Eea => PrivacyOptionsRequirementStatus.Required,
        DebugGeography.NotEea => PrivacyOptionsRequirementStatus.NotRequired,
        _ => PrivacyOptionsRequirementStatus.Unknown,
    };

    /// <summary>The form must be answered before adverts may be requested.</summary>
    public bool formRequired => geography == DebugGeography.Eea && answer.Length == 0;

    /// <summary>The consent dialog is on screen.</summary>
    public bool formShowing => waitingForm is not null;

    protected override void OnCreate()
    {
        store ??= new ConsentFile(Host.Prefs.Directory, Log);
        answer = store.ReadAnswer();
    }

    protected override void OnFrame() => queue.Run(Time);

    protected override void OnDestroyed() => queue.Clear();

    public void Update(ConsentRequestParameters parameters, Action<FormError?> completed)
    {
        if (needsInternet && !Host.Services.IsInternetReachable)
        {
            queue.Add(Time, 0.0, () => completed(new FormError("No internet connection.")));
            return;
        }
        geography = DebugGeography.NotEea;
        if (parameters.ConsentDebugSettings is { } debug && debug.DebugGeography != DebugGeography.Disabled
            && debug.TestDeviceHashedIds.Contains(DeviceHashedGDPR.Hash(deviceId)))
        {
            geography = debug.DebugGeography;
        }
        queue.Add(Time, 0.0, () => completed(null));
    }

    public void LoadAndShowConsentFormIfRequired(Action<FormError?> completed)
    {
        if (geography == DebugGeography.Disabled)
        {
            queue.Add(Time, 0.0, () => completed(new FormError("The consent information is not up to date.")));
            return;
        }
        if (!formRequired)
        {
            queue.Add(Time, 0.0, () => completed(null));
            return;
        }
        OpenDialog("Your privacy", "Gizliliğiniz", completed);
    }

    public bool CanRequestAds() => geography == DebugGeography.Eea
        ? string.Equals(answer, Allowed, StringComparison.Ordinal)
        : !string.Equals(answer, Refused, StringComparison.Ordinal);

    public void ShowPrivacyOptionsForm(Action<FormError?> completed) =>
        OpenDialog("PRIVACY OPTIONS", "GİZLİLİK SEÇENEKLERİ", completed);

    /// <summary>"ALLOW" on the dialog.</summary>
    public void Allow() => Answer(Allowed);

    /// <summary>"DO NOT ALLOW" on the dialog.</summary>
    public void DoNotAllow() => Answer(Refused);

    private void OpenDialog(string title, string titleTurkish, Action<FormError?> completed)
    {
        if (waitingForm is not null)
        {
            queue.Add(Time, 0.0, () => completed(new FormError("A consent form is already on screen.")));
            return;
        }
        bool turkish = string.Equals(Host.Services.SystemLanguage, "Turkish", StringComparison.Ordinal);
        dialogTitle?.SetText(turkish ? titleTurkish : title);
        dialogBody?.SetText(turkish
            ? "Bu masaüstü sürümü yalnızca benzetim reklamları gösterir; hiçbir yere veri gönderilmez.\nOyun bunları gösterebilir mi?"
            : "This desktop edition shows simulated adverts only; nothing is sent anywhere.\nMay the game show them?");
        allowCaption?.SetText(turkish ? "İZİN VER" : "ALLOW");
        denyCaption?.SetText(turkish ? "İZİN VERME" : "DO NOT ALLOW");
        waitingForm = completed;
        dialog?.SetActive(true);
    }

    private void Answer(string value)
    {
        if (waitingForm is not { } completed)
        {
            return;
        }
        waitingForm = null;
        answer = value;
        store?.WriteAnswer(value);
        dialog?.SetActive(false);
        queue.Add(Time, 0.0, () => completed(null));
    }
}
