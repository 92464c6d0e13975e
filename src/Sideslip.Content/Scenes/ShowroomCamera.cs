/*
 * Holds a catalogue index and a view index, and places the camera from them after each frame. Show
 * only changes the two fields, so a new view appears at the next OnAfterFrame. Both start at 0,
 * the first car from three-quarter.
 */
using System.Globalization;
using System.Numerics;
using Sideslip.Engine.Core;

namespace Sideslip.Content.Scenes;

/// <summary>The showroom's camera: fixed views of one car, chosen by a script.</summary>
public sealed class ShowroomCamera : Component
{
    /// <summary>
    /// OnAfterFrame tests for index 5, the cabin, so keep the order. The top view's -0.01 keeps its
    /// line of sight off the exact vertical.
    /// </summary>
    private static readonly (string Name, Vector3 Offset, float Look)[] Views =
    [
        ("three-quarter", new Vector3(4.6f, 2.2f, 5.4f), 0.6f),
        ("front", new Vector3(0f, 1.1f, 8f), 0.7f),
        ("side", new Vector3(8.5f, 1.1f, 0f), 0.7f),
        ("rear", new Vector3(-4.4f, 2.0f, -5.6f), 0.6f),
        ("top", new Vector3(0f, 11f, -0.01f), 0f),
        ("cabin", new Vector3(2.2f, 1.75f, 0.9f), 0.8f),
    ];

    private int car;
    private int view;

    protected override void OnAfterFrame()
    {
        (_, Vector3 offset, float look) = Views[view];
        var centre = new Vector3(car * ShowroomScene.Spacing, 0f, 0f);
        Transform.Position = centre + offset;
        Transform.LookAt(centre + new Vector3(0f, look, view == 5 ? -0.2f : 0f));
    }

    /// <summary>"N VIEW": car N of the catalogue from view VIEW (three-quarter, front, side, rear, top, cabin).</summary>
    public void Show(string carAndView)
    {
        // "2 side" gives a centre of x = 60 and a camera at x = 68.5. Malformed text or an unknown
        // view changes nothing.
        string[] parts = carAndView.Split(' ', 2);
        if (parts.Length == 2 && int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int n))
        {
            int v = Array.FindIndex(Views, x => string.Equals(x.Name, parts[1], StringComparison.Ordinal));
            if (v >= 0)
            {
                car = n;
                view = v;
            }
        }
    }
}
