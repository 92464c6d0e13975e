using System.Numerics;
using Sideslip.Engine.Maths;

namespace Sideslip.Engine.Rendering;

/// <summary>One live particle of a <see cref="ParticleEffect"/>, in world space; size and colour are this frame's.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;

    /// <summary>Seconds since emission.</summary>
    public float Age;

    /// <summary>Seconds it lives in all.</summary>
    public float Lifetime;

    /// <summary>Edge length of its square, metres.</summary>
    public float Size;

    public ColorF Color;
}
