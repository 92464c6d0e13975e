using System.Collections.Frozen;
using Sideslip.Engine.Audio;

namespace Sideslip.Content.Audio;

/// <summary>
/// Every sound of the game, synthesised once per process (all at the first look-up, or ahead of time with
/// <see cref="WarmUp"/> at start-up) and then shared: the clips are immutable, so every host and source may play
/// the same instance. Names are those of <see cref="ClipNames"/>.
/// </summary>
public static class ClipLibrary
{
    private static readonly ClipRecipe[] Recipes =
    [
        new(ClipNames.EngineIdle, true, EngineSounds.Idle),
        new(ClipNames.EngineLow, true, EngineSounds.Low),
        new(ClipNames.EngineHigh, true, EngineSounds.High),
        new(ClipNames.EngineStart, false, EngineSounds.Start),
        new(ClipNames.Backfire, false, EngineSounds.Backfire),
        new(ClipNames.GearChange, false, EngineSounds.GearChange),
        new(ClipNames.Wind, true, AmbientSounds.Wind),
        new(ClipNames.SkidAsphalt, true, TyreSounds.SkidAsphalt),
        new(ClipNames.SkidGrass, true, TyreSounds.SkidGrass),
        new(ClipNames.BrakeSqueal, true, TyreSounds.BrakeSqueal),
        new(ClipNames.Crash, false, ImpactSounds.Crash),
        new(ClipNames.IndicatorTick, true, InterfaceSounds.IndicatorTick),
        new(ClipNames.Rain, true, AmbientSounds.Rain),
        new(ClipNames.Snow, true, AmbientSounds.Snow),
        new(ClipNames.Music, true, MusicLoop.Make),
        new(ClipNames.Footstep1, false, () => ImpactSounds.Footstep(1)),
        new(ClipNames.Footstep2, false, () => ImpactSounds.Footstep(2)),
        new(ClipNames.Footstep3, false, () => ImpactSounds.Footstep(3)),
        new(ClipNames.Footstep4, false, () => ImpactSounds.Footstep(4)),
        new(ClipNames.Jump, false, ImpactSounds.Jump),
        new(ClipNames.Land, false, ImpactSounds.Land),
        new(ClipNames.PurchaseDone, false, InterfaceSounds.PurchaseDone),
        new(ClipNames.PurchaseRefused, false, InterfaceSounds.PurchaseRefused),
        new(ClipNames.HydraulicPump, false, MachineSounds.HydraulicPump),
    ];

    private static readonly Lazy<FrozenDictionary<string, AudioClip>> Clips = new(Build, LazyThreadSafetyMode.ExecutionAndPublication);

    private static readonly FrozenSet<string> LoopNames = Recipes.Where(r => r.Loops).Select(r => r.Name).ToFrozenSet(StringComparer.Ordinal);

    /// <summary>Every clip name, in a fixed order.</summary>
    public static IReadOnlyList<string> Names { get; } = Recipes.Select(r => r.Name).ToArray();

    /// <summary>Makes every clip now (a fraction of a second, spread over the cores) so no scene waits for it later.</summary>
    public static void WarmUp() => _ = Clips.Value;

    /// <summary>The clip called <paramref name="name"/>; an unknown name throws with the list of known ones.</summary>
    public static AudioClip Get(string name)
    {
        if (TryGet(name, out AudioClip? clip))
        {
            return clip;
        }
        throw new KeyNotFoundException($"No sound clip is called \"{name}\". Known clips: {string.Join(", ", Names)}.");
    }

    public static bool TryGet(string name, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out AudioClip? clip) =>
        Clips.Value.TryGetValue(name, out clip);

    /// <summary>Whether the clip is made to be played with <see cref="AudioSource.Loop"/> set (its end runs seamlessly into its start).</summary>
    public static bool IsLoop(string name) => LoopNames.Contains(name);

    private static FrozenDictionary<string, AudioClip> Build()
    {
        var made = new AudioClip[Recipes.Length];
        Parallel.For(0, Recipes.Length, i => made[i] = new AudioClip(Recipes[i].Name, Recipes[i].Make()));
        return made.ToFrozenDictionary(c => c.Name, StringComparer.Ordinal);
    }
}
