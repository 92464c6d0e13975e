/*
 * Polls the keyboard each frame and turns presses into calls on public operations that change
 * sounds or the host's render settings, then report through Show. OnCreate has to run first, since
 * it builds one child audio source per clip and the key strings that OnFrame polls. A single
 * index, in ClipLibrary.Names order, picks the letter, the source and the name shown. Shadows,
 * quality, anti-aliasing and fog are read back from the render settings on each change, while
 * effects follow a flag kept here.
 */
using System.Numerics;
using Sideslip.Content.Audio;
using Sideslip.Engine.Audio;
using Sideslip.Engine.Core;
using Sideslip.Engine.Rendering;
using Sideslip.Engine.UI;

namespace Sideslip.Content.Gallery;

/// <summary>
/// The gallery's keys: letters A, B, C… play the sound clips in <see cref="ClipLibrary.Names"/> order (a looping
/// clip starts and stops); 1 shadows, 2 quality level, 3 anti-aliasing, 4 colour correction, 5 fog, 6 effects
/// on and off, 0 stops every sound. The widgets call the same operations.
/// </summary>
public sealed class GalleryControls : Component
{
    private static readonly int[] SampleSteps = [0, 2, 4, 8];
    /// <summary>
    /// One source per clip, one-shots included, so an index here is also an index into
    /// ClipLibrary.Names.
    /// </summary>
    private readonly List<AudioSource> loops = [];
    private readonly string[] letters = new string[26];
    private AudioSource? oneShots;
    /// <summary>
    /// Density found in OnCreate and put back by ToggleFog; a scene has to set its fog before then.
    /// </summary>
    private float fogDensity;
    private bool effectsOn = true;

    /// <summary>Turned by the on-screen joystick and steering wheel.</summary>
    public Transform? CameraRig { get; set; }

    public Text? Status { get; set; }

    public SteeringWheelControl? Wheel { get; set; }

    public Image? Gauge { get; set; }

    /// <summary>
    /// Index 0 gives "A" and 25 gives "Z"; from 26 on the result is empty, meaning no key.
    /// </summary>
    public static string KeyFor(int clipIndex) => clipIndex < 26 ? ((char)('A' + clipIndex)).ToString() : "";

    protected override void OnCreate()
    {
        for (int i = 0; i < letters.Length; i++)
        {
            letters[i] = KeyFor(i);
        }
        oneShots = SceneObject.AddComponent<AudioSource>();
        IReadOnlyList<string> names = ClipLibrary.Names;
        for (int i = 0; i < names.Count; i++)
        {
            AudioSource source = SceneObject.CreateChild(names[i]).AddComponent<AudioSource>();
            source.Clip = ClipLibrary.Get(names[i]);
            source.Loop = ClipLibrary.IsLoop(names[i]);
            loops.Add(source);
        }
        fogDensity = Host.Rendering.FogDensity;
    }

    protected override void OnFrame()
    {
        Engine.Input.InputState input = Host.Input;
        // Stops at the shorter list: clips past the 26th have no letter but can still be played
        // through PlayClip.
        for (int i = 0; i < loops.Count && i < letters.Length; i++)
        {
            if (input.GetKeyDown(letters[i]))
            {
                PlayClip(i);
            }
        }
        if (input.GetKeyDown("1")) ToggleShadows();
        if (input.GetKeyDown("2")) CycleQuality();
        if (input.GetKeyDown("3")) CycleAntiAliasing();
        if (input.GetKeyDown("4")) ToggleColorCorrection();
        if (input.GetKeyDown("5")) ToggleFog();
        if (input.GetKeyDown("6")) ToggleEffects();
        if (input.GetKeyDown("0")) StopSounds();

        if (CameraRig is not null)
        {
            // Degrees per second: a full axis of 1 with the wheel at 100 gives 40 + 20 = 60. A
            // missing wheel adds nothing.
            float turn = input.GetAxis("Horizontal") * 40f + (Wheel?.Angle ?? 0f) * 0.2f;
            CameraRig.Rotate(Vector3.UnitY, turn * Time.DeltaTime, worldSpace: true);
        }
        if (Gauge is not null)
        {
            // Maps the sine's -1 to 1 onto a fill of 0 to 1.
            Gauge.FillAmount = 0.5f + 0.5f * MathF.Sin((float)Time.Time);
        }
    }

    /// <summary>Plays clip <paramref name="index"/>: a loop starts or stops, a one-shot plays over whatever is playing.</summary>
    public void PlayClip(int index)
    {
        if (index < 0 || index >= loops.Count)
        {
            return;
        }
        AudioSource source = loops[index];
        if (source.Loop)
        {
            if (source.IsPlaying)
            {
                source.Stop();
            }
            else
            {
                source.Play();
            }
        }
        else
        {
            // One-shots share a single source, which lets StopSounds silence them with one call.
            oneShots?.PlayOneShot(source.Clip);
        }
        Show(ClipLibrary.Names[index]);
    }

    public void StopSounds()
    {
        foreach (AudioSource s in loops)
        {
            s.Stop();
        }
        oneShots?.Stop();
        Show("Sounds stopped");
    }

    public void ToggleShadows() => SetShadows(!Host.Rendering.Shadows);

    public void SetShadows(bool on)
    {
        Host.Rendering.Shadows = on;
        Show(on ? "Shadows on" : "Shadows off");
    }

    public void CycleQuality() => SetQuality((Host.Rendering.QualityLevel + 1) % 3);

    public void SetQuality(int level)
    {
        Host.Rendering.QualityLevel = level;
        Show($"Quality {Host.Rendering.QualityLevel}");
    }

    public void CycleAntiAliasing()
    {
        // A current value outside SampleSteps gives -1, so the next step is index 0; from 8, at
        // index 3, it wraps to 0 as well.
        int at = Array.IndexOf(SampleSteps, Host.Rendering.AntiAliasing);
        Host.Rendering.AntiAliasing = SampleSteps[(at + 1) % SampleSteps.Length];
        Show($"Anti-aliasing {Host.Rendering.AntiAliasing} (in use: {Host.Rendering.EffectiveAntiAliasing} samples{(Host.Rendering.EffectiveEdgeSmoothing ? " + edge smoothing" : "")})");
    }

    public void ToggleColorCorrection()
    {
        // Without an active camera nothing changes and the status keeps its last message.
        Camera? camera = Host.Rendering.ActiveCamera;
        if (camera is not null)
        {
            camera.ColorCorrection = !camera.ColorCorrection;
            Show(camera.ColorCorrection ? "Colour correction on" : "Colour correction off");
        }
    }

    public void ToggleFog()
    {
        RenderSettings r = Host.Rendering;
        r.FogDensity = r.FogDensity > 0f ? 0f : fogDensity;
        Show(r.FogDensity > 0f ? "Fog on" : "Fog off");
    }

    public void ToggleEffects()
    {
        // The flag decides, not what each effect is doing, so the first call stops them all, even
        // those already idle.
        effectsOn = !effectsOn;
        IReadOnlyList<ParticleEffect> effects = Host.Rendering.ParticleEffects;
        for (int i = 0; i < effects.Count; i++)
        {
            if (effectsOn)
            {
                // Children are left out because the loop goes through the host's effects one by
                // one.
                effects[i].Play(withChildren: false);
            }
            else
            {
                effects[i].Stop(withChildren: false);
            }
        }
        Show(effectsOn ? "Effects playing" : "Effects stopped");
    }

    private void Show(string message)
    {
        if (Status is not null)
        {
            Status.Value = message;
        }
    }
}
