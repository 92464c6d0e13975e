using System.Numerics;
using Sideslip.Content.Hud;
using Sideslip.Engine.Core;
using Sideslip.Engine.UI;
using Sideslip.Game.Character;
using Sideslip.Game.Driving;

namespace Sideslip.Content.People;

/// <summary>
/// The on-foot controls in the display's "Character Controls" group, shown while walking: the walking stick,
/// RUN, JUMP and CROUCH held buttons, and VIEW, which switches between first and third person; and the look
/// area under the whole display (held, it lets mouse and touch turn the view, while driving too).
/// </summary>
public static class OnFootControls
{
    private static readonly Vector2 Held = new(110f, 80f);

    public static void Build(SceneObject canvas, MainManager m, CharactersController switcher)
    {
        SceneObject group = m.characterUI ?? HudKit.Group(canvas, "Character Controls");
        m.characterUI = group;

        // Under every other widget of the display, driving or walking: a press on empty screen lets mouse and
        // touch drags turn the view, each camera within its own part of the screen.
        Button look = HudKit.Held(canvas, "Look Area", "", "Hundred", m.GetKey, HudKit.Center, Vector2.Zero, Vector2.Zero);
        look.Stretch(Vector2.Zero, Vector2.One, inset: 0f);
        look.Color = look.Color with { A = 0f };
        look.Transform.SetSiblingIndex(0);

        Joystick stick = group.CreateChild("Walk Joystick").AddComponent<Joystick>();
        stick.Place(HudKit.BottomLeft, new Vector2(40f, 40f), new Vector2(220f, 220f));
        stick.Color = HudKit.Key;
        stick.DeadZone = 0.1f;

        HudKit.Held(group, "Run Button", "RUN", "Run", m.GetKey, HudKit.BottomRight, new Vector2(-24f, 130f), Held);
        HudKit.Held(group, "Jump Button", "JUMP", "Jump", m.GetKey, HudKit.BottomRight, new Vector2(-24f, 24f), Held);
        HudKit.Held(group, "Crouch Button", "CROUCH", "Crouch", m.GetKey, HudKit.BottomRight, new Vector2(-146f, 24f), new Vector2(130f, 80f));
        HudKit.Click(group, "View Button", "VIEW", switcher.QueryCharacter, HudKit.BottomRight, new Vector2(-146f, 130f), new Vector2(130f, 80f));
    }
}
