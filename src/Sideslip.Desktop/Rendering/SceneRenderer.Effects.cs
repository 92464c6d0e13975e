/*
 * Draws particles and tyre-like trails as quads through rlgl's immediate-mode batch. Both passes
 * flush what is queued, turn depth writes and backface culling off, emit their quads, flush again
 * and restore the state. That order matters because rlgl only queues vertices, while the depth
 * mask and culling act on whatever is drawn at the flush. With no effects or no trails a pass
 * returns before touching any state.
 */
using System.Numerics;
using Raylib_cs;
using Sideslip.Engine.Maths;
using Sideslip.Engine.Rendering;

namespace Sideslip.Desktop.Rendering;

public sealed partial class SceneRenderer
{
    private const int RlQuads = 0x0007;
    /// <summary>
    /// Longer effects are cut into runs of this many quads: 2500 particles become runs of 1024,
    /// 1024 and 452.
    /// </summary>
    private const int QuadsPerBatch = 1024;

    /// <summary>Every particle as a camera-facing square, batched per effect, depth-tested but not depth-written.</summary>
    private void DrawParticles(RenderSettings settings, Camera camera)
    {
        IReadOnlyList<ParticleEffect> effects = settings.ParticleEffects;
        if (effects.Count == 0)
        {
            return;
        }
        // The camera's own right and up axes in world space; squares built from them lie parallel
        // to the image plane at any camera angle.
        Quaternion rotation = camera.Transform.Rotation;
        Vector3 right = Vector3.Transform(Vector3.UnitX, rotation);
        Vector3 up = Vector3.Transform(Vector3.UnitY, rotation);
        // Sends geometry queued earlier while depth writes and culling still have their previous
        // state.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        for (int e = 0; e < effects.Count; e++)
        {
            ParticleEffect effect = effects[e];
            ReadOnlySpan<Particle> particles = effect.Particles;
            if (particles.IsEmpty)
            {
                continue;
            }
            Engine.Rendering.Material? material = effect.Material;
            bool additive = material is not null && material.Mode == MaterialMode.Additive;
            // Without a material the particle's own colour is used unchanged, with the soft dot
            // texture and alpha blending.
            ColorF tint = material?.Color ?? ColorF.White;
            uint texture = assets.Texture(material?.MainTexture ?? softDot).Id;
            Rlgl.SetBlendMode(additive ? BlendMode.Additive : BlendMode.Alpha);
            for (int start = 0; start < particles.Length; start += QuadsPerBatch)
            {
                int end = Math.Min(particles.Length, start + QuadsPerBatch);
                // Makes room for the whole run, four vertices a quad, before Begin, so the batch
                // need not be flushed halfway through.
                Rlgl.CheckRenderBatchLimit((end - start) * 4);
                Rlgl.SetTexture(texture);
                Rlgl.Begin(RlQuads);
                for (int i = start; i < end; i++)
                {
                    ref readonly Particle p = ref particles[i];
                    // Size is the full edge length: a particle of size 2 reaches 1 unit to each
                    // side of its position.
                    float h = p.Size * 0.5f;
                    Vector3 r = right * h;
                    Vector3 u = up * h;
                    ColorF c = p.Color * tint;
                    Rlgl.Color4ub(ColorBytes.ToByte(c.R), ColorBytes.ToByte(c.G), ColorBytes.ToByte(c.B), ColorBytes.ToByte(c.A));
                    Quad(p.Position - r - u, p.Position - r + u, p.Position + r + u, p.Position + r - u);
                }
                Rlgl.End();
                // Counts runs of quads submitted, not flushes of the batch.
                LastDrawCalls++;
            }
            // Draws this effect while depth writes and culling are still off; quads left queued
            // past the loop would be drawn with both back on.
            Rlgl.DrawRenderBatchActive();
        }
        Rlgl.SetTexture(0);
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    /// <summary>Each trail as a strip of quads on the ground in its material's colour, faded by point age.</summary>
    private void DrawTrails(RenderSettings settings)
    {
        IReadOnlyList<TrailRenderer> trails = settings.Trails;
        if (trails.Count == 0)
        {
            return;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        for (int t = 0; t < trails.Count; t++)
        {
            TrailRenderer trail = trails[t];
            int n = trail.RibbonPointCount;
            // One quad spans two neighbouring points, so fewer than two points give nothing to
            // draw.
            if (n < 2)
            {
                continue;
            }
            Engine.Rendering.Material? material = trail.Material;
            ColorF color = material?.Color ?? new ColorF(0.05f, 0.05f, 0.05f, 0.8f);
            if (color.A <= 0f)
            {
                continue;
            }
            ReadOnlySpan<Vector3> left = trail.RibbonLeft;
            ReadOnlySpan<Vector3> right = trail.RibbonRight;
            ReadOnlySpan<float> fade = trail.RibbonFade;
            // A trail goes out in a single Begin and End, so room is reserved for all of it: 5
            // points make 4 quads, or 16 vertices.
            Rlgl.CheckRenderBatchLimit((n - 1) * 4);
            Rlgl.SetTexture(assets.Texture(material?.MainTexture ?? white).Id);
            Rlgl.Begin(RlQuads);
            byte r = ColorBytes.ToByte(color.R), g = ColorBytes.ToByte(color.G), b = ColorBytes.ToByte(color.B);
            for (int i = 0; i + 1 < n; i++)
            {
                // Each quad blends between the fade of its two ends, and the next quad starts with
                // the value this one ended on, so no step shows at the joint. A colour alpha of
                // 0.8 with a fade of 0.5 gives 0.4.
                byte a0 = ColorBytes.ToByte(color.A * fade[i]);
                byte a1 = ColorBytes.ToByte(color.A * fade[i + 1]);
                Rlgl.Color4ub(r, g, b, a0);
                Rlgl.TexCoord2f(0f, 0f);
                Rlgl.Vertex3f(left[i].X, left[i].Y, left[i].Z);
                // The current colour holds until changed, so both vertices at the far end take a1
                // before a0 is set again.
                Rlgl.Color4ub(r, g, b, a1);
                Rlgl.TexCoord2f(0f, 1f);
                Rlgl.Vertex3f(left[i + 1].X, left[i + 1].Y, left[i + 1].Z);
                Rlgl.TexCoord2f(1f, 1f);
                Rlgl.Vertex3f(right[i + 1].X, right[i + 1].Y, right[i + 1].Z);
                Rlgl.Color4ub(r, g, b, a0);
                Rlgl.TexCoord2f(1f, 0f);
                Rlgl.Vertex3f(right[i].X, right[i].Y, right[i].Z);
            }
            Rlgl.End();
            LastDrawCalls++;
        }
        // Needed before culling and depth writes return, as the strips are only queued until here.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    /// <summary>
    /// Must run between Begin and End, with the colour already set. Corners go round the square
    /// from lower left through upper left and upper right to lower right, with texture v running
    /// from 0 at the top to 1 at the bottom.
    /// </summary>
    private static void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        Rlgl.TexCoord2f(0f, 1f);
        Rlgl.Vertex3f(a.X, a.Y, a.Z);
        Rlgl.TexCoord2f(0f, 0f);
        Rlgl.Vertex3f(b.X, b.Y, b.Z);
        Rlgl.TexCoord2f(1f, 0f);
        Rlgl.Vertex3f(c.X, c.Y, c.Z);
        Rlgl.TexCoord2f(1f, 1f);
        Rlgl.Vertex3f(d.X, d.Y, d.Z);
    }
}
