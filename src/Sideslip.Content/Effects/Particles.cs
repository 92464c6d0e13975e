using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;
using Sideslip.Engine.Rendering;

namespace Sideslip.Content.Effects;

/// <summary>Adds particle effects with the settings every effect chooses for itself.</summary>
public static class Particles
{
    /// <summary>
    /// Adds an effect to <paramref name="on"/>: particles live <paramref name="lifetime"/> seconds, start at
    /// <paramref name="rate"/> a second and <paramref name="speed"/> metres a second, and grow (or shrink) and
    /// fade from the start size and colour to the end ones. Everything else keeps the effect's defaults.
    /// </summary>
    public static ParticleEffect Add(SceneObject on, float lifetime, float rate, float speed, float startSize, float endSize,
        ColorF start, ColorF end)
    {
        ParticleEffect e = on.AddComponent<ParticleEffect>();
        e.Lifetime = lifetime;
        e.EmissionRate = rate;
        e.StartSpeed = speed;
        e.StartSize = startSize;
        e.EndSize = endSize;
        e.StartColor = start;
        e.EndColor = end;
        return e;
    }
}
