namespace Sideslip.Engine.Core;

/// <summary>
/// The host's clocks. Scaled values follow <see cref="TimeScale"/>; unscaled ones follow the frames the backend
/// reports. Inside a fixed step <see cref="DeltaTime"/> is the fixed step time.
/// </summary>
public sealed class GameTime
{
    private float timeScale = 1f;
    private float fixedDeltaTime = 0.02f;

    /// <summary>Scaled seconds of the current frame, or the fixed step time inside a fixed step.</summary>
    public float DeltaTime => InFixedStep ? fixedDeltaTime : FrameDeltaTime;

    /// <summary>Scaled seconds of the current frame.</summary>
    public float FrameDeltaTime { get; internal set; }

    /// <summary>Real seconds of the current frame.</summary>
    public float UnscaledDeltaTime { get; internal set; }

    /// <summary>Seconds of game time per fixed step (0.02 by default), at least 0.0001.</summary>
    public float FixedDeltaTime
    {
        get => fixedDeltaTime;
        set => fixedDeltaTime = MathF.Max(0.0001f, float.IsFinite(value) ? value : 0.02f);
    }

    /// <summary>Scaled seconds since the program started, including the current frame (the same in every fixed step of the frame).</summary>
    public double Time { get; internal set; }

    /// <summary>Real seconds since the program started.</summary>
    public double UnscaledTime { get; internal set; }

    /// <summary>Scaled seconds since the current scene's first frame.</summary>
    public double TimeSinceSceneLoad { get; internal set; }

    /// <summary>Multiplier of game time against real time, 0 to 100.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsFinite(value) ? Math.Clamp(value, 0f, 100f) : 1f;
    }

    /// <summary>Frames completed since the program started.</summary>
    public long FrameCount { get; internal set; }

    /// <summary>Fixed steps completed since the program started.</summary>
    public long FixedStepCount { get; internal set; }

    /// <summary>True while the host runs fixed-step calls and the physics step.</summary>
    public bool InFixedStep { get; internal set; }

    /// <summary>How far (0..1) the current frame lies between the last two fixed steps, for interpolated drawing.</summary>
    public float FixedStepBlend { get; internal set; }

    /// <summary>Set when the last frame had more scaled time than the catch-up cap let fixed steps cover.</summary>
    public bool IsRunningSlowly { get; internal set; }
}
