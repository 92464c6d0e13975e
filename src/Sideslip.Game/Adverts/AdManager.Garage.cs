using Sideslip.Game.Garage;
using Sideslip.Game.Start;

namespace Sideslip.Game.Adverts;

// What the garage's rewarded panel and the privacy buttons of the start scene and the garage ask of the
// scheduler; they always go to the registered one.
public sealed partial class AdManager : IGarageAdverts, IPrivacyForm
{
    bool IGarageAdverts.RewardedAdLoaded => (adManager(Host) ?? this).rewardedAd is not null;

    bool IGarageAdverts.CanShowRewardedAd => (adManager(Host) ?? this).rewardedAd is { } ad && ad.CanShowAd();

    void IPrivacyForm.ShowPrivacyOptionsForm() => (adManager(Host) ?? this).ShowPrivacyOptionsForm();
}
