/*
 * Puts the pause key and the engine hint's logic on the manager's own object, and the hint's
 * visible panel on the canvas.
 */
using System.Numerics;
using Sideslip.Engine.Core;
using Sideslip.Engine.UI;
using Sideslip.Game.Driving;

namespace Sideslip.Content.Hud;

/// <summary>The desktop's pause key and the engine-off hint, wired beside the driving-scene controller.</summary>
internal static class DesktopAids
{
    public const string EngineHintText = "press T / START to start the engine";

    public static void Build(SceneObject canvas, MainManager m)
    {
        m.SceneObject.AddComponent<PauseKey>().manager = m;

        Image pill = HudKit.Picture(canvas, "Engine Hint", HudKit.Center, new Vector2(0f, 150f), new Vector2(560f, 52f), HudKit.Panel);
        Text line = HudKit.Label(pill.SceneObject, "Engine Hint Text", EngineHintText, HudKit.Center, Vector2.Zero, new Vector2(540f, 44f), 22);
        line.Color = HudKit.Ink;
        // The text is a child of the pill, so this one call hides both at the start.
        pill.SceneObject.SetActive(false);

        // Sits on the manager's object, so deactivating the pill leaves the object that carries
        // this component active.
        EngineHint hint = m.SceneObject.AddComponent<EngineHint>();
        hint.manager = m;
        hint.hint = pill.SceneObject;
    }
}
