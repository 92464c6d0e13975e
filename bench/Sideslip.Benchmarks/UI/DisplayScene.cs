/*
 * Builds the canvas that the UI benchmarks lay out and paint, with a mix of widget kinds at fixed
 * places. Add creates each widget under a given parent and places it by its centre; Build then
 * adjusts colours, fills and values. Controls and gauges sit directly on the canvas, while the
 * settings grid hangs under its panel and uses coordinates relative to it. UiBenchmarks depends on
 * some of these names and positions, so change the two together.
 */
using System.Numerics;
using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;
using Sideslip.Engine.UI;

namespace Sideslip.Benchmarks.UI;

/// <summary>A driving-display-like canvas of 150 widgets: pedals, a wheel, gauges, digit texts and a settings panel.</summary>
internal static class DisplayScene
{
    public static EngineHost Build()
    {
        var host = new EngineHost();
        SceneObject canvas = host.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        // One benchmark finger circles around this centre at radius 60 and another rests on the
        // centre of Gas, so moving either control takes it from under its finger.
        Add<SteeringWheelControl>(host, canvas, "Steering Wheel", new Vector2(200f, 200f), new Vector2(240f, 240f));
        Add<Button>(host, canvas, "Gas", new Vector2(1150f, 120f), new Vector2(140f, 140f)).Color = new ColorF(0.2f, 0.8f, 0.3f, 0.8f);
        Add<Button>(host, canvas, "Brake", new Vector2(1000f, 120f), new Vector2(140f, 140f)).Color = new ColorF(0.9f, 0.2f, 0.2f, 0.8f);
        Add<Scrollbar>(host, canvas, "Gear Lever", new Vector2(880f, 140f), new Vector2(50f, 200f)).NumberOfSteps = 2;
        Add<Joystick>(host, canvas, "Joystick", new Vector2(500f, 150f), new Vector2(160f, 160f));
        var needle = Add<Image>(host, canvas, "RPM Needle", new Vector2(640f, 640f), new Vector2(90f, 6f));
        // Replaces the middle pivot that Add sets, so the needle's left end sits at the given
        // point and the -120 degree turn swings around that end.
        needle.Pivot = new Vector2(0f, 0.5f);
        needle.Color = ColorF.Red;
        needle.Transform.LocalEulerAngles = new Vector3(0f, 0f, -120f);
        var boost = Add<Image>(host, canvas, "Boost", new Vector2(640f, 580f), new Vector2(200f, 20f));
        boost.FillAmount = 0.4f;
        boost.Color = new ColorF(0.2f, 0.6f, 1f);
        var fuel = Add<Image>(host, canvas, "Fuel", new Vector2(820f, 640f), new Vector2(80f, 80f));
        fuel.FillMethod = FillMethod.Radial360;
        fuel.FillAmount = 0.7f;
        fuel.Color = ColorF.Yellow;
        for (int i = 0; i < 3; i++)
        {
            // UiBenchmarks finds these texts by the names "Speed 0" to "Speed 2" and rewrites them
            // on each input frame.
            Add<Text>(host, canvas, $"Speed {i}", new Vector2(1040f + 40f * i, 660f), new Vector2(40f, 50f)).FontSize = 44f;
        }
        var back = Add<Image>(host, canvas, "Settings", new Vector2(640f, 360f), new Vector2(700f, 460f));
        back.Color = new ColorF(0f, 0f, 0f, 0.6f);
        for (int i = 0; i < 25; i++)
        {
            // Five columns by five rows, measured from the panel's corner. Cell 24 starts at (560,
            // 372), and its label reaches (680, 454), just inside the 700 × 460 panel.
            Vector2 at = new(20f + 135f * (i % 5), 20f + 88f * (i / 5));
            var label = Add<Text>(host, back.SceneObject, $"Label {i}", at + new Vector2(60f, 72f), new Vector2(120f, 20f));
            label.FontSize = 16f;
            label.Value = i % 2 == 0 ? "Gölge" : "Müzik sesi";
            Add<Slider>(host, back.SceneObject, $"Slider {i}", at + new Vector2(60f, 50f), new Vector2(110f, 14f)).Value = i / 25f;
            Add<Toggle>(host, back.SceneObject, $"Toggle {i}", at + new Vector2(12f, 22f), new Vector2(22f, 22f)).IsOn = i % 2 == 0;
            var dropdown = Add<Dropdown>(host, back.SceneObject, $"Dropdown {i}", at + new Vector2(80f, 22f), new Vector2(80f, 22f));
            dropdown.Options.AddRange(["Düşük", "Orta", "Yüksek"]);
            // A child of the dropdown, so (40, 11) is the middle of its 80 × 22 box.
            var caption = Add<Text>(host, dropdown.SceneObject, "Caption", new Vector2(40f, 11f), new Vector2(76f, 22f));
            caption.FontSize = 14f;
            caption.Color = ColorF.Black;
            // Gives 1 or 2 by turns, both valid positions in the list of three options filled
            // above.
            dropdown.Value = 1 + i % 2;
        }
        for (int i = 0; i < 14; i++)
        {
            Add<Button>(host, canvas, $"Button {i}", new Vector2(50f + 84f * i, 690f), new Vector2(70f, 40f)).Color = new ColorF(1f, 1f, 1f, 0.5f);
        }
        // Runs one frame so that the widgets' first-frame work is done before the host is handed
        // out.
        host.RunFrame(1f / 60f);
        return host;
    }

    /// <summary>
    /// The zero anchor makes centre count from the parent's lower left corner, and the half pivot
    /// makes that point the widget's middle. Callers that want another pivot must set it
    /// afterwards.
    /// </summary>
    private static T Add<T>(EngineHost host, SceneObject parent, string name, Vector2 centre, Vector2 size) where T : Widget, new()
    {
        T w = host.CreateObject(name, parent).AddComponent<T>();
        w.Place(Vector2.Zero, centre, size);
        w.Pivot = new Vector2(0.5f, 0.5f);
        return w;
    }
}
