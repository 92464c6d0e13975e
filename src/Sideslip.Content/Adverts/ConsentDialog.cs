/*
 * Builds the consent question on its own canvas and wires it to a SimulatedConsent. A full-screen
 * shade holds the box, and the box holds the texts and both buttons, so switching the shade
 * switches the whole dialog. Title and body start empty, and they and the button captions are
 * stored on the consent component, which can then set the wording.
 */
using System.Numerics;
using Sideslip.Content.Hud;
using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;
using Sideslip.Engine.UI;
using Sideslip.Game.Adverts.Simulated;

namespace Sideslip.Content.Adverts;

/// <summary>The game's consent dialog, above the adverts: a title, the question and ALLOW / DO NOT ALLOW.</summary>
public static class ConsentDialog
{
    public const int SortOrder = 2100;

    public static void Build(SceneObject root, SimulatedConsent consent)
    {
        SceneObject layer = root.CreateChild("Consent");
        layer.AddComponent<Canvas>().SortOrder = SortOrder;

        Image shade = HudKit.Cover(layer, "Consent Dialog", new ColorF(0f, 0f, 0f, 0.75f));
        shade.RaycastTarget = true;
        Image box = HudKit.Picture(shade.SceneObject, "Consent Box", HudKit.Center, Vector2.Zero, new Vector2(1000f, 380f), new ColorF(0.08f, 0.09f, 0.12f, 1f));
        consent.dialogTitle = HudKit.Label(box.SceneObject, "Consent Title", "", HudKit.TopCenter, new Vector2(0f, -50f), new Vector2(700f, 60f), 40);
        consent.dialogTitle.Color = HudKit.Accent with { A = 1f };
        consent.dialogBody = HudKit.Label(box.SceneObject, "Consent Text", "", HudKit.Center, new Vector2(0f, 20f), new Vector2(960f, 140f), 24);
        // Centred at -170 and 170 and 300 wide, the two buttons span -320 to -20 and 20 to 320,
        // leaving a gap of 40.
        Button allow = HudKit.Click(box.SceneObject, "Consent Allow Button", "ALLOW", consent.Allow, HudKit.BottomCenter,
            new Vector2(-170f, 70f), new Vector2(300f, 76f));
        allow.Color = HudKit.Accent with { A = 1f };
        Button deny = HudKit.Click(box.SceneObject, "Consent Deny Button", "DO NOT ALLOW", consent.DoNotAllow, HudKit.BottomCenter,
            new Vector2(170f, 70f), new Vector2(300f, 76f));
        consent.allowCaption = allow.GetComponentInChildren<Text>();
        consent.denyCaption = deny.GetComponentInChildren<Text>();
        shade.SceneObject.SetActive(false);
        // The stored object is the shade, not the box, so hiding it also stops the press blocking.
        consent.dialog = shade.SceneObject;
    }
}
