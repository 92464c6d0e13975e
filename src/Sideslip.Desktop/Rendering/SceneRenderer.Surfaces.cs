using System.Numerics;
using Raylib_cs;
using Sideslip.Engine.Maths;
using Sideslip.Engine.Rendering;
using EngineMaterial = Sideslip.Engine.Rendering.Material;

namespace Sideslip.Desktop.Rendering;

public sealed unsafe partial class SceneRenderer
{
    private readonly List<Light> frameLamps = [];
    private VisibleChunk[] visibleChunks = [];
    private readonly float[] lightScore = new float[ShaderSources.MaxLights];
    private readonly Light[] chosenLights = new Light[ShaderSources.MaxLights];
    private readonly Projector[] chosenProjectors = new Projector[ShaderSources.MaxProjectors];
    private readonly float[] projectorScore = new float[ShaderSources.MaxProjectors];
    private readonly MeshLods lods = new();
    private float framePixelAngle;
    private BlendMode blendMode;
    private Matrix4x4 frameView;
    private Matrix4x4 frameProjection;
    private int surfaceFrame;
    private int frameProjectors;
    private int lampBudget;
    private int qualityLevel;
    private bool fogOn;
    private Vector3 frameCamPos;
    private Vector3 frameSunDir;
    private Vector3 frameSunColor;
    private Vector3 frameSky;
    private Vector3 frameAmbSky;
    private Vector3 frameAmbGround;
    private Vector4 frameFog;
    private Vector2 frameClip;

    /// <summary>Camera, sun, ambient, fog, lamps and projectors shared by every surface this frame.</summary>
    private void BeginSurfaceFrame(RenderSettings settings, Camera camera)
    {
        surfaceFrame++;
        qualityLevel = settings.QualityLevel;
        frameCamPos = camera.Transform.Position;
        frameSunDir = SunDirection(settings);
        frameSunColor = SunColor(settings);
        frameSky = Rgb(settings.SkyColor);
        frameAmbSky = Rgb(settings.AmbientSky);
        frameAmbGround = Rgb(settings.AmbientGround);
        fogOn = settings.FogDensity > 0f;
        frameFog = new Vector4(Rgb(settings.FogColor), MathF.Max(0f, settings.FogDensity));
        frameClip = new Vector2(camera.FarClip, 1f / MathF.Max(1, shadowSize));
        lampBudget = Math.Min(settings.MaxPixelLights, ShaderSources.MaxLights);
        frameLamps.Clear();
        IReadOnlyList<Light> all = settings.Lights;
        for (int i = 0; i < all.Count && lampBudget > 0; i++)
        {
            Light l = all[i];
            if (l.Kind != LightKind.Directional && l.Intensity > 0f)
            {
                frameLamps.Add(l);
            }
        }
        frameProjectors = PickProjectors(settings, frameCamPos);
    }

