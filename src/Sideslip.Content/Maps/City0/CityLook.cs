using System.Numerics;
using Sideslip.Content.Kit;
using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;
using Sideslip.Engine.Rendering;

namespace Sideslip.Content.Maps.City0;

/// <summary>The city maps' shared pieces: facades, the hills beyond the walls, the plaza and the landmarks.</summary>
public static class CityLook
{
    public static Material Facade(string name, ColorF wall, ColorF glass, float lit, int seed) =>
        MapPieces.Shiny(MapPieces.Paint(name, ColorF.White, MapTextures.Facade(name, wall, glass, lit, seed)), 0f, 0.55f);

    /// <summary>Hills beyond the walls (look only): hidden under the city inside, rising to 70 m 400 m out.</summary>
    public static void Hills(SceneObject world, Vector2 half, ColorF color)
    {
        var hills = new HeightField(half + new Vector2(420f), 40f, (x, z) =>
        {
            float outside = MathF.Max(MathF.Abs(x) - half.X, MathF.Abs(z) - half.Y);
            float t = MathX.Clamp01(outside / 380f);
            float swell = 0.6f + (0.4f * MathF.Sin((x * 0.011f) + (z * 0.007f)));
            return outside < 6f ? -3f : 70f * t * t * swell;
        });
        hills.BuildScenery(world, "Hills", MapPieces.Paint("Hillside", ColorF.White, MapTextures.GrassDetail),
            (p, n) => new ColorF(color.R * (0.8f + (0.2f * n.Y)), color.G * (0.8f + (0.2f * n.Y)), color.B), hiddenBelow: -1f);
    }

    /// <summary>Paving over the open blocks from (i0, j0) to (i1, j1) and the streets between them, with benches at its edges.</summary>
    public static void Plaza(PropBatch props, CityGrid grid, int i0, int j0, int i1, int j1, Material paving)
    {
        float x0 = grid.StreetX(i0) + (grid.Street * 0.5f);
        float x1 = grid.StreetX(i1 + 1) - (grid.Street * 0.5f);
        float z0 = grid.StreetZ(j0) + (grid.Street * 0.5f);
        float z1 = grid.StreetZ(j1 + 1) - (grid.Street * 0.5f);
        props.Add(KitMeshes.Cube, Matrix4x4.CreateScale(x1 - x0, 0.02f, z1 - z0) * Matrix4x4.CreateTranslation((x0 + x1) * 0.5f, 0.012f, (z0 + z1) * 0.5f), paving);
        var bench = MapPieces.Paint("Bench", new ColorF(0.4f, 0.3f, 0.22f), MapTextures.Wood);
        for (float x = x0 + 10f; x < x1 - 5f; x += 20f)
        {
            props.Box(KitMeshes.Cube, new Vector3(x, 0f, z0 + 1.5f), new Vector3(3f, 0.5f, 0.8f), 0f, bench);
            props.Box(KitMeshes.Cube, new Vector3(x, 0f, z1 - 1.5f), new Vector3(3f, 0.5f, 0.8f), 0f, bench);
        }
    }

    /// <summary>A stepped plinth with a column and a figure on top, the plaza's pivot.</summary>
    public static void Monument(PropBatch props, Vector3 at)
    {
        var stone = MapPieces.Paint("Monument Stone", new ColorF(0.82f, 0.8f, 0.74f), MapTextures.Concrete);
        var bronze = MapPieces.Shiny(MapPieces.Paint("Bronze", new ColorF(0.5f, 0.36f, 0.2f)), 0.8f, 0.6f);
        props.Box(KitMeshes.Cube, at, new Vector3(9f, 0.8f, 9f), 0f, stone);
        props.Box(KitMeshes.Cube, at + new Vector3(0f, 0.8f, 0f), new Vector3(6f, 1.2f, 6f), 0f, stone);
        props.Add(KitMeshes.Post, at + new Vector3(0f, 2f, 0f), 0f, new Vector3(1.6f, 16f, 1.6f), stone);
        props.Add(KitMeshes.Blob, at + new Vector3(0f, 19f, 0f), 0f, new Vector3(2.2f, 3.6f, 2.2f), bronze);
        props.Solid(at + new Vector3(0f, 2f, 0f), new Vector3(1.6f, 16f, 1.6f));
    }

    /// <summary>A television tower 140 m tall with a viewing ball and a red-tipped mast.</summary>
    public static void TvTower(PropBatch props, Vector2 at, KitLook kit)
    {
        var concrete = MapPieces.Paint("Tower Concrete", new ColorF(0.85f, 0.85f, 0.83f), MapTextures.Concrete);
        var glass = MapPieces.Shiny(MapPieces.Paint("Tower Glass", new ColorF(0.3f, 0.42f, 0.55f)), 0.5f, 0.9f);
        var red = new Material("Mast Tip", new ColorF(1f, 0.2f, 0.15f), MaterialMode.Unlit);
        var foot = new Vector3(at.X, 0f, at.Y);
        props.Box(KitMeshes.Cube, foot, new Vector3(14f, 4f, 14f), 45f, concrete);
        props.Add(KitMeshes.Post, foot, 0f, new Vector3(7f, 100f, 7f), concrete);
        props.Solid(foot, new Vector3(7f, 100f, 7f));
        props.Add(KitMeshes.Blob, foot + new Vector3(0f, 104f, 0f), 0f, new Vector3(20f, 16f, 20f), glass);
        props.Add(KitMeshes.Post, foot + new Vector3(0f, 110f, 0f), 0f, new Vector3(1.5f, 30f, 1.5f), kit.Metal);
        props.Add(KitMeshes.Cube, Matrix4x4.CreateScale(1.2f) * Matrix4x4.CreateTranslation(foot + new Vector3(0f, 140.5f, 0f)), red);
    }
}
