using Sideslip.Game.State;

namespace Sideslip.Game.Garage;

// The rewarded-advert panel with its daily limit, and the money cheat.
public sealed partial class GarageManager
{
    /// <summary>Rewarded adverts a day.</summary>
    public const int DailyAdverts = 5;

    /// <summary>
    /// "Show Rewarded" starts a rewarded advert when one can be shown and today's limit is not reached, or
    /// shows why not; "Panel Query" shows whether one may be watched today. Any other text does nothing.
    /// </summary>
    public void ShowAndUpdatePanelAds(string whatSelected)
    {
        switch (whatSelected)
        {
            case "Show Rewarded":
                ShowRewarded();
                break;
            case "Panel Query":
                ShowOnlyPanel(adWatchCount < DailyAdverts ? 2 : 1);
                break;
        }
    }

    private void ShowRewarded()
    {
        IGarageAdverts? adverts = LiveAdverts();
        if (adverts is null || !adverts.isInternetAvailable)
        {
            ShowOnlyPanel(4);
        }
        else if (adWatchCount >= DailyAdverts)
        {
            ShowOnlyPanel(1);
        }
        else if (!adverts.RewardedAdLoaded || !adverts.CanShowRewardedAd)
        {
            ShowOnlyPanel(3);
        }
        else
        {
            var prefs = Host.Prefs;
            prefs.SetInt(StoredKeys.AdWatchCount, (int)Math.Min((long)prefs.GetInt(StoredKeys.AdWatchCount) + 1, int.MaxValue));
            adWatchCount = prefs.GetInt(StoredKeys.AdWatchCount);
            if (rewardedPanels.Length > 0)
            {
                rewardedPanels[0]?.SetActive(true);
            }
            adverts.ShowRewardedAd();
        }
    }

    /// <summary>Shows exactly the rewarded panels whose entry is true.</summary>
    public void SetRewardePanelsActiveState(bool[] states)
    {
        for (int i = 0; i < rewardedPanels.Length; i++)
        {
            rewardedPanels[i]?.SetActive(i < states.Length && states[i]);
        }
    }

    private void ShowOnlyPanel(int shown)
    {
        for (int i = 0; i < rewardedPanels.Length; i++)
        {
            rewardedPanels[i]?.SetActive(i == shown);
        }
    }

    // The advert has closed or failed: the panel tells the player what is possible now.
    private void OnRewardedAdEnded() => ShowAndUpdatePanelAds("Panel Query");

    // Every frame: the count starts again on a day other than the one of the last reset.
    private void DailyReset()
    {
        var prefs = Host.Prefs;
        int today = Host.Services.DayOfMonth;
        if (prefs.GetInt(StoredKeys.Today) != today)
        {
            prefs.SetInt(StoredKeys.AdWatchCount, 0);
            prefs.SetInt(StoredKeys.Today, today);
            adWatchCount = prefs.GetInt(StoredKeys.AdWatchCount);
        }
    }

    /// <summary>From the fifth call in a visit on, raises the balance to the cheat balance; a larger balance is kept.</summary>
    public void CheatMoney()
    {
        cheatMoney++;
        if (cheatMoney > 4)
        {
            StoredMoney.RaiseTo(Host.Prefs, StoredMoney.CheatBalance);
            cashMoney = StoredMoney.Balance(Host.Prefs);
        }
    }

    /// <summary>Reads the balance from the store.</summary>
    public void UpdateMoney() => cashMoney = StoredMoney.Balance(Host.Prefs);
}
