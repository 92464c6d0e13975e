using System.Numerics;
using Sideslip.Engine.Core;

namespace Sideslip.Content.Gallery;

/// <summary>Turns its object about the world up axis every frame (the gallery's camera rig and skid-mark car).</summary>
public sealed class Spinner : Component
{
    public float DegreesPerSecond { get; set; } = 30f;

    protected override void OnFrame() => Transform.Rotate(Vector3.UnitY, DegreesPerSecond * Time.DeltaTime, worldSpace: true);
}