    /// <summary>
    /// Makes the variant that <paramref name="material"/> needs over <paramref name="worldBox"/> the draw's
    /// program, with this frame's shared uniforms, the lamps that reach the box and the material's own values.
    /// </summary>
    private LitShader UseSurfaceProgram(EngineMaterial material, Bounds worldBox, bool receiveShadows)
    {
        LitLighting lighting = material.Mode is MaterialMode.Unlit or MaterialMode.Additive ? LitLighting.Unlit
            : qualityLevel == 0 ? LitLighting.PerVertex : LitLighting.PerPixel;
        int lamps = lighting == LitLighting.PerPixel ? PickLamps(worldBox) : 0;
        int taps = !shadowsOn || !receiveShadows || lighting == LitLighting.Unlit ? 0 : qualityLevel >= 2 ? 4 : 1;
        LitShader lit = litShaders.Get(new LitFeatures(lighting, taps, lamps, frameProjectors, fogOn));
        // Uploading a texture binds it in raylib's way, so it comes before anything is bound for this draw.
        uint albedo = assets.Texture(material.MainTexture ?? white).Id;
        if (IsTransparent(material))
        {
            UseBlend(material);
        }
        draws.UseProgram(lit.Shader.Id);
        if (taps > 0)
        {
            draws.BindTexture(LitShader.ShadowUnit, shadowTexture.Id);
        }
        if (lit.FrameStamp != surfaceFrame)
        {
            lit.FrameStamp = surfaceFrame;
            Gl.Uniform(lit.CamPos, frameCamPos);
            Gl.Uniform(lit.SunDir, frameSunDir);
            Gl.Uniform(lit.SunColor, frameSunColor);
            Gl.Uniform(lit.SkyColor, frameSky);
            Gl.Uniform(lit.AmbSky, frameAmbSky);
            Gl.Uniform(lit.AmbGround, frameAmbGround);
            Gl.Uniform(lit.Fog, frameFog);
            Gl.Uniform(lit.Clip, frameClip);
            Gl.Uniform(lit.LightVp, shadowViewProjection);
            for (int i = 0; i < frameProjectors; i++)
            {
                Projector p = chosenProjectors[i];
                ColorF c = p.Material!.Color;
                Gl.Uniform(lit.ProjVp[i], p.WorldToFrustum);
                Gl.Uniform(lit.ProjColor[i], new Vector4(c.R, c.G, c.B, c.A));
            }
        }
        for (int i = 0; i < lamps; i++)
        {
            Light l = chosenLights[i];
            Vector3 dir = l.Transform.Forward;
            float cosHalf = l.Kind == LightKind.Spot ? MathF.Cos(MathX.Clamp(l.SpotAngle, 1f, 179f) * 0.5f * MathX.Deg2Rad) : -2f;
            Gl.Uniform(lit.LightPos[i], new Vector4(l.Transform.Position, MathF.Max(0.01f, l.Range)));
            Gl.Uniform(lit.LightColor[i], new Vector4(Rgb(l.Color) * l.Intensity, 1f));
            Gl.Uniform(lit.LightDir[i], new Vector4(dir, cosHalf));
        }
        BindMaterial(lit, material, albedo);
        return lit;
    }

    // The lamps whose reach touches the box, nearest first when more reach it than the quality level lights.
    private int PickLamps(Bounds box)
    {
        int chosen = 0;
        for (int i = 0; i < frameLamps.Count; i++)
        {
            Light l = frameLamps[i];
            Vector3 pos = l.Transform.Position;
            float range = MathF.Max(0.01f, l.Range);
            if (Vector3.DistanceSquared(Vector3.Clamp(pos, box.Min, box.Max), pos) > range * range)
            {
                continue;
            }
            int slot = KeepNearest(lightScore, ref chosen, lampBudget, Vector3.Distance(pos, box.Center) - l.Range);
            if (slot >= 0)
            {
                chosenLights[slot] = l;
            }
        }
        return chosen;
    }

    /// <summary>
    /// Keeps the projectors nearest the camera, passing over those with no material, no alpha or a
    /// black colour. Squared distance ranks them in the same order as distance and saves a square
    /// root.
    /// </summary>
    private int PickProjectors(RenderSettings settings, Vector3 camPos)
    {
        int chosen = 0;
        IReadOnlyList<Projector> all = settings.Projectors;
        for (int i = 0; i < all.Count; i++)
        {
            Projector p = all[i];
            if (p.Material is null || p.Material.Color.A <= 0f || (p.Material.Color.R + p.Material.Color.G + p.Material.Color.B) <= 0f)
            {
                continue;
            }
            int slot = KeepNearest(projectorScore, ref chosen, ShaderSources.MaxProjectors, Vector3.DistanceSquared(p.Transform.Position, camPos));
            if (slot >= 0)
            {
                chosenProjectors[slot] = p;
            }
        }
        return chosen;
    }

    // The slot a candidate of this score takes among the lowest scores kept so far (filling free slots first), or -1.
    private static int KeepNearest(float[] scores, ref int chosen, int max, float score)
    {
        // The caller must store its item at the returned index, to keep its own array in step with
        // the scores.
        if (chosen < max)
        {
            scores[chosen] = score;
            return chosen++;
        }
        // Once full, the highest score is the one to beat. With 5 and 7 kept, a 6 takes the slot
        // of the 7 and a 9 is turned away; a tie keeps the earlier item. The slots end up in no
        // particular order.
        int worst = 0;
        for (int k = 1; k < chosen; k++)
        {
            if (scores[k] > scores[worst])
            {
                worst = k;
            }
        }
        if (score >= scores[worst])
        {
            return -1;
        }
        scores[worst] = score;
        return worst;
    }

