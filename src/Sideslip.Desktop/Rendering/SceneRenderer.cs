using System.Numerics;
using Raylib_cs;
using Sideslip.Engine.Core;
using Sideslip.Engine.Diagnostics;
using Sideslip.Engine.Maths;
using Sideslip.Engine.Rendering;
using Sideslip.Engine.Rendering.Generation;
using EngineMaterial = Sideslip.Engine.Rendering.Material;

namespace Sideslip.Desktop.Rendering;

/// <summary>
/// Draws one host's scene into the open window: sun shadow map (when shadows are on), merged static geometry,
/// dynamic renderers at their current poses, sky, trails, transparent surfaces and particles (through a
/// multisampled target when anti-aliasing is on), the camera's colour correction, then the UI painter. Create it after the window opens; call <see cref="Render"/> once per frame after
/// <c>host.RunFrame</c>. Not thread-safe; allocation-free per frame once every asset is uploaded.
/// </summary>
public sealed unsafe partial class SceneRenderer : IDisposable
{
    private readonly Log log;
    private readonly GpuAssets assets = new();
    private readonly LitShader lit;
    private readonly Shader depthShader;
    private readonly Shader skyShader;
    private readonly Shader gradeShader;
    private readonly int gradeLoc;
    private readonly int skyColorLoc;
    private readonly int skyHorizonLoc;
    private readonly int skyGroundLoc;
    private readonly int skySunDirLoc;
    private readonly int skySunColorLoc;
    private readonly Raylib_cs.Material surfaceMaterial;
    private readonly Raylib_cs.Material depthMaterial;
    private readonly Raylib_cs.Material skyMaterial;
    private readonly Engine.Rendering.Mesh skyMesh = MeshFactory.Sphere(1f, 24, 12, "Sky");
    private readonly Engine.Rendering.Texture white = TextureFactory.Solid(ColorF.White, 2, "White");
    private readonly Engine.Rendering.Texture softDot = TextureFactory.RadialGradient(32, ColorF.White, ColorF.White.WithAlpha(0f), "Particle");
    private readonly MsaaTarget msaa = new();
    private readonly int maxSamples;
    private RenderTexture2D sceneTarget;
    private RenderTexture2D captureTarget;
    private EngineHost? lastHost;
    private int targetWidth;
    private int targetHeight;
    private int loggedAaRequest = -1;
    private int unloadRequestsSeen;
    private int unloadCountdown;
    private bool shadowsOn;
    private int staticVersionDrawn = -1;
    private readonly List<Engine.Rendering.Mesh> staticChunksUploaded = [];
    private bool disposed;

    public SceneRenderer(Log log)
    {
        this.log = log;
        Gl.Load();
        lit = new LitShader();
        depthShader = Raylib.LoadShaderFromMemory(ShaderSources.DepthVertex, ShaderSources.DepthFragment);
        skyShader = Raylib.LoadShaderFromMemory(ShaderSources.SkyVertex, ShaderSources.SkyFragment);
        gradeShader = Raylib.LoadShaderFromMemory(null, ShaderSources.GradeFragment);
        gradeLoc = Raylib.GetShaderLocation(gradeShader, "u_grade");
        skyColorLoc = Raylib.GetShaderLocation(skyShader, "u_skyColor");
        skyHorizonLoc = Raylib.GetShaderLocation(skyShader, "u_horizon");
        skyGroundLoc = Raylib.GetShaderLocation(skyShader, "u_ground");
        skySunDirLoc = Raylib.GetShaderLocation(skyShader, "u_sunDir");
        skySunColorLoc = Raylib.GetShaderLocation(skyShader, "u_sunColor");
        surfaceMaterial = Raylib.LoadMaterialDefault();
        surfaceMaterial.Shader = lit.Shader;
        depthMaterial = Raylib.LoadMaterialDefault();
        depthMaterial.Shader = depthShader;
        skyMaterial = Raylib.LoadMaterialDefault();
        skyMaterial.Shader = skyShader;
        maxSamples = Math.Max(0, Gl.GetInteger(Gl.MaxSamples));
    }

