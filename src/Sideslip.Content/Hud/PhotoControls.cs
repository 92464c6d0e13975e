/*
 * Builds the photo mode's component and widgets and wires them together. Build creates the
 * PhotoMode object first, because the buttons take its Enter, SavePhoto and Leave methods as their
 * handlers. It then lays out the control bar on a canvas of its own, using Labelled for each
 * captioned slider, and hands the sliders and the bar back to the component.
 */
using System.Numerics;
using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;
using Sideslip.Engine.UI;
using Sideslip.Game.Driving;
using Sideslip.Game.Photo;

namespace Sideslip.Content.Hud;

/// <summary>
/// Photo mode: "Photo Button" on the pause panel, and the mode's own bar with the field-of-view and exposure
/// sliders, "Save Photo Button" and "Photo Exit Button", over the held world.
/// </summary>
public static class PhotoControls
{
    /// <summary>
    /// The manager's pausePanel must be set before this call; when it is null the entry button is
    /// skipped without an error, while the rest is still built.
    /// </summary>
    public static PhotoMode Build(EngineHost host, MainManager manager, SceneObject drivingCanvas)
    {
        bool tr = host.Services.SystemLanguage == "Turkish";
        var photo = host.CreateObject("Photo Mode").AddComponent<PhotoMode>();
        photo.manager = manager;
        photo.drivingCanvas = drivingCanvas;
        if (manager.pausePanel is { } pause)
        {
            HudKit.Click(pause, "Photo Button", tr ? "FOTOĞRAF" : "PHOTO", photo.Enter, HudKit.Center, new Vector2(0f, -249f), new Vector2(300f, 74f))
                .Color = HudKit.Accent;
        }

        SceneObject canvas = host.CreateObject("Photo Canvas");
        canvas.AddComponent<Canvas>().SortOrder = 510;
        Image bar = HudKit.Picture(canvas, "Photo Controls", HudKit.BottomCenter, new Vector2(0f, 24f), new Vector2(1100f, 96f), HudKit.Panel with { A = 0.9f });
        SceneObject p = bar.SceneObject;
        photo.fieldOfViewSlider = Labelled(p, "Field Of View", tr ? "GÖRÜŞ AÇISI" : "FIELD OF VIEW", -400f, 20f, 90f);
        photo.exposureSlider = Labelled(p, "Exposure", tr ? "POZLAMA" : "EXPOSURE", -80f, -2f, 2f);
        HudKit.Click(p, "Save Photo Button", tr ? "FOTOĞRAFI KAYDET" : "SAVE PHOTO", photo.SavePhoto, HudKit.Center, new Vector2(260f, 0f), new Vector2(240f, 60f))
            .Color = HudKit.Accent;
        HudKit.Click(p, "Photo Exit Button", tr ? "ÇIKIŞ" : "EXIT", photo.Leave, HudKit.Center, new Vector2(470f, 0f), new Vector2(130f, 60f))
            .Color = new ColorF(0.75f, 0.16f, 0.14f, 0.95f);
        // A band of its own under the help line keeps it readable over a bright sky or road.
        HudKit.Picture(p, "Photo Help Shade", HudKit.TopCenter, new Vector2(0f, 36f), new Vector2(760f, 34f), HudKit.Panel with { A = 0.9f });
        // The positive offset lifts the text above the bar: the shade spans 2 to 36 units over the
        // bar's top edge and the text 4 to 34, so move both together.
        HudKit.Label(p, "Photo Help Text",
            tr ? "SAĞ TUŞ / OKLAR: ÇEVİR · TEKERLEK: YAKINLAŞ · WASD, Q, E: KAYDIR" : "RIGHT MOUSE / ARROWS: TURN · WHEEL: ZOOM · WASD, Q, E: MOVE",
            HudKit.TopCenter, new Vector2(0f, 34f), new Vector2(1000f, 30f), 18);
        // Help line and shade are children of the bar, so this one switch hides them too.
        p.SetActive(false);
        photo.controls = p;
        return photo;
    }

    private static Slider Labelled(SceneObject parent, string name, string caption, float x, float min, float max)
    {
        HudKit.Label(parent, name + " Label", caption, HudKit.Center, new Vector2(x, 20f), new Vector2(280f, 26f), 16);
        // A range that reaches below zero starts at 0, as exposure (-2 to 2) does; others start at
        // 50, as field of view (20 to 90) does, so a new non-negative range must contain 50.
        return HudKit.Slider(parent, name + " Slider", HudKit.Center, new Vector2(x, -14f), new Vector2(260f, 20f), min, max, min < 0f ? 0f : 50f);
    }
}
