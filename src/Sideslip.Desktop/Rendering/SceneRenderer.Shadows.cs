/*
 * Fills a depth texture with what the sun sees, so that the surface passes can look up shadows in
 * it. RenderShadowMap makes or reuses the target through EnsureShadowMap, fits an orthographic box
 * around the near part of the view, then draws static chunks and dynamic renderers with the depth
 * program. The box it stores is shared state: InLightBox culls casters against it here, and
 * ReceivesShadow later uses it to choose surface variants. The map must therefore be rendered
 * before the surfaces that read it.
 */
using System.Numerics;
using Raylib_cs;
using Sideslip.Engine.Maths;
using Sideslip.Engine.Rendering;

namespace Sideslip.Desktop.Rendering;

public sealed unsafe partial class SceneRenderer
{
    private uint shadowFramebuffer;
    private Texture2D shadowTexture;
    /// <summary>
    /// Edge of the current map in texels; 0 means none is held, which is what EnsureShadowMap and
    /// DisposeShadows go by.
    /// </summary>
    private int shadowSize;
    private Matrix4x4 shadowViewProjection = Matrix4x4.Identity;
    private Matrix4x4 shadowView = Matrix4x4.Identity;
    /// <summary>
    /// Half the width of the light's square and the depth of its far end, in world units, kept for
    /// InLightBox.
    /// </summary>
    private float shadowHalf;
    private float shadowFar;

    /// <summary>
    /// Rebuilds the target only when the size changes, so calling it for each shadow pass costs one
    /// comparison.
    /// </summary>
    private void EnsureShadowMap(int size)
    {
        if (size == shadowSize)
        {
            return;
        }
        DisposeShadows();
        shadowFramebuffer = Rlgl.LoadFramebuffer();
        uint depth = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(shadowFramebuffer, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(shadowFramebuffer))
        {
            log.Warning("Shadows: the driver refused the shadow-map target; shadows stay off.");
        }
        Gl.MakeDepthCompare(depth);
        shadowTexture = new Texture2D { Id = depth, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR32 };
        shadowSize = size;
    }

