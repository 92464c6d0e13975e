using Sideslip.Engine.Core;
using Sideslip.Game.Garage;

namespace Sideslip.Game.Start;

/// <summary>
/// Stands in for the advert scheduler on the object tagged "Ad Manager" while the game has no advert service:
/// it reports the device's connectivity, keeps the refuelling delay, never has an advert to show and has no
/// consent form. The object survives scene changes; a second one (the start scene visited again) removes itself.
/// </summary>
public sealed class AdvertStandIn : Component, IGarageAdverts, IPrivacyForm
{
    public float adDisplayDuration { get; set; } = 60f;

    public bool isInternetAvailable => Host.Services.IsInternetReachable;

    public bool RewardedAdLoaded => false;

    public bool CanShowRewardedAd => false;

    public event Action? RewardedAdEnded
    {
        add { }
        remove { }
    }

    protected override void OnCreate()
    {
        foreach (AdvertStandIn other in Host.FindAll<AdvertStandIn>())
        {
            if (!ReferenceEquals(other, this) && !other.IsDestroyed)
            {
                // Out of every look-up at once, not only when the removal is carried out at the end of the frame.
                SceneObject.Tag = "";
                SceneObject.SetActive(false);
                Host.Destroy(SceneObject);
                return;
            }
        }
        SceneObject.KeepAlive = true;
    }

    public void BannerDisplay(string bannerStatus)
    {
    }

    public void ShowInterstitialAd()
    {
    }

    public void ShowRewardedAd()
    {
    }

    public void ShowPrivacyOptionsForm() => Log.Message("No consent choices to show: this edition has no advert service.");
}
