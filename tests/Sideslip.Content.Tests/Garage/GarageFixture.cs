using Sideslip.Engine.Audio;
using Sideslip.Engine.Core;
using Sideslip.Engine.Diagnostics;
using Sideslip.Engine.Services;
using Sideslip.Game.Garage;
using Sideslip.Game.Scenes;
using Sideslip.Game.State;

namespace Sideslip.Content.Tests.Garage;

/// <summary>
/// A headless host with the game's content and a fresh store holding the first-run values, the garage loaded
/// and one frame run. <paramref name="seed"/> edits the store before the garage opens; <paramref name="adverts"/>
/// puts a scheduler object tagged "Ad Manager" in place first, as the start scene would.
/// </summary>
internal sealed class GarageFixture
{
    public GarageFixture(Action<EngineHost>? seed = null, FakeAdverts? adverts = null)
    {
        Host = new EngineHost();
        Services = (FakeAppServices)Host.Services;
        GameContent.Register(Host);
        FirstRunValues.Write(Host.Prefs, 1280, 720);
        seed?.Invoke(Host);
        if (adverts is not null)
        {
            SceneObject holder = Host.CreateObject("Ad Manager");
            holder.Tag = "Ad Manager";
            holder.KeepAlive = true;
            Adverts = holder.AddComponent<FakeAdverts>();
            Adverts.CopyFrom(adverts);
        }
        Host.Log.LineWritten += (kind, line) => Lines.Add((kind, line));
        Assert.True(Host.Scenes.LoadNow(SceneNames.Garage));
        Frame();
    }

    public EngineHost Host { get; }

    public FakeAppServices Services { get; }

    public FakeAdverts? Adverts { get; }

    public List<(LogKind Kind, string Line)> Lines { get; } = [];

    public GarageManager Manager => Host.FindFirst<GarageManager>()!;

    public int Balance => Host.Prefs.GetInt(StoredKeys.CashMoney);

    public AudioSource Done => Manager.purchaseSounds[0]!;

    public AudioSource Refused => Manager.purchaseSounds[1]!;

    public void Frame()
    {
        Host.Input.BeginFrame();
        Host.RunFrame(1f / 60f);
    }

    public void Run(float seconds)
    {
        for (int i = 0; i < (int)MathF.Round(seconds * 60f); i++)
        {
            Frame();
        }
    }

    public void Click(string widget)
    {
        Assert.True(Host.Ui.Click(widget), widget);
        Frame();
    }
}

/// <summary>A scheduler whose answers a test sets; it counts what the garage asks of it.</summary>
internal sealed class FakeAdverts : Component, IGarageAdverts
{
    public bool isInternetAvailable { get; set; } = true;

    public float adDisplayDuration { get; set; } = 120f;

    public bool RewardedAdLoaded { get; set; } = true;

    public bool CanShowRewardedAd { get; set; } = true;

    public int RewardedShown { get; private set; }

    public int InterstitialsShown { get; private set; }

    public event Action? RewardedAdEnded;

    public void CopyFrom(FakeAdverts answers)
    {
        isInternetAvailable = answers.isInternetAvailable;
        RewardedAdLoaded = answers.RewardedAdLoaded;
        CanShowRewardedAd = answers.CanShowRewardedAd;
    }

    public void BannerDisplay(string bannerStatus)
    {
    }

    public void ShowInterstitialAd() => InterstitialsShown++;

    public void ShowRewardedAd() => RewardedShown++;

    /// <summary>The advert closes with its reward, as the scheduler pays it: into the store.</summary>
    public void CloseWithReward()
    {
        StoredMoney.Add(Host.Prefs, 1000);
        RewardedAdEnded?.Invoke();
    }
}
