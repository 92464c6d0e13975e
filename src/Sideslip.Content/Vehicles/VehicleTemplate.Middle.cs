using System.Numerics;
using Sideslip.Engine.Core;
using Sideslip.Engine.Physics;

namespace Sideslip.Content.Vehicles;

// The sensor box by which traffic knows the player's car.
internal static partial class VehicleTemplate
{
    /// <summary>The name trigger-driven traffic stops for.</summary>
    public const string MiddleName = "Middle";

    /// <summary>
    /// A trigger box named "Middle" over the whole body, from the floor to the roof. A trigger adds no mass or
    /// inertia, so the car drives exactly as it would without it; its floor stays above the road.
    /// </summary>
    private static void AddMiddle(SceneObject root, VehicleFigures f)
    {
        float bottom = f.Body.Min(s => s.Bottom);
        float roof = f.Roof.Max(s => s.Top);
        var middle = root.CreateChild(MiddleName, Vector3.Zero).AddComponent<BoxCollider>();
        middle.Center = new Vector3(0f, (bottom + roof) / 2f, (f.Body[0].Z + f.Body[^1].Z) / 2f);
        middle.Size = new Vector3(f.HalfWidth * 2f, roof - bottom, f.Length);
        middle.IsTrigger = true;
    }
}
