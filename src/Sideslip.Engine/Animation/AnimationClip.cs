namespace Sideslip.Engine.Animation;

/// <summary>A named set of bone curves lasting <see cref="Length"/> seconds, played by a <see cref="ClipAnimation"/>.</summary>
public sealed class AnimationClip
{
    private readonly List<BoneCurve> curves = [];

    /// <summary>Makes an empty clip; the length must be positive.</summary>
    public AnimationClip(string name, float length)
    {
        if (!(length > 0f) || !float.IsFinite(length))
        {
            throw new ArgumentException($"Clip '{name}' needs a positive length, not {length}.");
        }
        Name = name;
        Length = length;
    }

    /// <summary>The clip's name, by which animation states are played.</summary>
    public string Name { get; }

    /// <summary>Seconds from the first to the last pose at speed 1.</summary>
    public float Length { get; }

    /// <summary>One curve per animated bone, in the order they were added.</summary>
    public IReadOnlyList<BoneCurve> Curves => curves;

    /// <summary>Adds a bone's curve; returns this clip for chaining.</summary>
    public AnimationClip Add(BoneCurve curve)
    {
        curves.Add(curve);
        return this;
    }
}
