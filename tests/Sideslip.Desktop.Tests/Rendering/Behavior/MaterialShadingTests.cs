/*
 * Checks what material settings do to the drawn picture: texture offset and scale, metallic and
 * gloss, and the blend modes. The first two tests draw the same board through BoardCentre and
 * compare the colour at one fixed point, so a difference can come only from the material. The
 * blend test builds its own scene of two boards, one behind the other, and reads a pixel where
 * they overlap.
 */
using System.Numerics;
using Sideslip.Engine.Maths;
using Sideslip.Engine.Rendering;
using Sideslip.Engine.Rendering.Generation;

namespace Sideslip.Desktop.Tests.Rendering.Behavior;

[Collection("Window")]
public sealed class MaterialShadingTests(WindowFixture fixture)
{
    private static readonly Texture Checker = TextureFactory.Checker(64, ColorF.Black, ColorF.White, 2);

    /// <summary>The colour at the middle of a board facing the camera, drawn with <paramref name="material"/>.</summary>
    private ColorF BoardCentre(Material material, string shot)
    {
        var scene = new TestScene();
        // The direction is the way the light travels: its positive z sends it away from the
        // camera, onto the face the camera sees.
        scene.Host.Rendering.DefaultSunDirection = Vector3.Normalize(new Vector3(0.3f, -0.4f, 1f));
        scene.Add("Board", MeshFactory.Box(new Vector3(2f, 2f, 0.1f)), new Vector3(0f, 0f, 4f), material);
        Frame f = scene.Draw(fixture, shot);
        (int x, int y) = scene.PixelOf(new Vector3(0.25f, 0.25f, 3.95f), f);
        // The point read lies 0.25 m off the middle in x and y, on the front face (4 − 0.05 =
        // 3.95). That keeps it inside one checker cell, away from the lines where cells meet.
        return f.At(x, y);
    }

    [DisplayFact]
    public void Texture_offset_and_scale_move_and_repeat_the_main_texture()
    {
        var plain = new Material("Checker", ColorF.White) { MainTexture = Checker, Mode = MaterialMode.Unlit };
        float Luma(ColorF c) => (c.R + c.G + c.B) / 3f;
        float baseLuma = Luma(BoardCentre(plain, "uv-plain"));
        Material shifted = plain.Clone();
        shifted.MainTextureOffset = new Vector2(0.5f, 0f);
        Material tiled = plain.Clone();
        tiled.MainTextureScale = new Vector2(2f, 1f);
        // With the texture once across the 2 m face, the point read sits at u = 0.625 or,
        // mirrored, 0.375. Half a repeat of offset and a doubled scale each move it into the other
        // column of cells, from black to white or back.
        Assert.True(MathF.Abs(Luma(BoardCentre(shifted, "uv-offset")) - baseLuma) > 0.5f, "half a repeat of offset swaps the checker cells");
        Assert.True(MathF.Abs(Luma(BoardCentre(tiled, "uv-scale")) - baseLuma) > 0.5f, "twice the repeats halve the cells");
    }

    [DisplayFact]
    public void Metallic_and_glossiness_change_how_a_surface_reflects()
    {
        ColorF Shade(float metallic, float gloss)
        {
            var m = new Material("Paint", new ColorF(0.8f, 0.1f, 0.1f));
            m.SetFloat("_Metallic", metallic);
            m.SetFloat("_Glossiness", gloss);
            return BoardCentre(m, $"metal-{metallic}-{gloss}");
        }
        ColorF matt = Shade(0f, 0f), glossy = Shade(0f, 1f), metal = Shade(1f, 1f);
        Assert.NotEqual(matt, glossy);
        Assert.NotEqual(glossy, metal);
        Assert.True(Frame.IsRed(matt), $"matt red paint stays red: {matt}");
    }

    [DisplayTheory]
    [InlineData(MaterialMode.Opaque)]
    [InlineData(MaterialMode.Transparent)]
    [InlineData(MaterialMode.Additive)]
    public void Blended_modes_let_what_is_behind_show_through(MaterialMode mode)
    {
        var scene = new TestScene();
        scene.Add("Back", MeshFactory.Box(new Vector3(3f, 3f, 0.1f)), new Vector3(0f, 0f, 8f), new Material("Red", new ColorF(0.9f, 0f, 0f)) { Mode = MaterialMode.Unlit });
        // The opaque case draws the front unlit with the same alpha of 0.5, so it also shows that
        // alpha alone lets nothing through.
        scene.Add("Front", MeshFactory.Box(new Vector3(1f, 1f, 0.1f)), new Vector3(0f, 0f, 4f), new Material("Blue", new ColorF(0f, 0f, 0.9f, 0.5f)) { Mode = mode == MaterialMode.Opaque ? MaterialMode.Unlit : mode });
        Frame f = scene.Draw(fixture, $"blend-{mode}");
        (int x, int y) = scene.PixelOf(new Vector3(0f, 0f, 3.9f), f);
        ColorF c = f.At(x, y);
        Assert.True(c.B > 0.3f, $"{mode}: the front is seen: {c}");
        if (mode == MaterialMode.Opaque)
        {
            Assert.True(c.R < 0.05f, $"an opaque front hides the back: {c}");
        }
        else
        {
            // An ordinary blend at alpha 0.5 keeps half of the back's 0.9 red, 0.45, and an
            // additive one keeps it all, so 0.3 leaves room in both cases.
            Assert.True(c.R > 0.3f, $"{mode}: the red back shows through: {c}");
        }
    }
}