    /// <summary>Draws the interface over the finished scene, inside the frame (the UI toolkit's painter).</summary>
    public Action<EngineHost>? PaintUi { get; set; }

    /// <summary>Mesh draws issued in the last frame (shadow pass included).</summary>
    public int LastDrawCalls { get; private set; }

    /// <summary>The sample count the last frame used.</summary>
    public int EffectiveSamples { get; private set; }

    /// <summary>
    /// Draws the active camera's view of <paramref name="host"/> and the UI on top straight into the window's back
    /// buffer, serves the host's screenshot requests, and shows the frame.
    /// </summary>
    public void Render(EngineHost host)
    {
        lastHost = host;
        Raylib.BeginDrawing();
        DrawFrame(host, 0);
        while (host.Rendering.TryTakeScreenshotRequest(out string path))
        {
            Image image = Raylib.LoadImageFromScreen();
            Export(image, path);
        }
        Raylib.EndDrawing();
    }

    /// <summary>
    /// Writes the picture of the last rendered host (UI included) as a PNG; false, with a log line, when it
    /// cannot. The frame is drawn again off screen for it, so it may be called between frames.
    /// </summary>
    public bool SaveScreenshot(string path)
    {
        if (lastHost is null)
        {
            log.Error($"Screenshot '{path}': nothing has been drawn yet.");
            return false;
        }
        return Export(CaptureImage(lastHost), path);
    }

    /// <summary>The last rendered host drawn again, as RGBA bytes, row 0 at the top (for checks by pixel).</summary>
    internal byte[] ReadFrame(out int width, out int height)
    {
        Image image = CaptureImage(lastHost ?? throw new InvalidOperationException("Nothing has been drawn yet."));
        width = image.Width;
        height = image.Height;
        var pixels = new byte[width * height * 4];
        new ReadOnlySpan<byte>(image.Data, pixels.Length).CopyTo(pixels);
        Raylib.UnloadImage(image);
        return pixels;
    }

    private Image CaptureImage(EngineHost host)
    {
        int w = Math.Max(1, Raylib.GetScreenWidth());
        int h = Math.Max(1, Raylib.GetScreenHeight());
        if (captureTarget.Texture.Width != w || captureTarget.Texture.Height != h)
        {
            if (captureTarget.Id != 0)
            {
                Raylib.UnloadRenderTexture(captureTarget);
            }
            captureTarget = Raylib.LoadRenderTexture(w, h);
        }
        DrawFrame(host, captureTarget.Id);
        Rlgl.DisableFramebuffer();
        Restore2D(w, h);
        Image image = Raylib.LoadImageFromTexture(captureTarget.Texture);
        Raylib.ImageFlipVertical(ref image);
        return image;
    }

