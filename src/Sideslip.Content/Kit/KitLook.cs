/*
 * Holds the materials Props uses for trees and lamp posts. Each new KitLook builds its own
 * materials over textures shared through MapTextures, but a with-copy keeps the same Material
 * objects, so editing one in place shows in both.
 */
using Sideslip.Engine.Maths;
using Sideslip.Engine.Rendering;

namespace Sideslip.Content.Kit;

/// <summary>The shared prop materials of a map; a map may tint them (a snowy pine, a dusty desert post).</summary>
public sealed record KitLook
{
    public Material Bark { get; init; } = MapPieces.Paint("Bark", new ColorF(0.36f, 0.26f, 0.18f), MapTextures.Bark);

    public Material Needles { get; init; } = MapPieces.Paint("Needles", new ColorF(0.2f, 0.38f, 0.22f), MapTextures.Foliage);

    public Material Leaves { get; init; } = MapPieces.Paint("Leaves", new ColorF(0.3f, 0.5f, 0.2f), MapTextures.Foliage);

    public Material Metal { get; init; } = MapPieces.Paint("Pole Metal", new ColorF(0.42f, 0.44f, 0.46f));

    /// <summary>
    /// Constructed directly because Paint has no parameter for the mode; Unlit keeps the lamp
    /// head's colour independent of scene lighting.
    /// </summary>
    public Material LampGlow { get; init; } = new("Lamp Glow", new ColorF(1f, 0.93f, 0.75f), MaterialMode.Unlit);

    public Material Wood { get; init; } = MapPieces.Paint("Fence Wood", new ColorF(0.55f, 0.42f, 0.3f), MapTextures.Wood);

    public Material Rock { get; init; } = MapPieces.Paint("Rock", new ColorF(0.55f, 0.52f, 0.5f), MapTextures.Rock);
}
