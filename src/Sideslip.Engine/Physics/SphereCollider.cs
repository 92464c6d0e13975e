using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Sideslip.Engine.Physics;

/// <summary>A sphere of <see cref="RoundCollider.Radius"/> metres (times the largest scale axis) around <see cref="RoundCollider.Center"/> (local).</summary>
public sealed class SphereCollider : RoundCollider
{
    internal override bool BuildShapes(in Matrix4x4 toBody, bool dynamicBody, List<RigidBodyShape> into, out string? problem)
    {
        float r = Radius * ShapeMath.MaxAbs(ShapeMath.ScaleOf(toBody));
        return AddRound("sphere", r, 0f, static (r, _) => new SphereShape(r), toBody, into, out problem);
    }
}
