/*
 * Calls OpenGL directly through unmanaged function pointers for framebuffer, texture, uniform and
 * draw work. Load looks up every pointer through Fn and stores it in a static field; the wrappers
 * then call through these fields without checking them, so Load must have succeeded first. Most
 * wrappers act on what is currently bound in OpenGL, which makes the order of calls part of their
 * contract. DrawState sits on top and skips redundant binds, so a program, texture or vertex array
 * bound here directly during its run leaves its record stale until it forgets.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Sideslip.Desktop.Rendering;

/// <summary>
/// The few OpenGL calls raylib does not wrap (multisampled render buffers, depth-compare textures), taken from the function pointers
/// raylib's own loader filled in when the window opened. Valid only after the window is open.
/// </summary>
internal static unsafe class Gl
{
    /// <summary>
    /// Binding to this target sets both the read and the draw framebuffer; the next two targets set
    /// one side each, which a blit between two framebuffers needs.
    /// </summary>
    public const int Framebuffer = 0x8D40;
    public const int ReadFramebuffer = 0x8CA8;
    public const int DrawFramebuffer = 0x8CA9;
    public const int Renderbuffer = 0x8D41;
    public const int ColorAttachment0 = 0x8CE0;
    public const int DepthAttachment = 0x8D00;
    public const int Rgba8 = 0x8058;
    public const int DepthComponent24 = 0x81A6;
    public const int FramebufferComplete = 0x8CD5;
    public const int MaxSamples = 0x8D57;
    public const int ColorBufferBit = 0x4000;
    public const int Nearest = 0x2600;
    public const int PolygonOffsetFill = 0x8037;
    public const int RenderbufferSamples = 0x8CAB;
    public const int Texture2D = 0x0DE1;
    public const int TextureMagFilter = 0x2800;
    public const int TextureMinFilter = 0x2801;
    public const int Linear = 0x2601;
    public const int TextureCompareMode = 0x884C;
    public const int TextureCompareFunc = 0x884D;
    public const int CompareRefToTexture = 0x884E;
    public const int Lequal = 0x0203;
    public const int Triangles = 0x0004;
    public const int UnsignedShort = 0x1403;
    /// <summary>
    /// Unit numbers are added to this value, so unit 1 is selected as 0x84C1.
    /// </summary>
    public const int Texture0 = 0x84C0;

    /// <summary>
    /// Set only after the last pointer is stored, so a lookup that throws leaves it false and the
    /// next Load starts again.
    /// </summary>
    private static bool loaded;
    /// <summary>
    /// The pointers are null until Load runs. Each signature must match the C function in parameter
    /// order and width, because the casts in Load are unchecked: int carries enums, sizes and
    /// uniform locations, uint carries object names.
    /// </summary>
    private static delegate* unmanaged<int, uint*, void> genFramebuffers;
    private static delegate* unmanaged<int, uint*, void> genRenderbuffers;
    private static delegate* unmanaged<int, uint*, void> deleteFramebuffers;
    private static delegate* unmanaged<int, uint*, void> deleteRenderbuffers;
    private static delegate* unmanaged<int, uint, void> bindFramebuffer;
    private static delegate* unmanaged<int, uint, void> bindRenderbuffer;
    private static delegate* unmanaged<int, int, int, int, int, void> renderbufferStorageMultisample;
    private static delegate* unmanaged<int, int, int, uint, void> framebufferRenderbuffer;
    private static delegate* unmanaged<int, int> checkFramebufferStatus;
    private static delegate* unmanaged<int, int*, void> getIntegerv;
    private static delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void> blitFramebuffer;
    private static delegate* unmanaged<int, void> enable;
    private static delegate* unmanaged<int, void> disable;
    private static delegate* unmanaged<float, float, void> polygonOffset;
    private static delegate* unmanaged<int, int, int*, void> getRenderbufferParameteriv;
    private static delegate* unmanaged<int, uint, void> bindTexture;
    private static delegate* unmanaged<int, int, int, void> texParameteri;
    private static delegate* unmanaged<uint, void> useProgram;
    private static delegate* unmanaged<uint, void> bindVertexArray;
    private static delegate* unmanaged<int, void> activeTexture;
    private static delegate* unmanaged<int, int, int, void*, void> drawElements;
    private static delegate* unmanaged<int, int, float*, void> uniform2fv;
    private static delegate* unmanaged<int, int, float*, void> uniform3fv;
    private static delegate* unmanaged<int, int, float*, void> uniform4fv;
    /// <summary>
    /// The byte is OpenGL's one-byte boolean, here the transpose flag.
    /// </summary>
    private static delegate* unmanaged<int, int, byte, float*, void> uniformMatrix4fv;
    private static delegate* unmanaged<int, int, void> uniform1i;
    private static delegate* unmanaged<uint, float, float, float, float, void> vertexAttrib4f;
    private static delegate* unmanaged<void> flush;

    /// <summary>
    /// Needs the window open: until raylib has filled its variables they hold zero and Fn throws.
    /// Calls after a successful one return at once.
    /// </summary>
    public static void Load()
    {
        if (loaded)
        {
            return;
        }
        // Resolved by way of the binding's assembly, so the search finds the library raylib's own
        // calls use; another copy would have its own, unfilled variables. The handle is not
        // released, which keeps the pointers valid.
        IntPtr lib = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
        genFramebuffers = (delegate* unmanaged<int, uint*, void>)Fn(lib, "glGenFramebuffers");
        genRenderbuffers = (delegate* unmanaged<int, uint*, void>)Fn(lib, "glGenRenderbuffers");
        deleteFramebuffers = (delegate* unmanaged<int, uint*, void>)Fn(lib, "glDeleteFramebuffers");
        deleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)Fn(lib, "glDeleteRenderbuffers");
        bindFramebuffer = (delegate* unmanaged<int, uint, void>)Fn(lib, "glBindFramebuffer");
        bindRenderbuffer = (delegate* unmanaged<int, uint, void>)Fn(lib, "glBindRenderbuffer");
        renderbufferStorageMultisample = (delegate* unmanaged<int, int, int, int, int, void>)Fn(lib, "glRenderbufferStorageMultisample");
        framebufferRenderbuffer = (delegate* unmanaged<int, int, int, uint, void>)Fn(lib, "glFramebufferRenderbuffer");
        checkFramebufferStatus = (delegate* unmanaged<int, int>)Fn(lib, "glCheckFramebufferStatus");
        getIntegerv = (delegate* unmanaged<int, int*, void>)Fn(lib, "glGetIntegerv");
        blitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void>)Fn(lib, "glBlitFramebuffer");
        enable = (delegate* unmanaged<int, void>)Fn(lib, "glEnable");
        disable = (delegate* unmanaged<int, void>)Fn(lib, "glDisable");
        polygonOffset = (delegate* unmanaged<float, float, void>)Fn(lib, "glPolygonOffset");
        getRenderbufferParameteriv = (delegate* unmanaged<int, int, int*, void>)Fn(lib, "glGetRenderbufferParameteriv");
        bindTexture = (delegate* unmanaged<int, uint, void>)Fn(lib, "glBindTexture");
        texParameteri = (delegate* unmanaged<int, int, int, void>)Fn(lib, "glTexParameteri");
        useProgram = (delegate* unmanaged<uint, void>)Fn(lib, "glUseProgram");
        bindVertexArray = (delegate* unmanaged<uint, void>)Fn(lib, "glBindVertexArray");
        activeTexture = (delegate* unmanaged<int, void>)Fn(lib, "glActiveTexture");
        drawElements = (delegate* unmanaged<int, int, int, void*, void>)Fn(lib, "glDrawElements");
        uniform2fv = (delegate* unmanaged<int, int, float*, void>)Fn(lib, "glUniform2fv");
        uniform3fv = (delegate* unmanaged<int, int, float*, void>)Fn(lib, "glUniform3fv");
        uniform4fv = (delegate* unmanaged<int, int, float*, void>)Fn(lib, "glUniform4fv");
        uniformMatrix4fv = (delegate* unmanaged<int, int, byte, float*, void>)Fn(lib, "glUniformMatrix4fv");
        uniform1i = (delegate* unmanaged<int, int, void>)Fn(lib, "glUniform1i");
        vertexAttrib4f = (delegate* unmanaged<uint, float, float, float, float, void>)Fn(lib, "glVertexAttrib4f");
        flush = (delegate* unmanaged<void>)Fn(lib, "glFlush");
        loaded = true;
    }

    // raylib's loader keeps each entry point in an exported variable named glad_<function>.
    private static IntPtr Fn(IntPtr lib, string name)
    {
        // The export is the address of a variable, not of the function, hence the extra read on
        // the next line. For glFlush the export is glad_glFlush; a name that is not exported makes
        // GetExport throw.
        IntPtr slot = NativeLibrary.GetExport(lib, "glad_" + name);
        IntPtr fn = *(IntPtr*)slot;
        // Stopping here gives an error that names the function, where a later call through a null
        // pointer would crash the process.
        if (fn == IntPtr.Zero)
        {
            throw new InvalidOperationException($"OpenGL function {name} is not available.");
        }
        return fn;
    }

    public static uint GenFramebuffer()
    {
        // OpenGL writes one name into this stack local, which needs no pinning. The caller owns
        // the name and gives it back through DeleteFramebuffer.
        uint id;
        genFramebuffers(1, &id);
        return id;
    }

    public static uint GenRenderbuffer()
    {
        uint id;
        genRenderbuffers(1, &id);
        return id;
    }

    /// <summary>
    /// The parameter itself serves as an array of one name. OpenGL ignores the name 0, so deleting
    /// an id that was not created does nothing.
    /// </summary>
    public static void DeleteFramebuffer(uint id) => deleteFramebuffers(1, &id);

    public static void DeleteRenderbuffer(uint id) => deleteRenderbuffers(1, &id);

    public static void BindFramebuffer(int target, uint id) => bindFramebuffer(target, id);

    /// <summary>
    /// The storage, sample count and other render buffer queries work on the buffer bound here.
    /// </summary>
    public static void BindRenderbuffer(uint id) => bindRenderbuffer(Renderbuffer, id);

    /// <summary>
    /// Allocates storage for the bound render buffer, replacing what it had, so BindRenderbuffer
    /// comes first.
    /// </summary>
    public static void RenderbufferStorageMultisample(int samples, int format, int width, int height) =>
        renderbufferStorageMultisample(Renderbuffer, samples, format, width, height);

    /// <summary>The sample count the driver gave the bound render buffer (it may round a request up).</summary>
    public static int RenderbufferSampleCount()
    {
        // Stays 0 if OpenGL rejects the query, since a failed query writes nothing.
        int value = 0;
        getRenderbufferParameteriv(Renderbuffer, RenderbufferSamples, &value);
        return value;
    }

    /// <summary>
    /// Attaches to the framebuffer bound for drawing; a renderbuffer of 0 detaches what was there.
    /// </summary>
    public static void FramebufferRenderbuffer(int attachment, uint renderbuffer) =>
        framebufferRenderbuffer(Framebuffer, attachment, Renderbuffer, renderbuffer);

    /// <summary>
    /// The result is to be compared with FramebufferComplete; any other value means the framebuffer
    /// cannot be drawn to.
    /// </summary>
    public static int CheckFramebufferStatus() => checkFramebufferStatus(Framebuffer);

    public static int GetInteger(int name)
    {
        // Room for one integer only: a name whose answer has several values, such as a viewport's
        // four, would write past this local.
        int value = 0;
        getIntegerv(name, &value);
        return value;
    }

    /// <summary>
    /// Copies from the read framebuffer to the draw framebuffer, colour only. Both rectangles are
    /// the same, so nothing is scaled, and a multisampled source is resolved to single samples on
    /// the way.
    /// </summary>
    public static void BlitColor(int width, int height) =>
        blitFramebuffer(0, 0, width, height, 0, 0, width, height, ColorBufferBit, Nearest);

    public static void UseProgram(uint program) => useProgram(program);

    /// <summary>Hands the draws issued so far to the driver to carry out, without waiting for them.</summary>
    public static void Flush() => flush();

    /// <summary>
    /// The vertex array also carries the index buffer binding, which DrawTriangles relies on when
    /// it passes a null index offset.
    /// </summary>
    public static void BindVertexArray(uint vao) => bindVertexArray(vao);

    /// <summary>Binds <paramref name="texture"/> (0: none) as the 2-D texture of unit <paramref name="unit"/>, which stays active.</summary>
    public static void BindTexture(int unit, uint texture)
    {
        // The unit is chosen first because the bind applies to the active unit. DrawState.End
        // unbinds from the highest unit down so that unit 0 is the one left active.
        activeTexture(Texture0 + unit);
        bindTexture(Texture2D, texture);
    }

    /// <summary>Draws the bound vertex array's first <paramref name="count"/> 16-bit indices as triangles.</summary>
    public static void DrawTriangles(int count) => drawElements(Triangles, count, UnsignedShort, null);

    // Uniforms of the program in use; a location of -1 (compiled out) is ignored, as OpenGL does.
    public static void Uniform(int loc, Vector2 v) => uniform2fv(loc, 1, (float*)&v);

    /// <summary>
    /// The vector's consecutive floats are read straight from the parameter's stack copy; OpenGL
    /// takes the values during the call, so the address need not outlive it.
    /// </summary>
    public static void Uniform(int loc, Vector3 v) => uniform3fv(loc, 1, (float*)&v);

    public static void Uniform(int loc, Vector4 v) => uniform4fv(loc, 1, (float*)&v);

    /// <summary>
    /// For a sampler uniform the value is the texture unit number, not the texture's id.
    /// </summary>
    public static void Uniform(int loc, int v) => uniform1i(loc, v);

    /// <summary>The value a vertex attribute takes in draws whose vertex array does not feed it.</summary>
    public static void VertexAttribute(uint index, Vector4 v) => vertexAttrib4f(index, v.X, v.Y, v.Z, v.W);

    /// <summary>
    /// A matrix in the engine's row-vector form: its rows, read by OpenGL as columns, are the column-vector
    /// matrix the shader multiplies by, so it goes up as it is.
    /// </summary>
    public static void Uniform(int loc, Matrix4x4 m) => uniformMatrix4fv(loc, 1, 0, (float*)&m);

    public static void Enable(int cap) => enable(cap);

    public static void Disable(int cap) => disable(cap);

    /// <summary>
    /// Has an effect on filled triangles only while PolygonOffsetFill is enabled. The factor scales
    /// with the triangle's depth slope, the units add a constant amount.
    /// </summary>
    public static void PolygonOffset(float factor, float units) => polygonOffset(factor, units);

    /// <summary>
    /// Makes a depth texture answer shadow lookups: each read compares a depth against the stored one (lit when
    /// not farther) and blends the four nearest texels' results.
    /// </summary>
    public static void MakeDepthCompare(uint texture)
    {
        // Binds on whichever unit is active and leaves that unit empty at the end, without
        // DrawState knowing; inside its run, Forget must follow.
        bindTexture(Texture2D, texture);
        // From here on the texture has to be read through a shadow sampler; an ordinary sampler
        // gives undefined results.
        texParameteri(Texture2D, TextureCompareMode, CompareRefToTexture);
        // With 0.5 stored, a reference depth of 0.4 passes and reads 1, while 0.6 fails and reads
        // 0.
        texParameteri(Texture2D, TextureCompareFunc, Lequal);
        // Linear filtering blends the comparison results, so three passes out of four equally
        // weighted texels read 0.75. It also avoids the default minifying filter, which expects
        // mipmaps.
        texParameteri(Texture2D, TextureMinFilter, Linear);
        texParameteri(Texture2D, TextureMagFilter, Linear);
        bindTexture(Texture2D, 0);
    }
}
