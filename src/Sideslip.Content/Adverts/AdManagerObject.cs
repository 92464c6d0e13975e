using Sideslip.Engine.Core;
using Sideslip.Game.Adverts;
using Sideslip.Game.Adverts.Simulated;
using Sideslip.Game.Screens;

namespace Sideslip.Content.Adverts;

/// <summary>
/// The kept-alive object tagged "Ad Manager": the advert scheduler, the consent flow, the hashed test-device
/// id and the two simulated services, with the refuelling panel, the advert overlays and the consent dialog
/// on their own canvases, and the on-screen error list. The start scene builds it; a scheduler that survived a scene load is used instead.
/// </summary>
public static class AdManagerObject
{
    public const string Tag = "Ad Manager";

    /// <summary>The product whose advert units the scheduler uses.</summary>
    public const string ProductName = "Sideslip Desktop";

    /// <summary>The registered scheduler of <paramref name="host"/>, or a new object built with one.</summary>
    public static AdManager Ensure(EngineHost host)
    {
        if (AdManager.adManager(host) is { } alive)
        {
            return alive;
        }
        foreach (SceneObject tagged in host.FindAllWithTag(Tag))
        {
            if (tagged.KeepAlive && tagged.GetComponent<AdManager>() is { IsDestroyed: false } kept)
            {
                return kept;
            }
        }
        return Build(host);
    }

    private static AdManager Build(EngineHost host)
    {
        using BuildScope scope = host.BeginBuild();
        SceneObject root = host.CreateObject("Ad Manager");
        root.Tag = Tag;
        root.KeepAlive = true;

        SimulatedAdvertising service = root.AddComponent<SimulatedAdvertising>();
        SimulatedConsent consent = root.AddComponent<SimulatedConsent>();
        AdManager ads = root.AddComponent<AdManager>();
        ads.productName = ProductName;
        ads.minAdDelay = 120;
        ads.maxAdDelay = 241;
        ads.adDisplayDuration = 60f;
        root.AddComponent<GDPRManager>();
        root.AddComponent<DeviceHashedGDPR>();

        RefuellingPanel.Build(root, ads);
        service.overlay = AdvertOverlays.Build(root, service);
        ConsentDialog.Build(root, consent);
        // The object lives in every scene, so the on-screen error list does too.
        root.CreateChild("Error List").AddComponent<ErrorConsoleToGUI>();
        return ads;
    }
}
