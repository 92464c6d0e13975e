using System.Numerics;
using Sideslip.Content.Audio;
using Sideslip.Content.Effects;
using Sideslip.Content.Kit;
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
public static class MapWeather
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
    private static readonly Fall RainFall = new(Spread, Lead: 0.45f, MaxRainDrops, Rate: 2000f, Lifetime: 0.62f, Speed: 11f,
        SpeedJitter: 0.15f, GravityScale: 0.4f, StartSize: 0.7f, EndSize: 0.7f,
        new ColorF(0.8f, 0.86f, 0.96f, 0.75f), new ColorF(0.8f, 0.86f, 0.96f, 0.5f), ConeAngle: 3f);

    // Soft flakes drifting down and a little sideways, over a wider square than the rain: they fall slowly, so
    // a moving car would otherwise leave them all behind.
    private static readonly Fall SnowFall = new(SnowSpread, Lead: 2.2f, MaxSnowFlakes, Rate: 1000f, Lifetime: 2.9f, Speed: 2.6f,
        SpeedJitter: 0.4f, GravityScale: 0f, StartSize: 0.26f, EndSize: 0.22f,
        new ColorF(1f, 1f, 1f, 0.95f), new ColorF(1f, 1f, 1f, 0.6f), ConeAngle: 22f);

    private static SceneObject Rain(EngineHost host) => Falling(host, "Rain Effect", RainFall,
        new Material("Rain Streak", ColorF.White, MaterialMode.Transparent) { MainTexture = streak ??= Streak() });

    private static SceneObject Snow(EngineHost host) => Falling(host, "Snow Effect", SnowFall,
        new Material("Snow Flake", ColorF.White, MaterialMode.Transparent) { MainTexture = flake ??= Flake() });

    // The controller moves the object; its child emits, led ahead along the way the object moves.
    private static SceneObject Falling(EngineHost host, string name, in Fall fall, Material material)
    {
        SceneObject obj = host.CreateObject(name);
        SceneObject emitter = obj.CreateChild("Emitter");
        emitter.AddComponent<WeatherLead>().leadTime = fall.Lead;
        ParticleEffect e = Particles.Add(emitter, fall.Lifetime, fall.Rate, fall.Speed, fall.StartSize, fall.EndSize,
            fall.StartColor, fall.EndColor);
        // Effects emit along their forward axis: turn it down. The emitter box's x and y then lie flat.
        e.Transform.LocalRotation = Rotations.Euler(90f, 0f, 0f);
        e.EmitterSize = new Vector3(fall.Spread, fall.Spread, 0.5f);
        e.Looping = true;
        e.PlayOnCreate = true;
        e.MaxParticles = fall.MaxParticles;
        e.SpeedJitter = fall.SpeedJitter;
        e.GravityScale = fall.GravityScale;
        e.ConeAngle = fall.ConeAngle;
        e.Material = material;
        obj.SetActive(false);
        return obj;
    }

    // How one kind of weather falls: the square it starts over (metres), how far ahead of the followed point it
    // is led (seconds), and its particles.
    private readonly record struct Fall(float Spread, float Lead, int MaxParticles, float Rate, float Lifetime, float Speed,
        float SpeedJitter, float GravityScale, float StartSize, float EndSize, ColorF StartColor, ColorF EndColor, float ConeAngle);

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