    /// <summary>
    /// Depth of every shadow caster seen from the sun, over a square around the part of the view nearest the
    /// camera (<see cref="RenderSettings.ShadowDistance"/>), snapped to whole texels so shadows do not shimmer.
    /// </summary>
    private void RenderShadowMap(RenderSettings settings, Camera camera)
    {
        int size = settings.ShadowMapSize;
        EnsureShadowMap(size);
        Vector3 sunDir = SunDirection(settings);
        // With a shadow distance of 100 the focus lies 40 ahead and the radius is 60, so under an
        // overhead sun and a level view the map runs from 20 behind the camera to 100 ahead.
        float radius = settings.ShadowDistance * 0.6f;
        Vector3 focus = camera.Transform.Position + camera.Transform.Forward * (settings.ShadowDistance * 0.4f);
        // A look rotation needs an up vector that is not parallel to its direction, so a nearly
        // vertical sun takes Z instead.
        Vector3 up = MathF.Abs(sunDir.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        Quaternion look = Rotations.LookRotation(sunDir, up);
        Matrix4x4 lightRotation = Matrix4x4.CreateFromQuaternion(look);
        Matrix4x4.Invert(lightRotation, out Matrix4x4 toLight);
        Vector3 f = Vector3.Transform(focus, toLight);
        // World size of one texel: radius 60 at 2048 texels gives 120 / 2048, about 0.059.
        // Flooring X and Y to it moves the map in whole texels as the camera travels; Z needs no
        // snapping because it only shifts depth.
        float texel = 2f * radius / size;
        f.X = MathF.Floor(f.X / texel) * texel;
        f.Y = MathF.Floor(f.Y / texel) * texel;
        // Backing off three radii with a far plane at six puts the focus halfway through the depth
        // range, leaving room for casters between it and the sun.
        Vector3 eye = Vector3.Transform(f, lightRotation) - sunDir * radius * 3f;
        Matrix4x4 view = Projection.View(eye, look);
        const float near = 0.1f;
        float far = radius * 6f;
        Matrix4x4 projection = Projection.Orthographic(radius, 1f, near, far);
        // Set before the chunk loop, since InLightBox reads these fields; the surface programs
        // later receive the same combined matrix.
        shadowViewProjection = view * projection;
        shadowView = view;
        shadowHalf = radius;
        shadowFar = far;

        // Draws what raylib has queued while the previous target is still bound; otherwise it
        // would land in the shadow map.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(shadowFramebuffer);
        Rlgl.Viewport(0, 0, size, size);
        Rlgl.ClearScreenBuffers();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        // Culls front faces, so the stored depth comes from the sides turned away from the sun,
        // which keeps lit faces from shadowing themselves.
        Rlgl.SetCullFace(0);
        Rlgl.EnableDepthTest();
        draws.Begin();
        draws.UseProgram(depthShader.Id);
        // Static chunks are already in world space, so one matrix serves them all; the dynamic
        // loop then overwrites it for each renderer.
        Gl.Uniform(depthMvpLoc, shadowViewProjection);

        StaticGeometry statics = settings.GetStaticGeometry();
        for (int g = 0; g < statics.Groups.Count; g++)
        {
            StaticGroup group = statics.Groups[g];
            if (!group.CastShadows || IsTransparent(group.Material))
            {
                continue;
            }
            for (int c = 0; c < group.Chunks.Count; c++)
            {
                // A chunk wholly outside the map's box would be clipped away whole.
                if (!InLightBox(group.Chunks[c].Bounds, near))
                {
                    continue;
                }
                Raylib_cs.Mesh[] parts = assets.Chunks(group.Chunks[c], 0);
                for (int p = 0; p < parts.Length; p++)
                {
                    draws.Draw(parts[p]);
                    LastDrawCalls++;
                }
            }
        }
        IReadOnlyList<MeshRenderer> renderers = settings.DynamicRenderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            MeshRenderer r = renderers[i];
            Engine.Rendering.Mesh? mesh = r.Mesh;
            if (!r.CastShadows || mesh is null || mesh.Indices.Length == 0)
            {
                continue;
            }
            Matrix4x4 world = r.Transform.LocalToWorld;
            Bounds box = mesh.Bounds.Transformed(world);
            // Compares the sphere around the box with 1.5 radii about the focus; the square's
            // corners lie at about 1.41.
            if (Vector3.Distance(box.Center, focus) - box.Extents.Length() > radius * 1.5f)
            {
                continue;
            }
            Gl.Uniform(depthMvpLoc, world * view * projection);
            int subs = mesh.SubMeshCount;
            for (int s = 0; s < subs; s++)
            {
                Engine.Rendering.Material? material = r.MaterialFor(s);
                if (material is null || IsTransparent(material))
                {
                    continue;
                }
                // Casters use the full mesh, not the far copy the surface pass may draw.
                Raylib_cs.Mesh[] parts = assets.Chunks(mesh, s);
                for (int p = 0; p < parts.Length; p++)
                {
                    draws.Draw(parts[p]);
                    LastDrawCalls++;
                }
            }
        }
        draws.End();
        Rlgl.SetCullFace(1);
        Rlgl.DisableDepthTest();
        Rlgl.DisableFramebuffer();
    }

    /// <summary>
    /// Whether the box reaches into the shadow map's volume (its square across the light, from
    /// <paramref name="near"/> to the far end along it): the light-space box around the world box, tested on
    /// each axis.
    /// </summary>
    private bool InLightBox(Bounds box, float near)
    {
        Matrix4x4 m = shadowView;
        Vector3 c = Vector3.Transform(box.Center, m);
        Vector3 e = box.Extents;
        // Absolute matrix entries give the half-size of the light-space box enclosing the turned
        // one: extents of 1 turned 45 degrees about one axis reach 1.41 along the other two.
        float ex = MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z;
        float ey = MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z;
        float ez = MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z;
        // A receiver passes negative infinity as near, so only the far end limits it along the
        // light.
        return c.X - ex < shadowHalf && c.X + ex > -shadowHalf
            && c.Y - ey < shadowHalf && c.Y + ey > -shadowHalf
            && c.Z - ez < shadowFar && c.Z + ez > near;
    }

    /// <summary>
    /// Whether a surface in this box can fall inside the shadow map; outside it every lookup answers "lit", so
    /// the surface takes the variant without lookups and looks the same.
    /// </summary>
    private bool ReceivesShadow(Bounds box) => shadowsOn && InLightBox(box, float.NegativeInfinity);

    private void DisposeShadows()
    {
        if (shadowSize > 0)
        {
            // Unloading the frame buffer also deletes its attached depth texture.
            Rlgl.UnloadFramebuffer(shadowFramebuffer);
        }
        // Marks the target as gone, so the next EnsureShadowMap builds a new one and a second
        // dispose does nothing.
        shadowSize = 0;
    }
}
