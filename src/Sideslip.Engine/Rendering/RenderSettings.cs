using System.Numerics;
using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;
using Sideslip.Engine.Scenes;

namespace Sideslip.Engine.Rendering;

/// <summary>
/// The host's rendering state (<c>host.Rendering</c>): quality, shadows, anti-aliasing, frame rate, sky, ambient
/// light and fog, the screenshot requests, and the registry of enabled cameras, lights, renderers, projectors,
/// particle effects and trails that the desktop renderer draws. At the end of every frame it advances the
/// particle effects and trails in scaled game time. Headless runs keep all of this and draw nothing.
/// </summary>
public sealed partial class RenderSettings : IFrameSystem, IAssetUnloader
{
    private readonly EngineHost host;
    private readonly Queue<(string Path, Action<bool>? Finished)> screenshots = new();
    private int qualityLevel = 2;
    private int effectSeed;

    internal RenderSettings(EngineHost host)
    {
        this.host = host;
        host.Scenes.AddAssetUnloader(this);
    }

    /// <summary>0 low, 1 medium, 2 high: shadow resolution, lamps per pixel and particle budget.</summary>
    public int QualityLevel
    {
        get => qualityLevel;
        set => qualityLevel = Math.Clamp(value, 0, 2);
    }

    /// <summary>Sun shadows on (all shadows) or off (none).</summary>
    public bool Shadows { get; set; } = true;

    /// <summary>Requested multisample count: 0, 2, 4 or 8 (other values round down to one of these).</summary>
    public int AntiAliasing
    {
        get => antiAliasing;
        set => antiAliasing = value >= 8 ? 8 : value >= 4 ? 4 : value >= 2 ? 2 : 0;
    }

    private int antiAliasing;

    /// <summary>The sample count the window actually uses (the driver may allow fewer); set by the backend.</summary>
    public int EffectiveAntiAliasing { get; set; }

    /// <summary>
    /// Edge smoothing stands in for samples the driver would not grant as asked (it may round 2 up to 4, at 4's
    /// cost, or allow fewer); set by the backend.
    /// </summary>
    public bool EffectiveEdgeSmoothing { get; set; }

    /// <summary>Frames per second the window aims for (30 or 60 in the settings); 0 or less: unlimited.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Colour of the sky behind the scene.</summary>
    public ColorF SkyColor { get; set; } = new(0.33f, 0.55f, 0.86f);

    /// <summary>The sky at the horizon, which distant fog also fades to unless <see cref="FogColor"/> differs.</summary>
    public ColorF HorizonColor { get; set; } = new(0.75f, 0.83f, 0.90f);

    /// <summary>Colour the distance fades to.</summary>
    public ColorF FogColor { get; set; } = new(0.72f, 0.80f, 0.88f);

    /// <summary>How much of the sky clouds cover: 0 a clear sky, 1 overcast.</summary>
    public float CloudCover { get; set; } = 0.45f;

    /// <summary>Exponential-squared fog density per metre; 0 turns fog off.</summary>
    public float FogDensity { get; set; } = 0.003f;

    /// <summary>Ambient light from above (surfaces facing up).</summary>
    public ColorF AmbientSky { get; set; } = new(0.42f, 0.48f, 0.58f);

    /// <summary>Ambient light from below (surfaces facing down).</summary>
    public ColorF AmbientGround { get; set; } = new(0.28f, 0.25f, 0.22f);

    /// <summary>The sun used when the scene has no enabled directional light: direction the light travels.</summary>
    public Vector3 DefaultSunDirection { get; set; } = Vector3.Normalize(new Vector3(-0.4f, -0.8f, 0.45f));

    /// <summary>Metres around the camera that sun shadows cover.</summary>
    public float ShadowDistance { get; set; } = 60f;

    /// <summary>
    /// Shadow-map edge in texels for the quality level. The depth pass fills every texel, so on a software
    /// renderer the map's area costs as much as the screen's: 1024² already has more texels than 1280 × 720.
    /// </summary>
    public int ShadowMapSize => qualityLevel switch { 0 => 512, 1 => 768, _ => 1024 };

    /// <summary>Point and spot lights lit per pixel for the quality level.</summary>
    public int MaxPixelLights => qualityLevel switch { 0 => 0, 1 => 2, _ => 4 };

    /// <summary>Fraction of each effect's <see cref="ParticleEffect.MaxParticles"/> allowed alive at the quality level.</summary>
    public float ParticleBudget => qualityLevel switch { 0 => 0.25f, 1 => 0.5f, _ => 1f };

    /// <summary>
    /// Asks the backend to save the next drawn frame as a PNG at <paramref name="path"/>; <paramref name="finished"/>
    /// then hears, on the main thread, whether the file was written. Headless, nothing is drawn and nothing saved.
    /// </summary>
    public void RequestScreenshot(string path, Action<bool>? finished = null)
    {
        if (!string.IsNullOrWhiteSpace(path))
        {
            screenshots.Enqueue((path, finished));
        }
    }

    /// <summary>Backend side: the oldest pending screenshot, if any, with whom to tell how it went.</summary>
    public bool TryTakeScreenshotRequest(out string path, out Action<bool>? finished)
    {
        bool any = screenshots.TryDequeue(out (string Path, Action<bool>? Finished) request);
        path = request.Path;
        finished = request.Finished;
        return any;
    }

    /// <summary>Set by a backend that draws frames (and so can save them); false headless.</summary>
    public bool HasDisplay { get; set; }

    /// <summary>The enabled camera with the highest depth (the last enabled wins a tie), or null.</summary>
    public Camera? ActiveCamera
    {
        get
        {
            Camera? best = null;
            for (int i = 0; i < cameras.Count; i++)
            {
                if (best is null || cameras[i].Depth >= best.Depth)
                {
                    best = cameras[i];
                }
            }
            return best;
        }
    }

    /// <summary>The brightest enabled directional light, or null (then <see cref="DefaultSunDirection"/> lights the scene).</summary>
    public Light? Sun
    {
        get
        {
            Light? best = null;
            for (int i = 0; i < lights.Count; i++)
            {
                Light l = lights[i];
                if (l.Kind == LightKind.Directional && (best is null || l.Intensity > best.Intensity))
                {
                    best = l;
                }
            }
            return best;
        }
    }

    internal int NextEffectSeed() => ++effectSeed * 7919;

    void IFrameSystem.FrameEnd()
    {
        float dt = host.Time.FrameDeltaTime;
        float budget = ParticleBudget;
        for (int i = 0; i < particleEffects.Count; i++)
        {
            particleEffects[i].Simulate(dt, budget);
        }
        float now = (float)host.Time.Time;
        for (int i = 0; i < trails.Count; i++)
        {
            trails[i].Simulate(now);
        }
    }
}
