using System.Numerics;
using Sideslip.Content.Tests.Maps;
using Sideslip.Engine.Core;
using Sideslip.Game.Character;
using Sideslip.Game.Driving;

namespace Sideslip.Content.Tests.OnFoot;

/// <summary>The Arena with a recording advert scheduler, and helpers to get out and find the walkers.</summary>
internal sealed class OnFootScene
{
    public OnFootScene()
    {
        Arena = new ArenaFixture();
        Manager.adManager = Banners;
        // The car settles on its wheels first.
        Arena.Run(1f);
    }

    public ArenaFixture Arena { get; }

    public EngineHost Host => Arena.Host;

    public MainManager Manager => Arena.Manager;

    public Adverts Banners { get; } = new();

    public CharactersController Switcher => Host.FindFirst<CharactersController>()!;

    public SceneObject Walker => Manager.charactersController!.CurrentCharacter!;

    public Vector3 Door => Manager.characterSpawnPosition!.Transform.GetChild(0).Position;

    /// <summary>Clicks GET OUT and waits until the switch is over.</summary>
    public void GetOut()
    {
        Assert.True(Host.Ui.Click("Exit Vehicle Button"), "GET OUT is not offered");
        Arena.Run(2.1f);
    }

    internal sealed class Adverts : IAdvertScheduler
    {
        public List<string> Calls { get; } = [];

        public bool isInternetAvailable { get; set; }

        public float adDisplayDuration { get; set; }

        public void BannerDisplay(string bannerStatus) => Calls.Add(bannerStatus);

        public void ShowInterstitialAd() => Calls.Add("interstitial");
    }
}
