using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Sideslip.Engine.Rendering.Generation;
using EngineMesh = Sideslip.Engine.Rendering.Mesh;
using EngineTexture = Sideslip.Engine.Rendering.Texture;

namespace Sideslip.Desktop.Rendering;

/// <summary>
/// GPU copies of the engine's meshes and textures, made on first draw and again when an asset's version moves.
/// Each mesh becomes one raylib mesh per sub-mesh and 16-bit chunk. Copies nothing drew for a while are freed
/// when the engine asks (<c>RenderSettings.UnloadUnusedAssets</c>); everything is freed on dispose.
/// </summary>
internal sealed unsafe class GpuAssets : IDisposable
{
    /// <summary>
    /// Keyed by object identity, so two meshes with equal contents keep separate copies and
    /// changing a mesh's contents can't lose its entry.
    /// </summary>
    private readonly Dictionary<EngineMesh, GpuMesh> meshes = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<EngineTexture, GpuTexture> textures = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Counts BeginFrame calls. If those stop, no entry ever looks old and ReleaseUnused frees
    /// nothing.
    /// </summary>
    private int frame;

    public int MeshCount => meshes.Count;

    /// <summary>How many uploads and updates there have been (each binds GPU objects of its own).</summary>
    public int Uploads { get; private set; }

    public int TextureCount => textures.Count;

    public void BeginFrame() => frame++;

    /// <summary>The uploaded chunks of sub-mesh <paramref name="subMesh"/>.</summary>
    public Raylib_cs.Mesh[] Chunks(EngineMesh mesh, int subMesh)
    {
        GpuMesh gpu = Uploaded(mesh);
        gpu.LastUsed = frame;
        return gpu.SubMeshes[Math.Min(subMesh, gpu.SubMeshes.Length - 1)];
    }

    /// <summary>
    /// Uploads <paramref name="mesh"/> now and keeps it, drawn or not, until <see cref="Release"/>: the merged
    /// static geometry, so a chunk coming into view never waits for its upload.
    /// </summary>
    public void Keep(EngineMesh mesh) => Uploaded(mesh).Kept = true;

    /// <summary>Uploads <paramref name="mesh"/> if it has no copy yet, and counts it as in use this frame.</summary>
    public void Hold(EngineMesh mesh) => Uploaded(mesh).LastUsed = frame;

    private GpuMesh Uploaded(EngineMesh mesh)
    {
        if (!meshes.TryGetValue(mesh, out GpuMesh? gpu) || gpu.Version != mesh.Version)
        {
            bool kept = gpu?.Kept ?? false;
            gpu?.Free();
            gpu = Upload(mesh);
            gpu.Kept = kept;
            Uploads++;
            meshes[mesh] = gpu;
        }
        return gpu;
    }

    public Texture2D Texture(EngineTexture texture)
    {
        if (!textures.TryGetValue(texture, out GpuTexture? gpu))
        {
            gpu = new GpuTexture { Handle = UploadTexture(texture), Version = texture.Version };
            textures[texture] = gpu;
            Uploads++;
        }
        else if (gpu.Version != texture.Version)
        {
            fixed (byte* p = texture.Pixels)
            {
                Raylib.UpdateTexture(gpu.Handle, p);
            }
            if (texture.Filter == Engine.Rendering.TextureFilter.Smooth)
            {
                Raylib.GenTextureMipmaps(ref gpu.Handle);
            }
            gpu.Version = texture.Version;
            Uploads++;
        }
        gpu.LastUsed = frame;
        return gpu.Handle;
    }

    /// <summary>Frees the GPU copy of one mesh at once (merged static chunks replaced by a rebuild).</summary>
    public void Release(EngineMesh mesh)
    {
        if (meshes.Remove(mesh, out GpuMesh? gpu))
        {
            gpu.Free();
        }
    }

    /// <summary>Frees every copy not drawn in the last two frames and not kept.</summary>
    public void ReleaseUnused()
    {
        // Removing the current entry does not disturb a dictionary's enumeration.
        foreach (KeyValuePair<EngineMesh, GpuMesh> kv in meshes)
        {
            if (!kv.Value.Kept && frame - kv.Value.LastUsed > 2)
            {
                Release(kv.Key);
            }
        }
        foreach (KeyValuePair<EngineTexture, GpuTexture> kv in textures)
        {
            if (frame - kv.Value.LastUsed > 2)
            {
                textures.Remove(kv.Key);
                Raylib.UnloadTexture(kv.Value.Handle);
            }
        }
    }

    /// <summary>
    /// Clearing both dictionaries makes a second call do nothing. It must run before the window
    /// closes, while the OpenGL context exists.
    /// </summary>
    public void Dispose()
    {
        foreach (GpuMesh gpu in meshes.Values)
        {
            gpu.Free();
        }
        meshes.Clear();
        foreach (GpuTexture gpu in textures.Values)
        {
            Raylib.UnloadTexture(gpu.Handle);
        }
        textures.Clear();
    }

