/*
 * Assembles the start scene in one pass: showroom, car, camera, advert object, then the canvas
 * with its controls. StartManager is the hub: Build fills its fields with the objects it works on,
 * and the three buttons call its methods. The advert object has to exist before the manager is
 * wired, and the manager before the buttons that take its methods as handlers. The start button
 * and the loading panel are left inactive.
 */
using System.Numerics;
using Sideslip.Content.Adverts;
using Sideslip.Content.Hud;
using Sideslip.Content.Scenes.Garage;
using Sideslip.Content.Vehicles;
using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;
using Sideslip.Engine.Rendering;
using Sideslip.Engine.Services;
using Sideslip.Engine.UI;
using Sideslip.Game.Adverts;
using Sideslip.Game.Scenes;
using Sideslip.Game.Screens;
using Sideslip.Game.Start;

namespace Sideslip.Content.Scenes.Start;

/// <summary>
/// "Start": the first scene of every run. The showroom with the first car behind the title, the waiting text,
/// the start prompt that appears after two seconds, RESTART GAME and PRIVACY, the loading panel, and the object
/// tagged "Ad Manager" that lives for the whole run.
/// </summary>
public static class StartScene
{
    public const string Name = SceneNames.Start;

    public static void Build(EngineHost host)
    {
        // Read once; the labels below are fixed at build time and do not follow a later language
        // change.
        bool turkish = string.Equals(host.Services.SystemLanguage, Languages.Turkish, StringComparison.Ordinal);
        Showroom.Build(host);
        // Set on the stand's top surface at the origin, which is where the showroom's spot lights
        // aim.
        host.Instantiate(VehicleCatalog.DisplayTemplates[0], new Vector3(0f, Showroom.StandTop, 0f), Rotations.Euler(0f, -30f, 0f));
        SceneObject eye = host.CreateObject("Start Camera");
        eye.Transform.Position = new Vector3(5.2f, 1.6f, 6.4f);
        eye.Transform.LookAt(new Vector3(-0.6f, 0.6f, 0f), Vector3.UnitY);
        Camera camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.FarClip = 200f;
        eye.AddComponent<Engine.Audio.AudioListener>();

        // The manager below takes two references from this one object: the AdManager and the
        // GDPRManager beside it.
        AdManager adverts = AdManagerObject.Ensure(host);

        SceneObject canvas = host.CreateObject("Canvas");
        canvas.Tag = "Canvas";
        canvas.AddComponent<Canvas>().SortOrder = 0;
        HudKit.Picture(canvas, "Title Shade", HudKit.TopCenter, new Vector2(0f, 0f), new Vector2(1280f, 230f), new ColorF(0f, 0f, 0f, 0.45f));
        HudKit.Label(canvas, "Title", "SIDESLIP", HudKit.TopCenter, new Vector2(0f, -40f), new Vector2(900f, 110f), 96);
        Text wait = HudKit.Label(canvas, "Please Wait Text", "", HudKit.TopCenter, new Vector2(0f, -160f), new Vector2(700f, 50f), 30);

        SceneObject managerObject = host.CreateObject("Start Manager");
        StartManager manager = managerObject.AddComponent<StartManager>();
        manager.pleaseWait = wait;
        manager.adManager = adverts;
        manager.gdprManager = adverts.GetComponent<GDPRManager>();

        Button start = HudKit.Click(canvas, "Start Button", MenuTexts.For("CLICK TO START", turkish), manager.StartGame,
            HudKit.BottomCenter, new Vector2(0f, 120f), new Vector2(460f, 96f));
        start.Color = HudKit.Accent;
        // Starts hidden, and the manager gets it through exitImage. The hint bar is a child of
        // this button, so it stays hidden until the button is shown.
        start.SceneObject.SetActive(false);
        manager.exitImage = start;
        // A bar under the prompt that breathes for its first two seconds on screen, then goes.
        Image hint = HudKit.Picture(start.SceneObject, "Start Hint", HudKit.BottomCenter, new Vector2(0f, -14f), new Vector2(420f, 8f), HudKit.Accent with { A = 1f });
        hint.SceneObject.AddComponent<CloseImage>().image = hint;

        HudKit.Click(canvas, "Restart Game Button", MenuTexts.For("RESTART GAME", turkish), manager.RestartGame,
            HudKit.BottomLeft, new Vector2(24f, 24f), new Vector2(300f, 56f));
        HudKit.Click(canvas, "Privacy Button", MenuTexts.For("PRIVACY", turkish), manager.ShowPrivacyOptions,
            HudKit.BottomRight, new Vector2(-24f, 24f), new Vector2(200f, 56f));

        // Made after the buttons so that it covers them, and a raycast target so that presses do
        // not reach them while it is shown.
        Image loading = HudKit.Cover(canvas, "Loading Panel", new ColorF(0.03f, 0.035f, 0.05f, 0.96f));
        loading.RaycastTarget = true;
        // Both wordings come from StartManager and not from the MenuTexts table, so change them
        // there.
        HudKit.Label(loading.SceneObject, "Loading Text", turkish ? StartManager.PleaseWaitTurkish : StartManager.PleaseWaitEnglish,
            HudKit.Center, Vector2.Zero, new Vector2(700f, 60f), 34);
        loading.SceneObject.SetActive(false);
        manager.loadingPanel = loading.SceneObject;
    }
}
