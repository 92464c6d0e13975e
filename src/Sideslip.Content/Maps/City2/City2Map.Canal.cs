using System.Numerics;
using Sideslip.Content.Kit;
using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;
using Sideslip.Engine.Rendering;

namespace Sideslip.Content.Maps.City2;

// The canal: its bed, its stone walls, a bridge at every street, railings, and the slipway out at the west end.
public static partial class City2Map
{
    private static void Canal(SceneObject world, PropBatch props, KitLook kit)
    {
        var stone = MapPieces.Paint("Canal Stone", new ColorF(0.3f, 0.3f, 0.32f), MapTextures.Concrete, new Vector2(20f, 1f));
        float width = CanalNorth - CanalSouth;
        float mid = (CanalNorth + CanalSouth) * 0.5f;
        float length = HalfExtent.X - SlipwayTop;
        MapPieces.Block(world, "Canal Bed", new Vector3((SlipwayTop + HalfExtent.X) * 0.5f, CanalBed - 2f, mid), new Vector3(length, 2f, width), stone);

        // The walls the ground boxes leave are plain; a stone face in front of each reads as the canal's side.
        foreach (float z in (ReadOnlySpan<float>)[CanalSouth + 0.05f, CanalNorth - 0.05f])
        {
            props.Add(KitMeshes.Cube, Matrix4x4.CreateScale(length, -CanalBed, 0.1f) * Matrix4x4.CreateTranslation((SlipwayTop + HalfExtent.X) * 0.5f, CanalBed * 0.5f, z), stone);
        }

        var deck = MapPieces.Paint("Bridge Deck", new ColorF(0.2f, 0.2f, 0.22f), MapTextures.Gravel, new Vector2(4f, 4f));
        for (int i = 0; i <= Grid.BlocksX; i++)
        {
            float x = Grid.StreetX(i);
            MapPieces.Block(world, "Bridge " + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector3(x, -DeckThickness, mid), new Vector3(Grid.Street, DeckThickness, width + 0.2f), deck);
            foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                Rail(props, new Vector3(x + (side * ((Grid.Street * 0.5f) - 0.2f)), 0f, CanalSouth), new Vector3(x + (side * ((Grid.Street * 0.5f) - 0.2f)), 0f, CanalNorth), kit);
            }
        }

        // Railings along both banks between the bridges, from the slipway to the east wall.
        for (int i = -1; i <= Grid.BlocksX; i++)
        {
            float x0 = i < 0 ? SlipwayTop + 0.2f : Grid.StreetX(i) + (Grid.Street * 0.5f) - 0.2f;
            float x1 = i == Grid.BlocksX ? HalfExtent.X : Grid.StreetX(i + 1) - (Grid.Street * 0.5f) + 0.2f;
            Rail(props, new Vector3(x0, 0f, CanalSouth - 0.2f), new Vector3(x1, 0f, CanalSouth - 0.2f), kit);
            Rail(props, new Vector3(x0, 0f, CanalNorth + 0.2f), new Vector3(x1, 0f, CanalNorth + 0.2f), kit);
        }

        // The slipway rises from the bed west of the first bridge to the ground by the west wall, under nothing.
        float run = Grid.StreetX(0) - (Grid.Street * 0.5f) - 2f - SlipwayTop;
        MapPieces.Ramp(world, "Slipway", new Vector3(SlipwayTop + run, CanalBed, mid), width - 0.4f, run, -CanalBed, stone, yaw: -90f);
    }

    private static void Rail(PropBatch props, Vector3 from, Vector3 to, KitLook kit)
    {
        Vector3 d = to - from;
        float length = d.Length();
        if (length < 0.5f)
        {
            return;
        }
        float yaw = MathF.Atan2(d.X, d.Z) * MathX.Rad2Deg;
        Vector3 mid = (from + to) * 0.5f;
        props.Add(KitMeshes.Cube, Matrix4x4.CreateScale(0.1f, 0.1f, length) * Matrix4x4.CreateFromQuaternion(Rotations.Euler(0f, yaw, 0f)) * Matrix4x4.CreateTranslation(mid + new Vector3(0f, 1.05f, 0f)), kit.Metal);
        props.Add(KitMeshes.Cube, Matrix4x4.CreateScale(0.06f, 0.06f, length) * Matrix4x4.CreateFromQuaternion(Rotations.Euler(0f, yaw, 0f)) * Matrix4x4.CreateTranslation(mid + new Vector3(0f, 0.55f, 0f)), kit.Metal);
        int posts = Math.Max(1, (int)(length / 2.5f));
        for (int k = 0; k <= posts; k++)
        {
            props.Add(KitMeshes.Post, Vector3.Lerp(from, to, (float)k / posts), 0f, new Vector3(0.08f, 1.1f, 0.08f), kit.Metal);
        }
        props.Solid(mid, new Vector3(0.4f, 1.2f, length), yaw);
    }
}
