using System.Numerics;

namespace Sideslip.Engine.Animation;

/// <summary>
/// Key frames of one bone, found by its path below the animated object ("Hips/Spine/Chest"): local rotations
/// and, optionally, local positions at rising key times in seconds.
/// </summary>
public sealed class BoneCurve
{
    /// <summary>Makes a curve; <paramref name="positions"/> is null or as long as the times.</summary>
    public BoneCurve(string path, float[] times, Quaternion[] rotations, Vector3[]? positions = null)
    {
        if (times.Length == 0 || rotations.Length != times.Length || (positions is not null && positions.Length != times.Length))
        {
            throw new ArgumentException($"Curve '{path}': every key needs a time and a rotation (and a position when positions are given).");
        }
        for (int i = 1; i < times.Length; i++)
        {
            if (!(times[i] > times[i - 1]))
            {
                throw new ArgumentException($"Curve '{path}': key times must rise.");
            }
        }
        Path = path;
        Times = times;
        Rotations = rotations;
        Positions = positions;
    }

    /// <summary>Path of the bone below the animated object, names joined by '/'.</summary>
    public string Path { get; }

    /// <summary>Key times in seconds, ascending.</summary>
    public float[] Times { get; }

    /// <summary>Local rotation of the bone at each key time.</summary>
    public Quaternion[] Rotations { get; }

    /// <summary>Local position at each key time, or null when the curve only turns the bone.</summary>
    public Vector3[]? Positions { get; }

    /// <summary>The pose at <paramref name="time"/>: held before the first and after the last key, interpolated between.</summary>
    public void Sample(float time, out Quaternion rotation, out Vector3 position)
    {
        float[] t = Times;
        int last = t.Length - 1;
        if (time <= t[0] || last == 0)
        {
            rotation = Rotations[0];
            position = Positions?[0] ?? default;
            return;
        }
        if (time >= t[last])
        {
            rotation = Rotations[last];
            position = Positions?[last] ?? default;
            return;
        }
        int i = 1;
        while (t[i] < time)
        {
            i++;
        }
        float f = (time - t[i - 1]) / (t[i] - t[i - 1]);
        rotation = Quaternion.Slerp(Rotations[i - 1], Rotations[i], f);
        position = Positions is null ? default : Vector3.Lerp(Positions[i - 1], Positions[i], f);
    }
}
