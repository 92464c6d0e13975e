using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;

namespace Sideslip.Engine.Audio;

/// <summary>
/// Plays clips into the host's mixer (<see cref="EngineHost.Audio"/>). One main voice (<see cref="Play"/>,
/// <see cref="Stop"/>, <see cref="Pause"/>, <see cref="Loop"/>) plus any number of overlapping one-shots
/// (<see cref="PlayOneShot"/>) that share the source's volume, pitch, mute and place in the world. All members
/// are for the main thread; a change is heard from the next mix on (with a device, from the next frame's update).
/// A source only sounds while it is active and enabled; becoming inactive stops it.
/// </summary>
public sealed class AudioSource : Component
{
    private AudioClip? clip;
    private float volume = 1f;
    private float pitch = 1f;
    private float minDistance = 10f;
    private float maxDistance = 500f;

    /// <summary>Read position of the main voice in clip samples (fractional when pitched).</summary>
    internal double Position;

    /// <summary>Gains the main voice was last mixed with, so changes ramp over one mix instead of clicking.</summary>
    internal float LastGainLeft;
    internal float LastGainRight;

    internal bool Registered;

    /// <summary>Gains, pitch and looping of the last update, what the mixer renders with.</summary>
    internal VoiceTarget Target;

    internal SourceState State { get; private set; }

    /// <summary>
    /// The clip of the main voice. Setting a different clip while playing keeps playing the new clip from the same
    /// place (wrapped into its length when looping), so a loop can swap surfaces without a restart; setting the
    /// same clip changes nothing.
    /// </summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value))
            {
                return;
            }
            if (SceneObject is null)
            {
                clip = value;
                return;
            }
            lock (Host.Audio.Sync)
            {
                SetClip(value);
            }
        }
    }

    private void SetClip(AudioClip? value)
    {
        clip = value;
        if (value is null || value.SampleCount == 0)
        {
            State = SourceState.Stopped;
            Position = 0;
        }
        else if (Position >= value.SampleCount)
        {
            if (Loop)
            {
                Position %= value.SampleCount;
            }
            else
            {
                State = SourceState.Stopped;
                Position = 0;
            }
        }
    }

    /// <summary>Loudness 0..1 (clamped), linear gain.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0f : MathX.Clamp01(value);
    }

    /// <summary>Playback-rate factor: 2 plays an octave higher and twice as fast; 0 holds the sound silent. Clamped to 0..3.</summary>
    public float Pitch
    {
        get => pitch;
        set => pitch = float.IsNaN(value) ? 0f : MathX.Clamp(value, 0f, 3f);
    }

    /// <summary>The main voice starts over at the end of the clip instead of stopping.</summary>
    public bool Loop { get; set; }

    /// <summary>Silences the source while it keeps playing (position still advances).</summary>
    public bool Mute { get; set; }

    /// <summary>Starts the main voice each time the component becomes active and enabled.</summary>
    public bool PlayOnCreate { get; set; }

    /// <summary>Placed in the world: attenuated by distance to the listener and panned by its side.</summary>
    public bool Spatial { get; set; }

    /// <summary>Metres within which a spatial source plays at full volume; 10 by default, so a car heard from its chase camera is not faint.</summary>
    public float MinDistance
    {
        get => minDistance;
        set => minDistance = MathF.Max(0.01f, float.IsFinite(value) ? value : 10f);
    }

    /// <summary>Metres at which a spatial source has faded to silence.</summary>
    public float MaxDistance
    {
        get => maxDistance;
        set => maxDistance = float.IsFinite(value) ? MathF.Max(0.02f, value) : 500f;
    }

    /// <summary>The main voice is playing (true under the mixer's global pause too; false after <see cref="Pause"/>).</summary>
    public bool IsPlaying => State == SourceState.Playing;

    /// <summary>Plays the main voice from the start of <see cref="Clip"/> (restarting it if it was playing or paused).</summary>
    public void Play()
    {
        if (clip is null || clip.SampleCount == 0)
        {
            return;
        }
        if (!Registered)
        {
            Log.Warning($"Audio source on \"{Name}\" cannot play while it is inactive or disabled.");
            return;
        }
        lock (Host.Audio.Sync)
        {
            Position = 0;
            State = SourceState.Playing;
            Host.Audio.PrimeGains(this);
        }
    }

    /// <summary>Stops the main voice and every one-shot of this source; the next <see cref="Play"/> starts over.</summary>
    public void Stop()
    {
        if (SceneObject is null)
        {
            return;
        }
        lock (Host.Audio.Sync)
        {
            State = SourceState.Stopped;
            Position = 0;
            Host.Audio.StopOneShots(this);
        }
    }

    /// <summary>The main voice ran off the end of its clip; one-shots of the source play on. Called by the mixer under its lock.</summary>
    internal void Finish()
    {
        State = SourceState.Stopped;
        Position = 0;
    }

    /// <summary>Holds the main voice where it is; <see cref="UnPause"/> goes on from there.</summary>
    public void Pause()
    {
        if (SceneObject is null)
        {
            return;
        }
        lock (Host.Audio.Sync)
        {
            if (State == SourceState.Playing)
            {
                State = SourceState.Paused;
            }
        }
    }

    /// <summary>Resumes a paused clip where it stopped.</summary>
    public void UnPause()
    {
        if (SceneObject is null)
        {
            return;
        }
        lock (Host.Audio.Sync)
        {
            if (State == SourceState.Paused)
            {
                State = SourceState.Playing;
                Host.Audio.PrimeGains(this);
            }
        }
    }

    /// <summary>
    /// Plays <paramref name="oneShotClip"/> once on a voice of its own, overlapping whatever the source already
    /// plays; <paramref name="volumeScale"/> (0..1) multiplies the source's volume. A null clip plays nothing.
    /// </summary>
    public void PlayOneShot(AudioClip? oneShotClip, float volumeScale = 1f)
    {
        if (oneShotClip is null || oneShotClip.SampleCount == 0)
        {
            return;
        }
        if (!Registered)
        {
            Log.Warning($"Audio source on \"{Name}\" cannot play a one-shot while it is inactive or disabled.");
            return;
        }
        Host.Audio.StartOneShot(this, oneShotClip, float.IsNaN(volumeScale) ? 0f : MathX.Clamp01(volumeScale));
    }

    /// <inheritdoc/>
    protected override void OnEnabled()
    {
        Host.Audio.Register(this);
        if (PlayOnCreate)
        {
            Play();
        }
    }

    /// <inheritdoc/>
    protected override void OnDisabled()
    {
        Stop();
        Host.Audio.Unregister(this);
    }
}
