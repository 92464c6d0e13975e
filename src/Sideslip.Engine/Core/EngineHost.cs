using Sideslip.Engine.Audio;
using Sideslip.Engine.Diagnostics;
using Sideslip.Engine.Input;
using Sideslip.Engine.Maths;
using Sideslip.Engine.Physics;
using Sideslip.Engine.Prefs;
using Sideslip.Engine.Rendering;
using Sideslip.Engine.Scenes;
using Sideslip.Engine.Scheduling;
using Sideslip.Engine.Services;
using Sideslip.Engine.Templates;
using Sideslip.Engine.Threading;
using Sideslip.Engine.UI;

namespace Sideslip.Engine.Core;

/// <summary>
/// The engine host: owns the scene graph, the clocks, the schedulers and the subsystems, and runs one frame at
/// a time when the backend calls <see cref="RunFrame"/>. One host is one independent game world, so tests can
/// run many side by side. A new host keeps its preferences in memory and uses <see cref="FakeAppServices"/>;
/// the program replaces <see cref="Prefs"/> and <see cref="Services"/> with the real ones before the first scene.
/// </summary>
public sealed partial class EngineHost
{
    private PreferenceStore prefs;
    private int maxFixedSteps = 8;

    /// <summary>A host with an empty scene, memory-only preferences and stand-in services; <paramref name="seed"/> seeds the game's random generator.</summary>
    public EngineHost(int seed = 1)
    {
        Random = new GameRandom(seed);
        Sequences = new SequenceScheduler(this);
        TimedCalls = new TimedCallScheduler(this);
        Physics = new PhysicsWorld(this);
        AddSystem(Physics);
        Scenes = new SceneManager(this);
        Templates = new TemplateRegistry(Log);
        prefs = PreferenceStore.InMemory(Log);
        Services = new FakeAppServices(Log);
        Ui = new UiSystem(this);
        AddSystem(Ui);
        Rendering = new RenderSettings(this);
        AddSystem(Rendering);
        WebTextures = new HttpTextureService(Dispatcher, () => Services.IsInternetReachable);
    }

    /// <summary>Pictures fetched from web addresses; requests fail at once while <see cref="Services"/> reports no connection.</summary>
    public IWebTextureService WebTextures { get; set; }

    /// <summary>Quality, shadows, sky and fog, and the registry of what the backend draws.</summary>
    public RenderSettings Rendering { get; }

    /// <summary>Rigid bodies, colliders, wheels, casts and character movers of this world.</summary>
    public PhysicsWorld Physics { get; }

    /// <summary>The clocks: game, unscaled and fixed-step time, frame counts and the time scale.</summary>
    public GameTime Time { get; } = new();

    /// <summary>The log every subsystem and component writes to.</summary>
    public Log Log { get; } = new();

    /// <summary>The one seedable generator of uniform random numbers.</summary>
    public GameRandom Random { get; }

    /// <summary>Timed sequences started by components.</summary>
    public SequenceScheduler Sequences { get; }

    /// <summary>This frame's input, filled by the backend before <see cref="RunFrame"/>.</summary>
    public InputState Input { get; } = new();

    /// <summary>Delayed calls of parameterless operations by name.</summary>
    public TimedCallScheduler TimedCalls { get; }

    /// <summary>Scenes by name and the loads between them.</summary>
    public SceneManager Scenes { get; }

    /// <summary>Object templates loadable by name.</summary>
    public TemplateRegistry Templates { get; }

    /// <summary>The persistent preference store; setting it flushes the one it replaces.</summary>
    public PreferenceStore Prefs
    {
        get => prefs;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            prefs.Flush();
            prefs = value;
        }
    }

    /// <summary>Device services: language, reachability, quit, web addresses, the clock.</summary>
    public IAppServices Services { get; set; }

    /// <summary>Screen size and resolution requests.</summary>
    public ScreenInfo Screen { get; } = new();

    /// <summary>
    /// When true (headless runs, tests) a <see cref="ScreenInfo.SetResolution"/> request takes effect at the end
    /// of the frame; a windowed backend sets it false and applies requests itself.
    /// </summary>
    public bool ApplyResolutionRequests { get; set; } = true;

    /// <summary>Work from other threads, run on the main thread at the start of each frame.</summary>
    public MainThreadDispatcher Dispatcher { get; } = new();

    /// <summary>The software mixer every audio source plays into; the backend calls its Mix after each frame.</summary>
    public AudioMixer Audio { get; } = new();
    /// <summary>The widget system: layout, pointer delivery at frame start, the draw list, scripted presses.</summary>
    public UiSystem Ui { get; }

    /// <summary>Most fixed steps one frame may run; scaled time beyond that is dropped (<see cref="GameTime.IsRunningSlowly"/>).</summary>
    public int MaxFixedStepsPerFrame
    {
        get => maxFixedSteps;
        set => maxFixedSteps = Math.Max(1, value);
    }

    /// <summary>Ends the run: writes unsaved preferences. The program calls it once at exit.</summary>
    public void Shutdown() => prefs.Flush();
}
