using System.Globalization;
using System.Numerics;
using Sideslip.Content.Kit;
using Sideslip.Engine.Core;
using Sideslip.Engine.Rendering;

namespace Sideslip.Content.Maps.Arena;

// Grass verges beside the runway, with gaps to cross through.
public static partial class ArenaMap
{
    private const float GrassWidth = 22f;
    private const float GrassLength = 180f;
    private const float GrassInner = 20f;

    private static void Grass(SceneObject world)
    {
        Material grass = GrassPatch.Paint(new Vector2(GrassWidth, GrassLength));
        int n = 0;
        // From just ahead of the start to short of the north tyre wall, with a 20 m gap between patches.
        float half = HalfExtent.Y;
        for (float z = -half + 70f; z + GrassLength <= half - 50f; z += GrassLength + 20f)
        {
            foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                n++;
                float x = side * (GrassInner + (GrassWidth * 0.5f));
                GrassPatch.Build(world, "Grass Patch " + n.ToString(CultureInfo.InvariantCulture),
                    new Vector3(x, 0f, z + (GrassLength * 0.5f)), new Vector2(GrassWidth, GrassLength), grass);
            }
        }
    }
}
