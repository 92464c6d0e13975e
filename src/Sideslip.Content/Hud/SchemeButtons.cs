using System.Numerics;
using Sideslip.Engine.Core;
using Sideslip.Engine.UI;
using Sideslip.Game.Driving;

namespace Sideslip.Content.Hud;

/// <summary>
/// The four touch schemes' button sets. Steering sits bottom left, the pedals bottom right with the gear lever
/// beside them; each set's gas and reverse buttons share one place and the lever chooses which shows. The sets
/// use the same object names ("Gas Button" in each), so a script's press reaches the set on screen.
/// </summary>
internal static class SchemeButtons
{
    private static readonly Vector2 PedalSize = new(120f, 150f);
    private static readonly Vector2 ArrowSize = new(130f, 130f);

    // Corner offsets: a placed widget's pivot sits at its anchor.
    private static readonly Vector2 PedalAt = new(-24f, 24f);

    public static void Build(SceneObject canvas, MainManager manager)
    {
        // Index ties the three lists together: 0 is the arrow set, 1 the steering wheel, 2 the
        // accelerometer. Reordering the Set calls renumbers them, and the automatic set adds no
        // entry.
        var gas = new List<SceneObject>();
        var reverse = new List<SceneObject>();
        var levers = new List<Scrollbar>();

        manager.buttonUI = Set(canvas, "Buttons Controls", manager, arrows: true, gas, reverse, levers);
        manager.steeringUI = Set(canvas, "Steering Controls", manager, arrows: false, gas, reverse, levers);
        manager.steeringWheel = Wheel(manager.steeringUI);
        manager.automaticUI = Automatic(canvas, manager);
        manager.accelerometerUI = Set(canvas, "Accelerometer Controls", manager, arrows: false, gas, reverse, levers);

        manager.gasButtons = [.. gas];
        manager.reverseButtons = [.. reverse];
        manager.gearScrollbar = [.. levers];
    }

    private static SceneObject Set(SceneObject canvas, string name, MainManager m, bool arrows,
        List<SceneObject> gas, List<SceneObject> reverse, List<Scrollbar> levers)
    {
        SceneObject set = HudKit.Group(canvas, name);
        if (arrows)
        {
            Arrows(set, m);
        }
        Pedals(set, m, gas, reverse);
        levers.Add(Lever(set));
        return set;
    }

    private static SceneObject Automatic(SceneObject canvas, MainManager m)
    {
        SceneObject set = HudKit.Group(canvas, "Automatic Controls");
        Arrows(set, m);
        // This set has no gas button and no lever. Its reverse button therefore starts active and
        // stays out of the reverse list, where a lever's state would decide whether it shows.
        HudKit.Held(set, "Reverse Button", "R", "Reverse", m.GetAxis, HudKit.BottomRight, PedalAt, PedalSize);
        Brakes(set, m);
        return set;
    }

    private static void Arrows(SceneObject set, MainManager m)
    {
        // The second arrow starts at 24 + 130 + 14 = 168. Steering and pedals report through
        // GetAxis, the brakes through GetKey.
        HudKit.Held(set, "Left Button", "<", "Left", m.GetAxis, HudKit.BottomLeft, new Vector2(24f, 24f), ArrowSize);
        HudKit.Held(set, "Right Button", ">", "Right", m.GetAxis, HudKit.BottomLeft, new Vector2(168f, 24f), ArrowSize);
    }

    private static void Pedals(SceneObject set, MainManager m, List<SceneObject> gas, List<SceneObject> reverse)
    {
        Button g = HudKit.Held(set, "Gas Button", "GAS", "Gas", m.GetAxis, HudKit.BottomRight, PedalAt, PedalSize);
        Button r = HudKit.Held(set, "Reverse Button", "R", "Reverse", m.GetAxis, HudKit.BottomRight, PedalAt, PedalSize);
        // Matches the lever's starting value of 0, forward; both buttons occupy the same place, so
        // only one may show.
        r.SceneObject.SetActive(false);
        gas.Add(g.SceneObject);
        reverse.Add(r.SceneObject);
        Brakes(set, m);
    }

    private static void Brakes(SceneObject set, MainManager m)
    {
        // The brakes stand left of the pedal (24 + 120 + 12 = 156), the handbrake above the brake
        // (24 + 110 + 12 = 146).
        HudKit.Held(set, "Brake Button", "BRAKE", "Brake", m.GetKey, HudKit.BottomRight, new Vector2(-156f, 24f), new Vector2(120f, 110f));
        HudKit.Held(set, "Handbrake Button", "HAND", "Handbrake", m.GetKey, HudKit.BottomRight, new Vector2(-156f, 146f), new Vector2(120f, 90f));
    }

    // A two-position lever: top is forward (0), bottom is reverse (1).
    private static Scrollbar Lever(SceneObject set)
    {
        Scrollbar lever = set.CreateChild("Gear Lever").AddComponent<Scrollbar>();
        lever.Place(HudKit.BottomRight, new Vector2(-290f, 24f), new Vector2(56f, 200f));
        lever.Direction = UiDirection.TopToBottom;
        // Two steps leave only the end values 0 and 1, so the lever cannot rest in between.
        lever.NumberOfSteps = 2;
        lever.Value = 0f;
        lever.Color = HudKit.Key;
        return lever;
    }

    private static SteeringWheelControl Wheel(SceneObject set)
    {
        SteeringWheelControl wheel = set.CreateChild("Steering Wheel").AddComponent<SteeringWheelControl>();
        wheel.Place(HudKit.BottomLeft, new Vector2(24f, 24f), new Vector2(280f, 280f));
        // The drawn wheel, large enough to stay sharp at its size on screen.
        wheel.Texture = Icons.Get("Wheel", 256);
        wheel.Color = HudKit.Ink with { A = 0.85f };
        return wheel;
    }
}