    private bool Export(Image image, string path)
    {
        try
        {
            string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir))
            {
                Directory.CreateDirectory(dir);
            }
            bool ok = Raylib.ExportImage(image, path);
            if (!ok)
            {
                log.Error($"Screenshot could not be written to '{path}'.");
            }
            return ok;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"Screenshot could not be written to '{path}': {e.Message}");
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// One whole frame into frame buffer <paramref name="output"/> (0: the window). The scene goes straight there
    /// unless multisampling or colour correction needs an intermediate target: full-screen copies are what a
    /// software renderer pays most for.
    /// </summary>
    private void DrawFrame(EngineHost host, uint output)
    {
        RenderSettings settings = host.Rendering;
        int w = Math.Max(1, Raylib.GetScreenWidth());
        int h = Math.Max(1, Raylib.GetScreenHeight());
        LastDrawCalls = 0;
        assets.BeginFrame();
        if (settings.UnloadRequests != unloadRequestsSeen)
        {
            // Wait a few frames so the old scene's assets have gone undrawn and the new one's have been used.
            unloadRequestsSeen = settings.UnloadRequests;
            unloadCountdown = 3;
        }
        else if (unloadCountdown > 0 && --unloadCountdown == 0)
        {
            assets.ReleaseUnused();
        }
        EnsureTargets(w, h, settings);

        Camera? camera = settings.ActiveCamera;
        if (camera is not null)
        {
            ReleaseReplacedStatics(settings.GetStaticGeometry());
            // The shadow setting switches every shadow; a sun that casts none switches its own off.
            shadowsOn = settings.Shadows && (settings.Sun?.CastShadows ?? true);
            if (shadowsOn)
            {
                RenderShadowMap(settings, camera);
            }
            bool grade = camera.ColorCorrection;
            uint sceneOutput = grade ? sceneTarget.Id : output;
            if (msaa.Samples > 0)
            {
                Bind(msaa.Id, w, h);
                DrawScene(settings, camera, w, h);
                Rlgl.DrawRenderBatchActive();
                msaa.ResolveInto(sceneOutput);
            }
            else
            {
                Bind(sceneOutput, w, h);
                DrawScene(settings, camera, w, h);
            }
            Bind(output, w, h);
            Restore2D(w, h);
            if (grade)
            {
                float on = 1f;
                Raylib.SetShaderValue(gradeShader, gradeLoc, &on, ShaderUniformDataType.Float);
                Raylib.BeginShaderMode(gradeShader);
                DrawFlipped(sceneTarget.Texture, w, h);
                Raylib.EndShaderMode();
            }
        }
        else
        {
            Bind(output, w, h);
            Restore2D(w, h);
            Raylib.ClearBackground(Color.Black);
        }
        PaintUi?.Invoke(host);
        Rlgl.DrawRenderBatchActive();
    }

    private static void Bind(uint framebuffer, int w, int h)
    {
        Rlgl.DrawRenderBatchActive();
        if (framebuffer == 0)
        {
            Rlgl.DisableFramebuffer();
        }
        else
        {
            Rlgl.EnableFramebuffer(framebuffer);
        }
        Rlgl.Viewport(0, 0, w, h);
    }

    // raylib's own 2-D set-up: pixels from the top-left, no depth test.
    private static void Restore2D(int w, int h)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(Matrix4x4.CreateOrthographicOffCenter(0f, w, h, 0f, 0f, 1f)));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableDepthTest();
    }

    private static void DrawFlipped(Texture2D texture, int w, int h) =>
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, -texture.Height), new Rectangle(0, 0, w, h), Vector2.Zero, 0f, Color.White);

    private void EnsureTargets(int w, int h, RenderSettings settings)
    {
        int requested = settings.AntiAliasing;
        int samples = requested;
        while (samples > 0 && samples > maxSamples)
        {
            samples /= 2;
        }
        if (samples == 1)
        {
            samples = 0;
        }
        if (w != targetWidth || h != targetHeight)
        {
            if (targetWidth > 0)
            {
                Raylib.UnloadRenderTexture(sceneTarget);
            }
            sceneTarget = Raylib.LoadRenderTexture(w, h);
            targetWidth = w;
            targetHeight = h;
            msaa.Dispose();
        }
        if (samples != msaa.Samples || (samples > 0 && (msaa.Width != w || msaa.Height != h)))
        {
            msaa.Dispose();
            if (samples > 0 && !msaa.Create(w, h, samples))
            {
                log.Warning($"Anti-aliasing: the driver refused a {samples}-sample target; drawing without.");
                samples = 0;
            }
        }
        if (requested != loggedAaRequest)
        {
            loggedAaRequest = requested;
            if (samples != requested)
            {
                log.Warning($"Anti-aliasing: {requested} samples asked, the driver allows {maxSamples}; using {msaa.Samples}.");
            }
        }
        EffectiveSamples = msaa.Samples;
        settings.EffectiveAntiAliasing = msaa.Samples;
    }

    private void DrawScene(RenderSettings settings, Camera camera, int w, int h)
    {
        float aspect = (float)w / h;
        Matrix4x4 view = camera.ViewMatrix;
        Matrix4x4 projection = Projection.Perspective(camera.FieldOfView, aspect, camera.NearClip, camera.FarClip);
        Raylib.ClearBackground(ColorBytes.ToColor(camera.ClearColor));
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();
        SetFrameUniforms(settings, camera);
        // Engine front faces appear clockwise on screen: cull the counter-clockwise side.
        Rlgl.SetCullFace(0);
        DrawSurfaces(settings, camera, view, aspect, transparentPass: false);
        if (camera.DrawSky)
        {
            // After the opaque surfaces, so the depth test spares every pixel they already cover.
            DrawSky(settings, camera);
        }
        DrawTrails(settings);
        DrawSurfaces(settings, camera, view, aspect, transparentPass: true);
        DrawParticles(settings, camera);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
        Rlgl.DisableDepthTest();
    }

    private void DrawSky(RenderSettings settings, Camera camera)
    {
        Vector3 sunDir = SunDirection(settings);
        SetSkyVec3(skyColorLoc, Rgb(settings.SkyColor));
        SetSkyVec3(skyHorizonLoc, Rgb(settings.HorizonColor));
        SetSkyVec3(skyGroundLoc, Rgb(settings.FogColor * 0.85f));
        SetSkyVec3(skySunDirLoc, sunDir);
        SetSkyVec3(skySunColorLoc, SunColor(settings));
        float radius = MathF.Max(camera.NearClip * 4f, camera.FarClip * 0.5f);
        Matrix4x4 model = Matrix4x4.CreateScale(radius) * Matrix4x4.CreateTranslation(camera.Transform.Position);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Raylib.DrawMesh(assets.Chunks(skyMesh, 0)[0], skyMaterial, Matrix4x4.Transpose(model));
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        LastDrawCalls++;
    }

    private void SetSkyVec3(int loc, Vector3 v) => Raylib.SetShaderValue(skyShader, loc, &v, ShaderUniformDataType.Vec3);

    private static Vector3 SunDirection(RenderSettings settings)
    {
        Light? sun = settings.Sun;
        Vector3 d = sun is not null ? sun.Transform.Forward : settings.DefaultSunDirection;
        return d.LengthSquared() > 1e-8f ? Vector3.Normalize(d) : -Vector3.UnitY;
    }

    private static Vector3 SunColor(RenderSettings settings)
    {
        Light? sun = settings.Sun;
        if (sun is null)
        {
            return new Vector3(1f, 0.96f, 0.88f);
        }
        return new Vector3(sun.Color.R, sun.Color.G, sun.Color.B) * sun.Intensity;
    }

    private static bool IsTransparent(EngineMaterial m) => m.Mode is MaterialMode.Transparent or MaterialMode.Additive;

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        assets.Dispose();
        msaa.Dispose();
        DisposeShadows();
        if (targetWidth > 0)
        {
            Raylib.UnloadRenderTexture(sceneTarget);
        }
        if (captureTarget.Id != 0)
        {
            Raylib.UnloadRenderTexture(captureTarget);
        }
        lit.Dispose();
        Raylib.UnloadShader(depthShader);
        Raylib.UnloadShader(skyShader);
        Raylib.UnloadShader(gradeShader);
        // The default materials' map arrays come from the C allocator; their shaders are unloaded above.
        System.Runtime.InteropServices.NativeMemory.Free(surfaceMaterial.Maps);
        System.Runtime.InteropServices.NativeMemory.Free(depthMaterial.Maps);
        System.Runtime.InteropServices.NativeMemory.Free(skyMaterial.Maps);
    }
}
