using Sideslip.Game.Driving;

namespace Sideslip.Game.Garage;

/// <summary>
/// What the garage needs of the advert scheduler found by the tag "Ad Manager": the level-change adverts of
/// every scene plus the rewarded advert. A garage without one behaves as if there were no internet.
/// </summary>
public interface IGarageAdverts : IAdvertScheduler
{
    /// <summary>A rewarded advert is loaded.</summary>
    bool RewardedAdLoaded { get; }

    /// <summary>The loaded rewarded advert can be shown now.</summary>
    bool CanShowRewardedAd { get; }

    /// <summary>Shows the loaded rewarded advert; the reward is paid by the scheduler when it closes.</summary>
    void ShowRewardedAd();

    /// <summary>Raised once a rewarded advert has closed or failed to show.</summary>
    event Action? RewardedAdEnded;
}
