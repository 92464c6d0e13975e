using System.Globalization;
using System.Numerics;
using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;
using Sideslip.Engine.UI;
using Sideslip.Game.Driving;

namespace Sideslip.Content.Hud;

/// <summary>
/// The round dial low on the left, clear of the car in the follow view and of the touch steering: a rev scale
/// swept by the needle, the speed in three digit labels under the hub, the gear in a box at its right and the
/// boost reserve as a bar at its left.
/// </summary>
internal static class Speedometer
{
    /// <summary>Needle angle about z at idle pitch and at full revs, degrees (the controller's figures).</summary>
    public const float IdleAngle = -65f;

    public const float FullAngle = -320f;

    private const float Diameter = 214f;
    private const float ScaleRadius = 94f;
    private const int MajorTicks = 8;

    private static readonly ColorF Face = new(0.05f, 0.06f, 0.08f, 0.82f);
    private static readonly ColorF Scale = new(0.9f, 0.92f, 0.95f, 0.55f);
    private static readonly ColorF RedLine = new(0.95f, 0.18f, 0.12f, 0.9f);
    private static readonly ColorF Needle = new(1f, 0.42f, 0.1f, 1f);

    public static void Build(SceneObject canvas, MainManager m)
    {
        Image dial = HudKit.Picture(canvas, "Speedometer", HudKit.BottomLeft, new Vector2(352f, 8f), new Vector2(Diameter, Diameter), Face);
        dial.Shape = ImageShape.Ellipse;
        SceneObject d = dial.SceneObject;

        // The scale runs clockwise from the needle's idle angle to its full-revs angle. The needle's own rest
        // direction (z 0) is turned from straight down by half the gap the sweep leaves, so the scale stands
        // upright with its gap at the bottom, where the speed is written.
        float sweep = IdleAngle - FullAngle;
        float rest = -IdleAngle - ((360f - sweep) * 0.5f);
        Arc(d, "Rev Scale", IdleAngle + rest, sweep, Scale);
        Arc(d, "Red Line", IdleAngle + rest - (sweep * 0.85f), sweep * 0.15f, RedLine);
        for (int i = 0; i <= MajorTicks; i++)
        {
            float angle = IdleAngle + rest - (sweep * i / MajorTicks);
            Tick(d, "Tick " + Number(i), angle, new Vector2(4f, 14f), i >= 7 ? RedLine : HudKit.Ink);
            Vector2 at = Direction(angle) * (ScaleRadius - 26f);
            Text figure = HudKit.Label(d, "Rev Figure " + Number(i), Number(i), HudKit.Center, at, new Vector2(28f, 22f), 16);
            figure.Color = i >= 7 ? RedLine with { A = 1f } : Scale with { A = 0.9f };
            if (i < MajorTicks)
            {
                Tick(d, "Minor Tick " + Number(i), angle - (sweep * 0.5f / MajorTicks), new Vector2(2f, 8f), Scale);
            }
        }
        HudKit.Label(d, "Rev Unit", "x1000 rpm", HudKit.Center, new Vector2(0f, 34f), new Vector2(120f, 18f), 12).Color = Scale;

        // The controller turns the hub; the needle rides on it at the rest offset.
        Image hub = HudKit.Picture(d, "RPM Needle", HudKit.Center, Vector2.Zero, new Vector2(20f, 20f), new ColorF(0.2f, 0.21f, 0.24f, 1f));
        hub.Shape = ImageShape.Ellipse;
        hub.Transform.LocalEulerAngles = new Vector3(0f, 0f, IdleAngle);
        m.RPMNeedle = hub;
        Image needle = HudKit.Picture(hub.SceneObject, "Needle", HudKit.Center, Vector2.Zero, new Vector2(6f, ScaleRadius - 4f), Needle);
        needle.Pivot = new Vector2(0.5f, 1f);
        needle.Transform.LocalEulerAngles = new Vector3(0f, 0f, rest);
        Image cap = HudKit.Picture(hub.SceneObject, "Needle Cap", HudKit.Center, Vector2.Zero, new Vector2(14f, 14f), new ColorF(0.3f, 0.31f, 0.34f, 1f));
        cap.Shape = ImageShape.Ellipse;

        // The controller takes the three digit labels from this holder's children 0, 1 and 2.
        SceneObject digits = d.CreateChild("Speed Digits");
        m.speedKMH = digits;
        string[] places = ["Speed Hundreds", "Speed Tens", "Speed Ones"];
        for (int i = 0; i < places.Length; i++)
        {
            HudKit.Label(digits, places[i], "0", HudKit.Center, new Vector2((i - 1) * 24f, -52f), new Vector2(26f, 44f), 38);
        }
        HudKit.Label(d, "Speed Unit", "km/h", HudKit.Center, new Vector2(0f, -82f), new Vector2(80f, 20f), 14).Color = Scale with { A = 0.9f };

        Image gearBox = HudKit.Picture(d, "Gear Box", HudKit.Center, new Vector2((Diameter * 0.5f) + 38f, -36f), new Vector2(60f, 68f), Face);
        HudKit.Label(gearBox.SceneObject, "Gear Caption", "GEAR", HudKit.TopCenter, new Vector2(0f, -2f), new Vector2(60f, 16f), 12).Color = Scale;
        m.gear = HudKit.Label(gearBox.SceneObject, "Gear Text", "N", HudKit.BottomCenter, new Vector2(0f, 2f), new Vector2(60f, 48f), 38);

        Image boostBack = HudKit.Picture(d, "Boost Gauge", HudKit.Center, new Vector2(-(Diameter * 0.5f) - 22f, -20f), new Vector2(26f, 130f), Face);
        Image boost = HudKit.Picture(boostBack.SceneObject, "Boost Fill", HudKit.Center, Vector2.Zero, new Vector2(16f, 120f), new ColorF(0.3f, 0.75f, 1f, 0.95f));
        boost.FillMethod = FillMethod.Vertical;
        boost.FillAmount = 0f;
        m.boostShifter = boost;
        HudKit.Label(boostBack.SceneObject, "Boost Caption", "NOS", HudKit.BottomCenter, new Vector2(0f, -22f), new Vector2(50f, 18f), 13).Color = Scale;
    }

