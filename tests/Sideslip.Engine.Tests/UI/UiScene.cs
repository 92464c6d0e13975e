/*
 * Fills a canvas with a fixed set of 152 widgets, so that a test can run frames over a realistic
 * load. Populate creates each one through Add, which places it by its centre from the parent's
 * bottom-left corner. UiAllocationTests finds widgets by the names given here and aims its fingers
 * at their positions, so names and coordinates must change in both places together.
 */
using System.Numerics;
using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;
using Sideslip.Engine.UI;

namespace Sideslip.Engine.Tests.UI;

/// <summary>A driving-display-like canvas of about 150 widgets: pedals, a wheel, gauges, texts and a settings panel.</summary>
internal static class UiScene
{
    public static void Populate(EngineHost host, SceneObject canvas)
    {
        var wheel = Add<SteeringWheelControl>(host, canvas, "Steering Wheel", new Vector2(200f, 200f), new Vector2(240f, 240f));
        wheel.MaxAngle = 360f;
        Add<Button>(host, canvas, "Gas", new Vector2(1150f, 120f), new Vector2(140f, 140f));
        Add<Button>(host, canvas, "Brake", new Vector2(1000f, 120f), new Vector2(140f, 140f));
        var lever = Add<Scrollbar>(host, canvas, "Gear Lever", new Vector2(880f, 140f), new Vector2(50f, 200f));
        lever.NumberOfSteps = 2;
        Add<Joystick>(host, canvas, "Joystick", new Vector2(500f, 150f), new Vector2(160f, 160f));
        var needle = Add<Image>(host, canvas, "RPM Needle", new Vector2(640f, 620f), new Vector2(90f, 6f));
        // Add has centred the pivot; moving it to the left end makes the needle turn about (640,
        // 620).
        needle.Pivot = new Vector2(0f, 0.5f);
        needle.Transform.LocalEulerAngles = new Vector3(0f, 0f, -120f);
        var boost = Add<Image>(host, canvas, "Boost", new Vector2(640f, 560f), new Vector2(200f, 20f));
        boost.FillAmount = 0.4f;
        var gauge = Add<Image>(host, canvas, "Fuel", new Vector2(800f, 620f), new Vector2(80f, 80f));
        gauge.FillMethod = FillMethod.Radial360;
        gauge.FillAmount = 0.7f;
        for (int i = 0; i < 3; i++)
        {
            Add<Text>(host, canvas, $"Speed {i}", new Vector2(600f + 40f * i, 660f), new Vector2(40f, 50f)).Value = "0";
        }
        SceneObject panel = Add<Image>(host, canvas, "Settings", new Vector2(640f, 360f), new Vector2(700f, 500f)).SceneObject;
        for (int i = 0; i < 25; i++)
        {
            // Lays the groups out in five columns and five rows, measured from the panel's
            // bottom-left corner. For i = 7 that is column 2, row 1, so (280, 130).
            Vector2 at = new(20f + 130f * (i % 5), 40f + 90f * (i / 5));
            Add<Text>(host, panel, $"Label {i}", at + new Vector2(40f, 30f), new Vector2(120f, 24f)).Value = "Gölge ışık";
            var slider = Add<Slider>(host, panel, $"Slider {i}", at + new Vector2(50f, 10f), new Vector2(110f, 16f));
            slider.Value = i / 25f;
            var toggle = Add<Toggle>(host, panel, $"Toggle {i}", at + new Vector2(10f, 55f), new Vector2(20f, 20f));
            toggle.IsOn = i % 2 == 0;
            var dropdown = Add<Dropdown>(host, panel, $"Dropdown {i}", at + new Vector2(80f, 55f), new Vector2(80f, 20f));
            // The options go in before Value is set below, so the index i % 3 has an entry to
            // refer to.
            dropdown.Options.AddRange(["Low", "Medium", "High"]);
            Add<Text>(host, dropdown.SceneObject, "Caption", new Vector2(40f, 10f), new Vector2(80f, 20f));
            dropdown.Value = i % 3;
        }
        for (int i = 0; i < 15; i++)
        {
            Add<Button>(host, canvas, $"Button {i}", new Vector2(40f + 80f * i, 690f), new Vector2(60f, 40f)).Color = new ColorF(1f, 1f, 1f, 0.5f);
        }
    }

    /// <summary>
    /// The pivot is set after Place because Place moves it to the anchor corner. In the other
    /// order, the given centre would become the widget's bottom-left corner.
    /// </summary>
    private static T Add<T>(EngineHost host, SceneObject parent, string name, Vector2 centre, Vector2 size) where T : Widget, new()
    {
        T w = host.CreateObject(name, parent).AddComponent<T>();
        w.Place(Vector2.Zero, centre, size);
        w.Pivot = new Vector2(0.5f, 0.5f);
        return w;
    }
}
