using System.Numerics;
using Sideslip.Engine.Maths;
using Sideslip.Engine.Rendering;

namespace Sideslip.Content.Kit;

/// <summary>
/// Props with shape, added to a <see cref="PropBatch"/>: trees, rocks, fences, signs, lamp posts, buildings and
/// houses. Positions are where the prop stands on the ground; sizes in metres, yaw in degrees.
/// Solid parts get a box collider; leaves and thin rails do not stop a car.
/// </summary>
public static class Props
{
    /// <summary>A conifer: a trunk and two stacked cones of needles.</summary>
    public static void Pine(PropBatch batch, Vector3 at, float height, KitLook look)
    {
        float w = height * 0.42f;
        batch.Add(KitMeshes.Post, at, 0f, new Vector3(height * 0.05f, height * 0.35f, height * 0.05f), look.Bark);
        batch.Add(KitMeshes.Cone, at + new Vector3(0f, height * 0.2f, 0f), 0f, new Vector3(w, height * 0.55f, w), look.Needles);
        batch.Add(KitMeshes.Cone, at + new Vector3(0f, height * 0.5f, 0f), 25f, new Vector3(w * 0.7f, height * 0.5f, w * 0.7f), look.Needles);
        batch.Solid(at, new Vector3(height * 0.06f, 3f, height * 0.06f));
    }

    /// <summary>A broadleaf tree: a trunk and a round crown.</summary>
    public static void Tree(PropBatch batch, Vector3 at, float height, KitLook look)
    {
        batch.Add(KitMeshes.Post, at, 0f, new Vector3(height * 0.07f, height * 0.55f, height * 0.07f), look.Bark);
        float crown = height * 0.6f;
        batch.Add(KitMeshes.Blob, at + new Vector3(0f, height * 0.68f, 0f), at.X * 7f, new Vector3(crown, crown * 0.85f, crown), look.Leaves);
        batch.Solid(at, new Vector3(height * 0.08f, 3f, height * 0.08f));
    }

    /// <summary>A boulder of <paramref name="size"/> across, half buried.</summary>
    public static void Rock(PropBatch batch, Vector3 at, float size, float yaw, Material rock)
    {
        batch.Add(KitMeshes.Rock, at - new Vector3(0f, size * 0.15f, 0f), yaw, new Vector3(size, size, size * 0.8f), rock);
        batch.Solid(at - new Vector3(0f, size * 0.15f, 0f), new Vector3(size * 0.75f, size * 0.6f, size * 0.6f), yaw);
    }

    /// <summary>A post-and-rail fence from <paramref name="from"/> to <paramref name="to"/> (points on the ground).</summary>
    public static void Fence(PropBatch batch, Vector3 from, Vector3 to, Material wood, bool solid = true)
    {
        Vector3 d = to - from;
        float length = new Vector2(d.X, d.Z).Length();
        if (length < 0.5f)
        {
            return;
        }
        float yaw = MathF.Atan2(d.X, d.Z) * MathX.Rad2Deg;
        int posts = Math.Max(1, (int)(length / 3f));
        for (int i = 0; i <= posts; i++)
        {
            Vector3 p = Vector3.Lerp(from, to, (float)i / posts);
            batch.Add(KitMeshes.Cube, p + new Vector3(0f, 0.55f, 0f), yaw, new Vector3(0.14f, 1.1f, 0.14f), wood);
        }
        float pitch = -MathF.Atan2(d.Y, length) * MathX.Rad2Deg;
        Quaternion turn = Rotations.Euler(pitch, yaw, 0f);
        Vector3 mid = (from + to) * 0.5f;
        foreach (float y in (ReadOnlySpan<float>)[0.45f, 0.9f])
        {
            batch.Add(KitMeshes.Cube, Matrix4x4.CreateScale(0.06f, 0.12f, length) * Matrix4x4.CreateFromQuaternion(turn)
                * Matrix4x4.CreateTranslation(mid + new Vector3(0f, y, 0f)), wood);
        }
        if (solid)
        {
            batch.Solid(mid, new Vector3(0.3f, 1.1f, length), yaw, pitch);
        }
    }

