namespace Sideslip.Engine.Audio;

/// <summary>What a voice should sound like, worked out on the main thread: ear gains, pitch and looping.</summary>
internal struct VoiceTarget
{
    public float Left;
    public float Right;

    /// <summary>The source's pitch; the mixer scales it by the clip's sample rate.</summary>
    public double Step;

    public bool Loop;
}
