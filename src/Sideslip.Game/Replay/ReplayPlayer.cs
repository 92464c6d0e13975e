using System.Numerics;
using Sideslip.Engine.Audio;
using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;
using Sideslip.Engine.Rendering;
using Sideslip.Game.Vehicle;

namespace Sideslip.Game.Replay;

/// <summary>
/// Plays the last banked drift back, from 2 s before it began to 1 s after it ended, on a look-alike of the car
/// while the world is held: its own clock at 1×, 0.5×, 0.25× or 2×, a pause, a trackside or a chase camera, and
/// the engine's recorded voices. Leaving puts everything back as it was and lets the world go on.
/// </summary>
public sealed partial class ReplayPlayer : Component
{
    /// <summary>Seconds of the replay before the drift's first sliding step and after its last.</summary>
    public const float Lead = 2f;

    public const float Tail = 1f;

    public static readonly float[] Speeds = [1f, 0.5f, 0.25f, 2f];

    public ReplayRecorder? recorder;
    public DriftBreakdown? breakdown;

    /// <summary>The driving display, hidden while the replay plays.</summary>
    public SceneObject? drivingCanvas;

    /// <summary>"Replay Button": shown once a drift is banked and its steps are still in the ring.</summary>
    public SceneObject? replayButton;

    /// <summary>The replay's own controls, shown while it plays.</summary>
    public SceneObject? controls;

    public float speed = 1f;
    public bool paused;
    public bool chaseCamera;

    /// <summary>Seconds into the replay on its own clock.</summary>
    public float time;

    public bool playing;

    private long firstStep;
    private long lastStep;
    private ReplayGhost? ghost;
    private SceneObject? cameraObject;
    private Vector3 trackside;
    private readonly List<MeshRenderer> hidden = [];
    private readonly List<(AudioSource Source, float Pitch, float Volume)> voices = [];
    private bool driveCanvasWasActive;

    public override bool RunsWhileWorldHeld => true;

    /// <summary>Whether a banked drift can be played back now.</summary>
    public bool Available =>
        !playing && breakdown is { lastDriftFirstStep: >= 0 } b && recorder is { Vehicle: not null } r
        && r.Buffer.Holds(b.lastDriftFirstStep) && !Host.WorldHeld;

    /// <summary>Length of the replay in seconds.</summary>
    public float Duration => (lastStep - firstStep) * Time.FixedDeltaTime;

    protected override void OnFrame()
    {
        if (!playing)
        {
            replayButton?.SetActive(Available && !IsPaused());
            return;
        }
        if (!paused)
        {
            time += Time.UnscaledDeltaTime * speed;
            if (time > Duration)
            {
                time = 0f;
            }
        }
        Show();
    }

    /// <summary>Starts the replay of the last banked drift, holding the world; ignored when none is available.</summary>
    public void Play()
    {
        if (!Available)
        {
            return;
        }
        VehicleController car = recorder!.Vehicle!;
        ReplayBuffer buffer = recorder.Buffer;
        int lead = (int)MathF.Round(Lead / Time.FixedDeltaTime);
        int tail = (int)MathF.Round(Tail / Time.FixedDeltaTime);
        firstStep = Math.Max(buffer.Oldest, breakdown!.lastDriftFirstStep - lead);
        lastStep = Math.Min(buffer.Next - 1, breakdown.lastDriftLastStep + tail);
        Host.WorldHeld = true;
        playing = true;
        paused = false;
        time = 0f;

        // The look-alike copies the renderers the car shows, so it is made before the car is hidden.
        ghost = ReplayGhost.Build(Host, car);
        HideCar(car);
        HoldVoices(car);
        cameraObject = Host.CreateObject("Replay Camera");
        Camera camera = cameraObject.AddComponent<Camera>();
        // Above every rig, so the renderer draws through this one while the replay plays.
        camera.Depth = 100f;
        camera.FieldOfView = 50f;
        camera.FarClip = 800f;
        camera.ColorCorrection = true;
        trackside = TracksideSpot(0f);
        if (drivingCanvas is not null)
        {
            driveCanvasWasActive = drivingCanvas.ActiveSelf;
            drivingCanvas.SetActive(false);
        }
        replayButton?.SetActive(false);
        controls?.SetActive(true);
        Show();
    }

    /// <summary>Leaves the replay: the car, its sounds and the display come back and the world goes on from where it was held.</summary>
    public void Stop()
    {
        if (!playing)
        {
            return;
        }
        playing = false;
        if (ghost is not null)
        {
            Host.Destroy(ghost.Root);
            ghost = null;
        }
        if (cameraObject is not null)
        {
            Host.Destroy(cameraObject);
            cameraObject = null;
        }
        foreach (MeshRenderer renderer in hidden)
        {
            renderer.Enabled = true;
        }
        hidden.Clear();
        foreach ((AudioSource source, float pitch, float volume) in voices)
        {
            source.Pitch = pitch;
            source.Volume = volume;
        }
        voices.Clear();
        drivingCanvas?.SetActive(driveCanvasWasActive);
        controls?.SetActive(false);
        Host.WorldHeld = false;
    }

    /// <summary>Sets the replay's clock speed to one of <see cref="Speeds"/>.</summary>
    public void SetSpeed(float value)
    {
        if (Array.IndexOf(Speeds, value) >= 0)
        {
            speed = value;
        }
    }

    public void TogglePause() => paused = !paused;

    public void ToggleCamera() => chaseCamera = !chaseCamera;

    private void Show()
    {
        if (ghost is null || recorder is null)
        {
            return;
        }
        float h = Time.FixedDeltaTime;
        float steps = time / h;
        long step = firstStep + (long)steps;
        float blend = steps - MathF.Floor(steps);
        ref readonly ReplayFrame a = ref recorder.Buffer.At(step);
        ref readonly ReplayFrame b = ref recorder.Buffer.At(Math.Min(step + 1, lastStep));
        ghost.Pose(a, b, blend);
        PlayVoices(a.Engine, b.Engine, blend);
        AimCamera();
    }

    private bool IsPaused() => breakdown?.manager is { pause: true };

    private void HideCar(VehicleController car)
    {
        hidden.Clear();
        foreach (MeshRenderer renderer in car.SceneObject.GetComponentsInChildren<MeshRenderer>())
        {
            if (renderer.Enabled)
            {
                renderer.Enabled = false;
                hidden.Add(renderer);
            }
        }
    }
}