    // A ring segment under the scale: starts at the bottom, sweeps clockwise, turned to start at `start`.
    private static void Arc(SceneObject dial, string name, float start, float sweep, ColorF color)
    {
        float size = (ScaleRadius * 2f) + 6f;
        Image arc = HudKit.Picture(dial, name, HudKit.Center, Vector2.Zero, new Vector2(size, size), color);
        arc.Pivot = new Vector2(0.5f, 0.5f);
        arc.Shape = ImageShape.Ellipse;
        arc.InnerRadius = 0.95f;
        arc.FillMethod = FillMethod.Radial360;
        arc.FillOrigin = 0;
        arc.FillClockwise = true;
        arc.FillAmount = sweep / 360f;
        arc.Transform.LocalEulerAngles = new Vector3(0f, 0f, start);
    }

    // A mark on the rim, turned about the dial's centre like the needle.
    private static void Tick(SceneObject dial, string name, float angle, Vector2 size, ColorF color)
    {
        Image tick = HudKit.Picture(dial, name, HudKit.Center, Vector2.Zero, size, color);
        tick.Pivot = new Vector2(0.5f, ScaleRadius / size.Y);
        tick.Transform.LocalEulerAngles = new Vector3(0f, 0f, angle);
    }

    // Where a needle turned by `angle` about z points, from its rest direction straight down.
    private static Vector2 Direction(float angle)
    {
        float a = angle * MathX.Deg2Rad;
        return new Vector2(MathF.Sin(a), -MathF.Cos(a));
    }

    private static string Number(int i) => i.ToString(CultureInfo.InvariantCulture);
}
