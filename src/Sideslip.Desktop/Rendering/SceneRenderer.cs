using System.Numerics;
using Raylib_cs;
using Sideslip.Engine.Storage;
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
/// multisampled target when the driver grants the samples asked), then one full-screen copy for the camera's
/// colour correction and the edge smoothing that stands in for samples not granted as asked, then the UI
/// painter. Each surface is drawn with the variant of the lit program its material and the settings need.
/// Create it after the window opens; call <see cref="Render"/> once per frame after <c>host.RunFrame</c>.
/// Not thread-safe; allocation-free per frame once every asset is uploaded and every variant compiled.
/// </summary>
public sealed unsafe partial class SceneRenderer : IDisposable
{
    private readonly Log log;
    private readonly GpuAssets assets = new();
    private readonly DrawState draws;
    private readonly LitShaderSet litShaders = new();
    private readonly Shader depthShader;
    private readonly Shader skyShader;
    private readonly PostPass post = new();
    private readonly int skyColorLoc;
    private readonly int skyHorizonLoc;
    private readonly int skyGroundLoc;
    private readonly int skySunDirLoc;
    private readonly int skySunColorLoc;
    private readonly int skyCloudLoc;
    private Engine.Rendering.Texture? cloudNoise;
    private readonly int depthMvpLoc;
    private Raylib_cs.Material skyMaterial;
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
    private int aaRequest = -1;
    private int msaaSamples;
    private bool edgeSmoothing;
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
        draws = new DrawState(assets);
        depthShader = Raylib.LoadShaderFromMemory(ShaderSources.DepthVertex, ShaderSources.DepthFragment);
        skyShader = Raylib.LoadShaderFromMemory(ShaderSources.SkyVertex, ShaderSources.SkyFragment);
        skyColorLoc = Raylib.GetShaderLocation(skyShader, "u_skyColor");
        skyHorizonLoc = Raylib.GetShaderLocation(skyShader, "u_horizon");
        skyGroundLoc = Raylib.GetShaderLocation(skyShader, "u_ground");
        skySunDirLoc = Raylib.GetShaderLocation(skyShader, "u_sunDir");
        skySunColorLoc = Raylib.GetShaderLocation(skyShader, "u_sunColor");
        skyCloudLoc = Raylib.GetShaderLocation(skyShader, "u_cloudCover");
        depthMvpLoc = Raylib.GetShaderLocation(depthShader, "mvp");
        skyMaterial = Raylib.LoadMaterialDefault();
        skyMaterial.Shader = skyShader;
        maxSamples = Math.Max(0, Gl.GetInteger(Gl.MaxSamples));
    }

    /// <summary>Draws the interface over the finished scene, inside the frame (the UI toolkit's painter).</summary>
    public Action<EngineHost>? PaintUi { get; set; }

    /// <summary>Mesh draws issued in the last frame (shadow pass included).</summary>
    public int LastDrawCalls { get; private set; }

    /// <summary>Meshes and textures the last frame uploaded (each one a hitch in the frame that needs it).</summary>
    public int LastUploads { get; private set; }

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
        while (host.Rendering.TryTakeScreenshotRequest(out string path, out Action<bool>? finished))
        {
            SaveScreen(host, path, finished);
        }
        Raylib.EndDrawing();
    }

    // Its own method, so the reply's closure is only made when there is a picture to save.
    private void SaveScreen(EngineHost host, string path, Action<bool>? finished)
    {
        bool written = Export(Raylib.LoadImageFromScreen(), path);
        if (finished is not null)
        {
            host.Dispatcher.Post(() => finished(written));
        }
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

    // Encoded in memory and written through the atomic writer, so a link planted at the path is replaced,
    // never followed, and a half-written picture is never left behind.
    private unsafe bool Export(Image image, string path)
    {
        try
        {
            int size = 0;
            byte* png;
            fixed (byte* type = ".png\0"u8)
            {
                png = (byte*)Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
            }
            if (png is null || size <= 0)
            {
                log.Error($"Screenshot could not be encoded for '{path}'.");
                return false;
            }
            try
            {
                AtomicFile.Write(path, new ReadOnlySpan<byte>(png, size));
            }
            finally
            {
                Raylib.MemFree(png);
            }
            return true;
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
        int uploads = assets.Uploads;
        assets.BeginFrame();
        if (settings.UnloadRequests != unloadRequestsSeen)
        {
            // Wait a few frames so the old scene's assets have gone undrawn and the new one's have been used.
            unloadRequestsSeen = settings.UnloadRequests;
            unloadCountdown = 3;
        }
        else if (unloadCountdown > 0 && --unloadCountdown == 0)
        {
            // What the scene still holds stays, drawn lately or not (its traffic out of sight).
            HoldSceneMeshes(settings);
            assets.ReleaseUnused();
        }
        EnsureTargets(w, h, settings);

        Camera? camera = settings.ActiveCamera;
        if (camera is not null)
        {
            RefreshSceneAssets(settings);
            // The shadow setting switches every shadow; a sun that casts none switches its own off.
            shadowsOn = settings.Shadows && (settings.Sun?.CastShadows ?? true);
            if (shadowsOn)
            {
                RenderShadowMap(settings, camera);
            }
            bool grade = camera.ColorCorrection;
            float exposure = MathF.Pow(2f, camera.Exposure);
            bool copy = grade || edgeSmoothing || camera.Exposure != 0f;
            uint sceneOutput = copy ? sceneTarget.Id : output;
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
            if (copy)
            {
                post.Draw(sceneTarget.Texture, w, h, grade, edgeSmoothing, exposure);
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
        LastUploads = assets.Uploads - uploads;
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

    private void EnsureTargets(int w, int h, RenderSettings settings)
    {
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
            if (msaaSamples > 0 && !msaa.Create(w, h, msaaSamples))
            {
                msaaSamples = 0;
            }
        }
        int requested = settings.AntiAliasing;
        if (requested != aaRequest)
        {
            aaRequest = requested;
            ChooseAntiAliasing(w, h, requested);
        }
        EffectiveSamples = msaa.Samples;
        settings.EffectiveAntiAliasing = msaa.Samples;
        settings.EffectiveEdgeSmoothing = edgeSmoothing;
    }

    /// <summary>
    /// Multisampling as asked where the driver grants exactly that; edge smoothing in its place where the driver
    /// would charge for more samples than asked (a software renderer turns 2 into 4), and on top of the samples
    /// it grants where it grants fewer. The granted count is logged once per request.
    /// </summary>
    private void ChooseAntiAliasing(int w, int h, int requested)
    {
        msaa.Dispose();
        msaaSamples = 0;
        edgeSmoothing = false;
        if (requested == 0)
        {
            return;
        }
        int samples = requested;
        while (samples > maxSamples && samples > 1)
        {
            samples /= 2;
        }
        int granted = samples >= 2 && msaa.Create(w, h, samples) ? msaa.Granted : 0;
        string use;
        if (granted > requested)
        {
            msaa.Dispose();
            edgeSmoothing = true;
            use = "edge smoothing instead";
        }
        else if (granted < requested)
        {
            edgeSmoothing = true;
            use = granted >= 2 ? $"{granted} samples with edge smoothing" : "edge smoothing instead";
            if (granted < 2)
            {
                msaa.Dispose();
            }
        }
        else
        {
            use = $"{granted} samples";
        }
        msaaSamples = msaa.Samples;
        log.Message($"Anti-aliasing: {requested} samples asked, the driver grants {granted}; using {use}.");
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
        frameView = view;
        frameProjection = projection;
        framePixelAngle = 2f * MathF.Tan(MathX.Clamp(camera.FieldOfView, 1f, 179f) * 0.5f * MathX.Deg2Rad) / h;
        BeginSurfaceFrame(settings, camera);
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
        float cover = Math.Clamp(settings.CloudCover, 0f, 1f);
        Raylib.SetShaderValue(skyShader, skyCloudLoc, &cover, ShaderUniformDataType.Float);
        // Made on the first sky drawn, not at start, so the window's first frame is not kept waiting.
        cloudNoise ??= TextureFactory.Noise(256, 256, ColorF.Black, ColorF.White, cells: 4, octaves: 5, seed: 7, name: "Clouds");
        skyMaterial.Maps[0].Texture = assets.Texture(cloudNoise);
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
        litShaders.Dispose();
        Raylib.UnloadShader(depthShader);
        Raylib.UnloadShader(skyShader);
        post.Dispose();
        // The default material's map array comes from the C allocator; its shader is unloaded above.
        System.Runtime.InteropServices.NativeMemory.Free(skyMaterial.Maps);
    }
}