    /// <summary>
    /// Opaque pass: dynamic renderers (the cars, near the camera) first, then the static chunks in view of every
    /// material, nearest first, so the depth test drops hidden surfaces before they are shaded. Blended pass: static groups,
    /// then dynamic renderers, in their own order.
    /// </summary>
    private void DrawSurfaces(RenderSettings settings, Camera camera, Matrix4x4 view, float aspect, bool transparentPass)
    {
        if (transparentPass)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            Rlgl.SetBlendMode(BlendMode.Alpha);
            blendMode = BlendMode.Alpha;
        }
        draws.Begin();
        var volume = new ViewVolume(camera, aspect);
        if (!transparentPass)
        {
            DrawDynamic(settings, volume, view, transparentPass);
        }
        StaticGeometry statics = settings.GetStaticGeometry();
        Vector3 eye = camera.Transform.Position;
        int visible = 0;
        for (int g = 0; g < statics.Groups.Count; g++)
        {
            StaticGroup group = statics.Groups[g];
            if (IsTransparent(group.Material) != transparentPass)
            {
                continue;
            }
            if (visibleChunks.Length < visible + group.Chunks.Count)
            {
                Array.Resize(ref visibleChunks, (visible + group.Chunks.Count) * 2);
            }
            for (int c = 0; c < group.Chunks.Count; c++)
            {
                Bounds box = group.Chunks[c].Bounds;
                if (!volume.MayContain(box, Matrix4x4.Identity, view))
                {
                    continue;
                }
                // Opaque chunks of every material nearest first; blended ones keep their groups' order.
                float order = transparentPass ? visible : Vector3.DistanceSquared(Vector3.Clamp(eye, box.Min, box.Max), eye);
                // Insertion keeps the visible chunks sorted without a sort's delegate.
                int at = visible++;
                while (at > 0 && visibleChunks[at - 1].Order > order)
                {
                    visibleChunks[at] = visibleChunks[at - 1];
                    at--;
                }
                visibleChunks[at] = new VisibleChunk(order, g, c);
            }
        }
        for (int v = 0; v < visible; v++)
        {
            StaticGroup group = statics.Groups[visibleChunks[v].Group];
            Engine.Rendering.Mesh chunk = group.Chunks[visibleChunks[v].Index];
            LitShader lit = UseSurfaceProgram(group.Material, chunk.Bounds, ReceivesShadow(chunk.Bounds));
            lit.SetTransform(Matrix4x4.Identity, frameView, frameProjection, surfaceFrame);
            Raylib_cs.Mesh[] parts = assets.Chunks(chunk, 0);
            for (int p = 0; p < parts.Length; p++)
            {
                draws.Draw(parts[p]);
                LastDrawCalls++;
            }
        }
        if (transparentPass)
        {
            DrawDynamic(settings, volume, view, transparentPass);
        }
        draws.End();
        if (transparentPass)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.SetBlendMode(BlendMode.Alpha);
            Rlgl.EnableDepthMask();
        }
    }

    private void DrawDynamic(RenderSettings settings, ViewVolume volume, Matrix4x4 view, bool transparentPass)
    {
        IReadOnlyList<MeshRenderer> renderers = settings.DynamicRenderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            MeshRenderer r = renderers[i];
            Engine.Rendering.Mesh? mesh = r.Mesh;
            if (mesh is null || mesh.Indices.Length == 0)
            {
                continue;
            }
            Matrix4x4 world = r.Transform.LocalToWorld;
            if (!volume.MayContain(mesh.Bounds, world, view))
            {
                continue;
            }
            Bounds box = mesh.Bounds.Transformed(world);
            bool shadowed = ReceivesShadow(box);
            float distance = Vector3.Distance(Vector3.Clamp(frameCamPos, box.Min, box.Max), frameCamPos);
            Engine.Rendering.Mesh drawn = lods.For(mesh, distance * framePixelAngle / MaxScale(world), surfaceFrame);
            int subs = mesh.SubMeshCount;
            for (int s = 0; s < subs; s++)
            {
                EngineMaterial? material = r.MaterialFor(s);
                if (material is null || IsTransparent(material) != transparentPass)
                {
                    continue;
                }
                LitShader lit = UseSurfaceProgram(material, box, shadowed);
                lit.SetTransform(world, frameView, frameProjection, 0);
                Raylib_cs.Mesh[] parts = assets.Chunks(drawn, s);
                for (int p = 0; p < parts.Length; p++)
                {
                    draws.Draw(parts[p]);
                    LastDrawCalls++;
                }
            }
        }
    }

    /// <summary>A static chunk in view: how far its nearest point is from the eye (squared; blended: its place).</summary>
    private readonly record struct VisibleChunk(float Order, int Group, int Index);

    /// <summary>
    /// After a static rebuild (a new scene): frees the GPU copies of the chunks it replaced and uploads the new
    /// ones, all at once, with every moving mesh the scene holds (its traffic out of sight too), so nothing coming
    /// into view later waits for its upload. Once a frame, before any pass draws.
    /// </summary>
    private void RefreshSceneAssets(RenderSettings settings)
    {
        StaticGeometry statics = settings.GetStaticGeometry();
        if (statics.Version == staticVersionDrawn)
        {
            return;
        }
        foreach (Engine.Rendering.Mesh old in staticChunksUploaded)
        {
            assets.Release(old);
        }
        staticChunksUploaded.Clear();
        staticVersionDrawn = statics.Version;
        for (int g = 0; g < statics.Groups.Count; g++)
        {
            foreach (Engine.Rendering.Mesh chunk in statics.Groups[g].Chunks)
            {
                assets.Keep(chunk);
                staticChunksUploaded.Add(chunk);
            }
        }
        HoldSceneMeshes(settings);
    }

    /// <summary>Every moving mesh the scene holds is on the GPU and counts as in use this frame, drawn or not.</summary>
    private void HoldSceneMeshes(RenderSettings settings)
    {
        IReadOnlyList<MeshRenderer> renderers = settings.DynamicRenderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            if (renderers[i].Mesh is { } mesh && mesh.Indices.Length > 0)
            {
                assets.Hold(mesh);
            }
        }
    }

    private void BindMaterial(LitShader lit, EngineMaterial material, uint albedo)
    {
        ColorF c = material.Color;
        float alpha = material.Mode == MaterialMode.Opaque || material.Mode == MaterialMode.Unlit ? 1f : c.A;
        Gl.Uniform(lit.Color, new Vector4(c.R, c.G, c.B, alpha));
        Gl.Uniform(lit.Material, new Vector4(material.Metallic, material.Glossiness, 0f, 0f));
        Gl.Uniform(lit.UvTransform, new Vector4(material.MainTextureScale, material.MainTextureOffset.X, material.MainTextureOffset.Y));
        draws.BindTexture(0, albedo);
    }

    // raylib's blend switch draws its pending batch, which leaves no program in use: switch before binding ours.
    private void UseBlend(EngineMaterial material)
    {
        BlendMode mode = material.Mode == MaterialMode.Additive ? BlendMode.Additive : BlendMode.Alpha;
        if (mode != blendMode)
        {
            blendMode = mode;
            Rlgl.SetBlendMode(mode);
            draws.Forget();
        }
    }

    private static Vector3 Rgb(ColorF c) => new(c.R, c.G, c.B);

    // The most a matrix stretches any direction (the length of its longest axis).
    private static float MaxScale(Matrix4x4 m) =>
        MathF.Max(new Vector3(m.M11, m.M12, m.M13).Length(), MathF.Max(new Vector3(m.M21, m.M22, m.M23).Length(), new Vector3(m.M31, m.M32, m.M33).Length()));

    /// <summary>The camera's view frustum as half-angle tangents, for rejecting objects wholly outside it.</summary>
    private readonly struct ViewVolume(Camera camera, float aspect)
    {
        private readonly float tanY = MathF.Tan(MathX.Clamp(camera.FieldOfView, 1f, 179f) * 0.5f * MathX.Deg2Rad);
        private readonly float near = camera.NearClip;
        private readonly float far = camera.FarClip;
        private readonly float aspect = aspect;

        public bool MayContain(Bounds bounds, Matrix4x4 world, Matrix4x4 view)
        {
            Vector3 center = Vector3.Transform(Vector3.Transform(bounds.Center, world), view);
            float r = bounds.Extents.Length() * MaxScale(world);
            if (center.Z + r < near || center.Z - r > far)
            {
                return false;
            }
            float tanX = tanY * aspect;
            // Distance from each side plane through the eye, positive outside.
            if ((MathF.Abs(center.X) - center.Z * tanX) / MathF.Sqrt(1f + tanX * tanX) > r)
            {
                return false;
            }
            return (MathF.Abs(center.Y) - center.Z * tanY) / MathF.Sqrt(1f + tanY * tanY) <= r;
        }
    }
}