    /// <summary>A road sign: two posts and a board facing along <paramref name="yaw"/>.</summary>
    public static void Sign(PropBatch batch, Vector3 at, float yaw, Vector2 board, Material face, Material metal)
    {
        Quaternion turn = Rotations.Euler(0f, yaw, 0f);
        Vector3 side = Vector3.Transform(Vector3.UnitX, turn) * (board.X * 0.4f);
        float top = 1.8f + board.Y;
        foreach (Vector3 foot in (ReadOnlySpan<Vector3>)[at - side, at + side])
        {
            batch.Add(KitMeshes.Post, foot, 0f, new Vector3(0.12f, top, 0.12f), metal);
            batch.Solid(foot, new Vector3(0.15f, top, 0.15f));
        }
        batch.Add(KitMeshes.Cube, Matrix4x4.CreateScale(board.X, board.Y, 0.08f) * Matrix4x4.CreateFromQuaternion(turn)
            * Matrix4x4.CreateTranslation(at + new Vector3(0f, 1.8f + (board.Y * 0.5f), 0f)), face);
    }

    /// <summary>A street lamp: a pole with an arm reaching over the road along <paramref name="yaw"/> and a glowing head.</summary>
    public static void LampPost(PropBatch batch, Vector3 at, float yaw, KitLook look, float height = 8f)
    {
        Quaternion turn = Rotations.Euler(0f, yaw, 0f);
        Vector3 reach = Vector3.Transform(Vector3.UnitZ, turn);
        batch.Add(KitMeshes.Post, at, 0f, new Vector3(0.28f, 0.6f, 0.28f), look.Metal);
        batch.Add(KitMeshes.Post, at, 0f, new Vector3(0.16f, height, 0.16f), look.Metal);
        batch.Add(KitMeshes.Cube, Matrix4x4.CreateScale(0.1f, 0.1f, 1.8f) * Matrix4x4.CreateFromQuaternion(turn)
            * Matrix4x4.CreateTranslation(at + new Vector3(0f, height - 0.1f, 0f) + (reach * 0.9f)), look.Metal);
        batch.Add(KitMeshes.Cube, Matrix4x4.CreateScale(0.45f, 0.16f, 0.9f) * Matrix4x4.CreateFromQuaternion(turn)
            * Matrix4x4.CreateTranslation(at + new Vector3(0f, height - 0.2f, 0f) + (reach * 1.8f)), look.LampGlow);
        batch.Solid(at, new Vector3(0.3f, height, 0.3f));
    }

    /// <summary>
    /// A flat-roofed building with window walls and a plant room on the roof. <paramref name="bay"/> is the width
    /// of one window bay and the height of one floor: the facade textures hold four of each.
    /// </summary>
    public static void Building(PropBatch batch, Vector3 at, Vector3 size, float yaw, Material facade, Material roof, Vector2 bay)
    {
        (Engine.Rendering.Mesh walls, Engine.Rendering.Mesh top) = KitMeshes.Block(size, bay * 4f, 6f);
        batch.Add(walls, at, yaw, Vector3.One, facade);
        batch.Add(top, at, yaw, Vector3.One, roof);
        Quaternion turn = Rotations.Euler(0f, yaw, 0f);
        // A plant room on the roof breaks the skyline.
        Vector3 offset = Vector3.Transform(new Vector3(size.X * 0.15f, 0f, -size.Z * 0.1f), turn);
        batch.Add(KitMeshes.Cube, Matrix4x4.CreateScale(size.X * 0.3f, 2.4f, size.Z * 0.3f) * Matrix4x4.CreateFromQuaternion(turn)
            * Matrix4x4.CreateTranslation(at + offset + new Vector3(0f, size.Y + 1.2f, 0f)), roof);
        batch.Solid(at, size, yaw);
    }

    /// <summary>A house: walls with windows and a pitched roof overhanging them.</summary>
    public static void House(PropBatch batch, Vector3 at, Vector3 size, float yaw, Material walls, Material roof)
    {
        (Engine.Rendering.Mesh wallMesh, _) = KitMeshes.Block(size, new Vector2(3f, 3f), 4f);
        batch.Add(wallMesh, at, yaw, Vector3.One, walls);
        batch.Add(KitMeshes.Roof, at + new Vector3(0f, size.Y, 0f), yaw, new Vector3(size.X + 0.8f, size.X * 0.45f, size.Z + 0.8f), roof);
        batch.Solid(at, size + new Vector3(0f, size.X * 0.3f, 0f), yaw);
    }
}
