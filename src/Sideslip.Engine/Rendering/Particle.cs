using System.Numerics;
using Sideslip.Engine.Maths;

namespace Sideslip.Engine.Rendering;

/// <summary>One live particle of a <see cref="ParticleEffect"/>, in world space; size and colour are this frame's.</summary>
public struct Particle
{
    /// <summary>Position in the world.</summary>
    public Vector3 Position;
    /// <summary>Velocity in metres per second.</summary>
    public Vector3 Velocity;

    /// <summary>Seconds since emission.</summary>
    public float Age;

    /// <summary>Seconds it lives in all.</summary>
    public float Lifetime;

    /// <summary>Edge length of its square, metres.</summary>
    public float Size;

    /// <summary>This frame's colour.</summary>
    public ColorF Color;
}
