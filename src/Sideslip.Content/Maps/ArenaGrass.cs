using System.Globalization;
using System.Numerics;
using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;
using Sideslip.Engine.Physics;
using Sideslip.Engine.Rendering;

namespace Sideslip.Content.Maps;

/// <summary>
/// Grass verges beside the runway: thin static slabs tagged "Grass" lying on the concrete, with gaps to cross
/// through. Wheels that skid on them play the grass skid sound; the turf grips a little less than concrete.
/// </summary>
public static class ArenaGrass
{
    public const string Tag = "Grass";

    /// <summary>Slab thickness, metres: low enough that a wheel rolls over the edge.</summary>
    public const float Thickness = 0.04f;

    /// <summary>Sliding friction of the turf.</summary>
    public const float Friction = 0.6f;

    private const float Width = 22f;
    private const float Length = 180f;
    private const float Inner = 20f;

    private static Texture? turf;

    public static void Build(SceneObject world)
    {
        var grass = MapPieces.Paint("Grass", ColorF.White, turf ??= Turf(), new Vector2(Width / 4f, Length / 4f));
        int n = 0;
        // From just ahead of the start to short of the north tyre wall, with a 20 m gap between patches.
        float half = ArenaMap.HalfExtent.Y;
        for (float z = -half + 70f; z + Length <= half - 50f; z += Length + 20f)
        {
            foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                n++;
                float x = side * (Inner + (Width * 0.5f));
                SceneObject patch = MapPieces.Block(world, "Grass Patch " + n.ToString(CultureInfo.InvariantCulture),
                    new Vector3(x, 0f, z + (Length * 0.5f)), new Vector3(Width, Thickness, Length), grass);
                patch.Tag = Tag;
                patch.GetComponent<BoxCollider>()!.Friction = Friction;
            }
        }
    }

    // Mottled greens with darker blades; one tile is 4 m.
    private static Texture Turf() => MapTextures.Make("Turf", 64, 64, static (x, y) =>
    {
        uint h = (uint)((x * 73856093) ^ (y * 19349663));
        h = (h ^ (h >> 13)) * 1274126177u;
        float grain = ((h ^ (h >> 16)) & 0xFF) / 255f;
        float patch = 0.5f + (0.5f * MathF.Sin(x * 0.2f) * MathF.Cos(y * 0.15f));
        float g = 0.27f + (0.09f * patch) + (0.08f * grain);
        return new ColorF(g * 0.62f, g * 0.86f, g * 0.38f);
    });
}
