using System.Globalization;
using Sideslip.Engine.Core;
using Sideslip.Engine.UI;

namespace Sideslip.Game.Adverts.Simulated;

/// <summary>
/// What the simulated adverts look like: a strip at the top and at the bottom for the banners and one
/// full-screen page for the other kinds, each plainly labelled as a simulated advert. Sits on a canvas above
/// every other display, loading overlay included.
/// </summary>
public sealed class SimulatedAdvertOverlay : Component
{
    public const string Label = "SIMULATED ADVERT";
    public const string LabelTurkish = "BENZETİM REKLAMI";

    public SceneObject? topStrip;
    public SceneObject? bottomStrip;
    public Text? topLabel;
    public Text? bottomLabel;

    /// <summary>The full-screen page of interstitial, rewarded and app-open adverts.</summary>
    public SceneObject? fullScreen;

    public Text? fullScreenLabel;

    /// <summary>The advert unit shown, in small print.</summary>
    public Text? unitText;

    /// <summary>"Reward in {0} s" while a rewarded advert runs.</summary>
    public Text? countdownText;

    public SceneObject? closeButton;
    public Text? closeCaption;

    private readonly char[] buffer = new char[48];
    private int shownSeconds = -1;

    public void ShowBanners(bool top, bool bottom, bool turkish)
    {
        topLabel?.SetText(turkish ? LabelTurkish : Label);
        bottomLabel?.SetText(turkish ? LabelTurkish : Label);
        topStrip?.SetActive(top);
        bottomStrip?.SetActive(bottom);
    }

    public void ShowFullScreen(AdFormat format, string unitId, int rewardSecondsLeft, bool turkish)
    {
        fullScreenLabel?.SetText(turkish ? LabelTurkish : Label);
        unitText?.SetText(unitId);
        closeCaption?.SetText(turkish ? "KAPAT" : "CLOSE");
        shownSeconds = -1;
        UpdateFullScreen(format, rewardSecondsLeft, turkish);
        fullScreen?.SetActive(true);
    }

    /// <summary>Every frame while shown: the rewarded countdown, and CLOSE once the advert may be left.</summary>
    public void UpdateFullScreen(AdFormat format, int rewardSecondsLeft, bool turkish)
    {
        bool counting = format == AdFormat.Rewarded && rewardSecondsLeft > 0;
        closeButton?.SetActive(!counting);
        if (countdownText is null)
        {
            return;
        }
        countdownText.SceneObject.SetActive(counting);
        if (counting && rewardSecondsLeft != shownSeconds)
        {
            shownSeconds = rewardSecondsLeft;
            string before = turkish ? "Ödül " : "Reward in ";
            string after = turkish ? " sn sonra" : " s";
            Span<char> chars = buffer;
            before.AsSpan().CopyTo(chars);
            rewardSecondsLeft.TryFormat(chars[before.Length..], out int written, default, CultureInfo.InvariantCulture);
            after.AsSpan().CopyTo(chars[(before.Length + written)..]);
            countdownText.SetText(chars[..(before.Length + written + after.Length)]);
        }
    }

    public void HideFullScreen() => fullScreen?.SetActive(false);
}
