using System.Numerics;
using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;
using Sideslip.Engine.Physics;
using Sideslip.Engine.Rendering;

namespace Sideslip.Content.Kit;

/// <summary>
/// Turf a wheel can tell from the road: a thin static slab tagged "Grass" lying on the ground. Wheels that skid
/// on it play the grass skid sound; the turf grips a little less than concrete.
/// </summary>
public static class GrassPatch
{
    public const string Tag = "Grass";

    /// <summary>Slab thickness, metres: low enough that a wheel rolls over the edge.</summary>
    public const float Thickness = 0.04f;

    /// <summary>Sliding friction of the turf.</summary>
    public const float Friction = 0.6f;

    private static Texture? turf;

    /// <summary>Mottled greens with darker blades; one tile is 4 m.</summary>
    public static Texture Turf => turf ??= MapTextures.Make("Turf", 64, 64, static (x, y) =>
    {
        uint h = (uint)((x * 73856093) ^ (y * 19349663));
        h = (h ^ (h >> 13)) * 1274126177u;
        float grain = ((h ^ (h >> 16)) & 0xFF) / 255f;
        float patch = 0.5f + (0.5f * MathF.Sin(x * 0.2f) * MathF.Cos(y * 0.15f));
        float g = 0.27f + (0.09f * patch) + (0.08f * grain);
        return new ColorF(g * 0.62f, g * 0.86f, g * 0.38f);
    });

    /// <summary>A turf material tiled every 4 m over a patch of <paramref name="size"/> (x, z).</summary>
    public static Material Paint(Vector2 size) => MapPieces.Paint("Grass", ColorF.White, Turf, size / 4f);

    /// <summary>A patch whose footprint is centred on <paramref name="position"/>, lying on the ground there.</summary>
    public static SceneObject Build(SceneObject parent, string name, Vector3 position, Vector2 size, Material material)
    {
        SceneObject patch = MapPieces.Block(parent, name, position, new Vector3(size.X, Thickness, size.Y), material);
        patch.Tag = Tag;
        patch.GetComponent<BoxCollider>()!.Friction = Friction;
        return patch;
    }
}
