using System.Numerics;

namespace Sideslip.Desktop.Rendering;

/// <summary>
/// The program, textures and vertex array a run of the renderer's own mesh draws has bound, so each draw
/// changes only what differs from the one before. A software renderer re-derives its whole pipeline state when
/// any of them changes, which is what a draw through raylib (everything bound, then everything unbound) pays
/// every time. An upload binds GPU objects in raylib's way, so the state forgets what it bound whenever the
/// assets have uploaded since its last call; other raylib calls between <see cref="Begin"/> and
/// <see cref="End"/> (a blend switch) must be followed by <see cref="Forget"/>.
/// </summary>
internal sealed class DrawState(GpuAssets assets)
{
    private const int Units = 2;

    // A software renderer shades only the work it has been handed; handing it over every so many triangles lets
    // its threads shade while this one prepares the rest, instead of everything after the frame is submitted.
    // Of 6,000, 15,000 and 30,000, the middle was fastest in the densest map.
    private const int TrianglesPerHandOver = 15_000;

    // raylib binds every program's vertex colour input to this location.
    private const uint VertexColorLocation = 3;
    private readonly uint[] textures = new uint[Units];
    private int trianglesSinceHandOver;
    private int uploadsSeen;
    private uint program;
    private uint vertexArray;

    /// <summary>
    /// Forgets what was bound: raylib's own drawing may have changed it since the last run. Meshes without vertex
    /// colours read white: drawing from a vertex array with colours leaves the current colour undefined.
    /// </summary>
    public void Begin()
    {
        Gl.VertexAttribute(VertexColorLocation, Vector4.One);
        Forget();
    }

    /// <summary>Forgets what was bound after raylib has bound things of its own.</summary>
    public void Forget()
    {
        uploadsSeen = assets.Uploads;
        program = uint.MaxValue;
        vertexArray = uint.MaxValue;
        for (int i = 0; i < Units; i++)
        {
            textures[i] = uint.MaxValue;
        }
    }

    /// <summary>Makes <paramref name="id"/> the program in use.</summary>
    public void UseProgram(uint id)
    {
        ForgetAfterUploads();
        if (program != id)
        {
            program = id;
            Gl.UseProgram(id);
        }
    }

    public void BindTexture(int unit, uint id)
    {
        ForgetAfterUploads();
        if (textures[unit] != id)
        {
            textures[unit] = id;
            Gl.BindTexture(unit, id);
        }
    }

    /// <summary>Draws an uploaded mesh's triangles (its vertex array holds its buffers and indices).</summary>
    public void Draw(Raylib_cs.Mesh mesh)
    {
        ForgetAfterUploads();
        if (vertexArray != mesh.VaoId)
        {
            vertexArray = mesh.VaoId;
            Gl.BindVertexArray(mesh.VaoId);
        }
        Gl.DrawTriangles(mesh.TriangleCount * 3);
        trianglesSinceHandOver += mesh.TriangleCount;
        if (trianglesSinceHandOver >= TrianglesPerHandOver)
        {
            trianglesSinceHandOver = 0;
            Gl.Flush();
        }
    }

    private void ForgetAfterUploads()
    {
        if (assets.Uploads != uploadsSeen)
        {
            Forget();
        }
    }

    /// <summary>Leaves the state as raylib expects it: no program, no vertex array, no textures, unit 0 active.</summary>
    public void End()
    {
        Gl.BindVertexArray(0);
        Gl.UseProgram(0);
        for (int i = Units - 1; i >= 0; i--)
        {
            Gl.BindTexture(i, 0);
        }
        Forget();
    }
}
