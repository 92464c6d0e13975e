using System.Numerics;
using Sideslip.Content.Audio;
using Sideslip.Engine.Audio;
using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;
using Sideslip.Engine.Rendering;
using Sideslip.Game.Driving;

namespace Sideslip.Content.Maps;

/// <summary>
/// The weather pieces of a map: rain and snow falling over a square around the followed point (the controller
/// hangs them above it), and the four ambient loops the controller chooses between.
/// </summary>
public static class ArenaWeather
{
    /// <summary>Sides of the squares the rain and the snow start over, metres.</summary>
    public const float Spread = 44f;

    public const float SnowSpread = 64f;

    public const int MaxRainDrops = 1400;
    public const int MaxSnowFlakes = 3000;

    private static Texture? streak;
    private static Texture? flake;

    public static void Build(EngineHost host, MainManager manager, MainManager.WeatherType weather)
    {
        manager.currentWeather = weather;
        manager.weatherEffects = [Rain(host), Snow(host)];
        manager.weatherAudios =
        [
            Ambience(host, "Calm Ambience", (ClipNames.Wind, 0.12f)),
            Ambience(host, "Rain Ambience", (ClipNames.Rain, 0.55f)),
            Ambience(host, "Snow Ambience", (ClipNames.Snow, 0.5f)),
            Ambience(host, "Storm Ambience", (ClipNames.Rain, 0.45f), (ClipNames.Snow, 0.4f)),
        ];
    }

    // Thin bright streaks falling fast; a drop lives about as long as it takes to reach the ground.
    private static SceneObject Rain(EngineHost host)
    {
        SceneObject rain = host.CreateObject("Rain Effect");
        ParticleEffect e = Falling(rain, Spread, lead: 0.45f);
        e.MaxParticles = MaxRainDrops;
        e.EmissionRate = 2000f;
        e.Lifetime = 0.62f;
        e.StartSpeed = 11f;
        e.SpeedJitter = 0.15f;
        e.GravityScale = 0.4f;
        e.StartSize = 0.7f;
        e.EndSize = 0.7f;
        e.StartColor = new ColorF(0.8f, 0.86f, 0.96f, 0.75f);
        e.EndColor = new ColorF(0.8f, 0.86f, 0.96f, 0.5f);
        e.ConeAngle = 3f;
        e.Material = new Material("Rain Streak", ColorF.White, MaterialMode.Transparent) { MainTexture = streak ??= Streak() };
        rain.SetActive(false);
        return rain;
    }

    // Soft flakes drifting down and a little sideways, over a wider square than the rain: they fall slowly, so
    // a moving car would otherwise leave them all behind.
    private static SceneObject Snow(EngineHost host)
    {
        SceneObject snow = host.CreateObject("Snow Effect");
        ParticleEffect e = Falling(snow, SnowSpread, lead: 2.2f);
        e.MaxParticles = MaxSnowFlakes;
        e.EmissionRate = 1000f;
        e.Lifetime = 2.9f;
        e.StartSpeed = 2.6f;
        e.SpeedJitter = 0.4f;
        e.GravityScale = 0f;
        e.StartSize = 0.26f;
        e.EndSize = 0.22f;
        e.StartColor = new ColorF(1f, 1f, 1f, 0.95f);
        e.EndColor = new ColorF(1f, 1f, 1f, 0.6f);
        e.ConeAngle = 22f;
        e.Material = new Material("Snow Flake", ColorF.White, MaterialMode.Transparent) { MainTexture = flake ??= Flake() };
        snow.SetActive(false);
        return snow;
    }

    // The controller moves the object; its child emits, led ahead along the way the object moves.
    private static ParticleEffect Falling(SceneObject obj, float spread, float lead)
    {
        SceneObject emitter = obj.CreateChild("Emitter");
        emitter.AddComponent<WeatherLead>().leadTime = lead;
        ParticleEffect e = emitter.AddComponent<ParticleEffect>();
        // Effects emit along their forward axis: turn it down. The emitter box's x and y then lie flat.
        e.Transform.LocalRotation = Rotations.Euler(90f, 0f, 0f);
        e.EmitterSize = new Vector3(spread, spread, 0.5f);
        e.Looping = true;
        e.PlayOnCreate = true;
        return e;
    }

    private static SceneObject Ambience(EngineHost host, string name, params (string Clip, float Volume)[] loops)
    {
        SceneObject obj = host.CreateObject(name);
        foreach ((string clip, float volume) in loops)
        {
            AudioSource source = obj.AddComponent<AudioSource>();
            source.Clip = ClipLibrary.Get(clip);
            source.Loop = true;
            source.PlayOnCreate = true;
            source.Volume = volume;
        }
        obj.SetActive(false);
        return obj;
    }

    // A thin vertical line fading at both ends, so a camera-facing square reads as a falling drop.
    private static Texture Streak() => MapTextures.Make("Rain Streak", 16, 32, static (x, y) =>
    {
        float across = MathF.Max(0f, 1f - (MathF.Abs(x - 7.5f) / 1.2f));
        float along = MathF.Sin(MathF.PI * (y + 0.5f) / 32f);
        return new ColorF(1f, 1f, 1f, across * along);
    });

    // A round soft dot.
    private static Texture Flake() => MapTextures.Make("Snow Flake", 16, 16, static (x, y) =>
    {
        float dx = (x - 7.5f) / 7.5f;
        float dy = (y - 7.5f) / 7.5f;
        float a = MathX.Clamp01(1f - MathF.Sqrt((dx * dx) + (dy * dy)));
        return new ColorF(1f, 1f, 1f, a * a * (3f - (2f * a)));
    });
}
