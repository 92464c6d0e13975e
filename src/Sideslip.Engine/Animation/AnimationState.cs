namespace Sideslip.Engine.Animation;

/// <summary>
/// One clip's playback on a <see cref="ClipAnimation"/>: its speed (negative plays backwards), wrap mode,
/// current time and blend weight.
/// </summary>
public sealed class AnimationState
{
    internal AnimationState(AnimationClip clip, int[] boneIndices)
    {
        Clip = clip;
        BoneIndices = boneIndices;
    }

    /// <summary>The clip this state plays.</summary>
    public AnimationClip Clip { get; }

    /// <summary>The clip's name.</summary>
    public string Name => Clip.Name;

    /// <summary>The clip's length in seconds.</summary>
    public float Length => Clip.Length;

    /// <summary>Playback rate; 1 is the clip's own pace, negative runs it backwards.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>What happens past the clip's end: loop, stop or hold the last pose.</summary>
    public WrapMode WrapMode { get; set; } = WrapMode.Loop;

    /// <summary>Seconds into the clip; with <see cref="WrapMode.ClampForever"/> it stays within 0..length.</summary>
    public float Time { get; set; }

    /// <summary>Share of the pose, 0..1; fades towards <see cref="TargetWeight"/> during a cross-fade.</summary>
    public float Weight { get; internal set; }

    /// <summary>The weight a cross-fade is heading for (1 for the state faded in, 0 for the others).</summary>
    public float TargetWeight { get; internal set; }

    /// <summary>True while the clip contributes to the pose or is fading in.</summary>
    public bool Enabled { get; internal set; }

    internal float FadeRate { get; set; }

    // Index into the animation's bone list for each curve of the clip, −1 for a path that was not found.
    internal int[] BoneIndices { get; }

    /// <summary>The time to sample after the wrap mode: looped into the clip, or held at an end.</summary>
    internal float WrappedTime => WrapMode == WrapMode.Loop
        ? Time - (MathF.Floor(Time / Length) * Length)
        : Math.Clamp(Time, 0f, Length);
}