    private static GpuMesh Upload(EngineMesh mesh)
    {
        ReadOnlySpan<Engine.Rendering.SubMesh> subs = mesh.SubMeshes;
        var result = new Raylib_cs.Mesh[subs.Length][];
        for (int s = 0; s < subs.Length; s++)
        {
            // Merging a single sub-mesh under an identity transform leaves its geometry where it
            // is; the merger is used here for its splitting into chunks that 16-bit indices can
            // address.
            List<EngineMesh> parts = MeshMerger.Merge([new MeshPart(mesh, Matrix4x4.Identity, subs[s])], mesh.Name);
            result[s] = new Raylib_cs.Mesh[parts.Count];
            for (int c = 0; c < parts.Count; c++)
            {
                result[s][c] = UploadChunk(parts[c]);
            }
        }
        return new GpuMesh { SubMeshes = result, Version = mesh.Version };
    }

    /// <summary>
    /// The arrays are native memory because raylib keeps the pointers and frees them in UnloadMesh.
    /// Ownership passes to the returned struct, which GpuMesh.Free later unloads.
    /// </summary>
    private static Raylib_cs.Mesh UploadChunk(EngineMesh m)
    {
        int n = m.VertexCount;
        var rl = new Raylib_cs.Mesh
        {
            VertexCount = n,
            TriangleCount = m.TriangleCount,
            Vertices = (float*)NativeMemory.Alloc((nuint)(n * 3), sizeof(float)),
            Normals = (float*)NativeMemory.Alloc((nuint)(n * 3), sizeof(float)),
            TexCoords = (float*)NativeMemory.Alloc((nuint)(n * 2), sizeof(float)),
            Indices = (ushort*)NativeMemory.Alloc((nuint)m.Indices.Length, sizeof(ushort)),
        };
        for (int i = 0; i < n; i++)
        {
            Vector3 p = m.Vertices[i];
            Vector3 nn = m.Normals[i];
            Vector2 uv = m.Uvs[i];
            // Arrays are flat: vertex 2 fills floats 6 to 8 of positions and normals, and 4 and 5
            // of the texture coordinates.
            rl.Vertices[i * 3] = p.X;
            rl.Vertices[i * 3 + 1] = p.Y;
            rl.Vertices[i * 3 + 2] = p.Z;
            rl.Normals[i * 3] = nn.X;
            rl.Normals[i * 3 + 1] = nn.Y;
            rl.Normals[i * 3 + 2] = nn.Z;
            rl.TexCoords[i * 2] = uv.X;
            rl.TexCoords[i * 2 + 1] = uv.Y;
        }
        // Colours are uploaded only with exactly one per vertex; otherwise the pointer stays null
        // and raylib treats the mesh as having none.
        if (m.Colors.Length == n && n > 0)
        {
            rl.Colors = (byte*)NativeMemory.Alloc((nuint)(n * 4), 1);
            for (int i = 0; i < n; i++)
            {
                Engine.Maths.ColorF c = m.Colors[i];
                rl.Colors[i * 4] = ColorBytes.ToByte(c.R);
                rl.Colors[i * 4 + 1] = ColorBytes.ToByte(c.G);
                rl.Colors[i * 4 + 2] = ColorBytes.ToByte(c.B);
                rl.Colors[i * 4 + 3] = ColorBytes.ToByte(c.A);
            }
        }
        for (int i = 0; i < m.Indices.Length; i++)
        {
            // The cast keeps only the low 16 bits, so 65536 would become 0. Chunks must therefore
            // never index beyond 65535.
            rl.Indices[i] = (ushort)m.Indices[i];
        }
        // False asks for static buffers. The call writes the buffer ids into rl, so the struct may
        // be copied out only afterwards.
        Raylib.UploadMesh(ref rl, false);
        return rl;
    }

    private static Texture2D UploadTexture(EngineTexture texture)
    {
        Texture2D handle;
        // The pixels are pinned only for the upload; the image borrows the pointer and must not be
        // unloaded through raylib.
        fixed (byte* p = texture.Pixels)
        {
            var image = new Image { Data = p, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            handle = Raylib.LoadTextureFromImage(image);
        }
        if (texture.Filter == Engine.Rendering.TextureFilter.Smooth)
        {
            Raylib.GenTextureMipmaps(ref handle);
            // Bilinear within the nearest mip level: half the texel reads of trilinear, which a software renderer feels.
            Raylib.SetTextureFilter(handle, Raylib_cs.TextureFilter.Bilinear);
        }
        else
        {
            Raylib.SetTextureFilter(handle, Raylib_cs.TextureFilter.Point);
        }
        // Coordinates outside 0 to 1 tile: 1.25 samples the same place as 0.25.
        Raylib.SetTextureWrap(handle, TextureWrap.Repeat);
        return handle;
    }

    private sealed class GpuMesh
    {
        public Raylib_cs.Mesh[][] SubMeshes = [];
        public int Version;
        public int LastUsed;
        public bool Kept;

        public void Free()
        {
            foreach (Raylib_cs.Mesh[] chunks in SubMeshes)
            {
                foreach (Raylib_cs.Mesh chunk in chunks)
                {
                    // raylib frees the CPU arrays with the C allocator, which NativeMemory.Alloc uses too.
                    Raylib.UnloadMesh(chunk);
                }
            }
            // Emptying the list keeps a second Free from unloading the same buffers twice.
            SubMeshes = [];
        }
    }

    private sealed class GpuTexture
    {
        /// <summary>
        /// A field, not a property, because GenTextureMipmaps takes it by reference and updates its
        /// mip count.
        /// </summary>
        public Texture2D Handle;
        public int Version;
        public int LastUsed;
    }
}
