using System.Numerics;
using Sideslip.Content.Kit;
using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;
using Sideslip.Engine.Rendering;
using Sideslip.Engine.Rendering.Generation;
using Sideslip.Game.Garage;

namespace Sideslip.Content.Maps.City0;

/// <summary>
/// A billboard on two posts whose picture can come from a web address. The game ships no address, so it shows its
/// built-in poster and asks the network nothing; a scene that sets <see cref="TextureLoader.textureUrl"/> gets
/// the downloaded picture in its place.
/// </summary>
public static class Billboard
{
    private static readonly Vector3 BoardSize = new(10f, 5f, 0.3f);

    public static TextureLoader Build(SceneObject world, PropBatch props, Vector3 foot, float yaw)
    {
        var steel = MapPieces.Paint("Billboard Steel", new ColorF(0.3f, 0.31f, 0.33f));
        Quaternion turn = Rotations.Euler(0f, yaw, 0f);
        foreach (float x in (ReadOnlySpan<float>)[-3.5f, 3.5f])
        {
            Vector3 post = foot + Vector3.Transform(new Vector3(x, 0f, 0f), turn);
            props.Add(KitMeshes.Post, post, yaw, new Vector3(0.4f, 6f, 0.4f), steel);
            props.Solid(post, new Vector3(0.4f, 6f, 0.4f));
        }

        SceneObject board = world.CreateChild("Billboard", foot + new Vector3(0f, 6f + (BoardSize.Y / 2f), 0f));
        board.Transform.LocalRotation = turn;
        var poster = new Material("Billboard Poster", ColorF.White) { MainTexture = Poster() };
        // Not merged with the static geometry: its picture may be replaced once a download arrives.
        var renderer = board.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshFactory.Box(BoardSize);
        renderer.Material = poster;
        var loader = board.AddComponent<TextureLoader>();
        loader.objectRenderer = renderer;
        loader.textureUrl = "";
        return loader;
    }

    // A drift poster: a dark field, an orange sweep across it and a chequered band along the bottom.
    private static Texture Poster()
    {
        var t = new Texture(128, 64, "Billboard Poster");
        TextureFactory.Fill(t, static (x, y) =>
        {
            float u = x / 128f, v = y / 64f;
            if (v > 0.8f)
            {
                return ((x / 8) + (y / 8)) % 2 == 0 ? ColorF.White : new ColorF(0.08f, 0.08f, 0.1f);
            }
            float sweep = MathF.Abs(v - (0.65f - (0.5f * u * u)));
            ColorF field = ColorF.Lerp(new ColorF(0.1f, 0.12f, 0.2f), new ColorF(0.2f, 0.1f, 0.25f), u);
            return sweep < 0.07f ? ColorF.Lerp(new ColorF(1f, 0.62f, 0.1f), field, sweep / 0.07f) : field;
        });
        return t;
    }
}
