/*
 * Checks the procedural textures by reading single pixels or counting them, with no host or
 * graphics device involved. Each test calls TextureFactory with small sizes chosen so that the
 * expected pixel can be worked out by hand. Where a pattern is random, the test checks
 * repeatability by seed or a range instead of exact pixels.
 */
using Sideslip.Engine.Maths;
using Sideslip.Engine.Rendering;
using Sideslip.Engine.Rendering.Generation;

namespace Sideslip.Engine.Tests.Rendering.Behavior;

public sealed class TextureGeneratorTests
{
    private static readonly ColorF A = new(1f, 0f, 0f), B = new(0f, 0f, 1f);

    /// <summary>
    /// The 16-pixel checker has 2 cells a side, so colour changes at 8; two stripe pairs over 16
    /// pixels make each stripe 4 wide. The radial texture is 17 wide so that pixel 8 is its exact
    /// centre, and its corner must have reached the outer colour.
    /// </summary>
    [Theory]
    [InlineData("checker", 0, 0, "a")]
    [InlineData("checker", 8, 0, "b")]
    [InlineData("checker", 8, 8, "a")]
    [InlineData("stripes", 0, 5, "a")]
    [InlineData("stripes", 4, 5, "b")]
    [InlineData("gradient", 3, 0, "a")]
    [InlineData("gradient", 3, 15, "b")]
    [InlineData("radial", 8, 8, "a")]
    [InlineData("radial", 0, 0, "b")]
    public void Patterns_put_their_colours_where_expected(string pattern, int x, int y, string expected)
    {
        Texture t = pattern switch
        {
            "checker" => TextureFactory.Checker(16, A, B, 2),
            "stripes" => TextureFactory.Stripes(16, 16, A, B, 2),
            "gradient" => TextureFactory.VerticalGradient(16, 16, A, B),
            _ => TextureFactory.RadialGradient(17, A, B),
        };
        ColorF c = t.GetPixel(x, y);
        ColorF want = expected == "a" ? A : B;
        // Green is left out because it is zero in both colours. The 0.02 tolerance leaves room for
        // rounding to bytes.
        Assert.True(MathF.Abs(c.R - want.R) < 0.02f && MathF.Abs(c.B - want.B) < 0.02f, $"{pattern} at ({x}, {y}): {c}");
    }

    [Fact]
    public void Noise_is_repeatable_by_seed_stays_between_its_colours_and_tiles()
    {
        Texture one = TextureFactory.Noise(32, 32, ColorF.Black, ColorF.White, 4, 3, seed: 7);
        Texture same = TextureFactory.Noise(32, 32, ColorF.Black, ColorF.White, 4, 3, seed: 7);
        Texture other = TextureFactory.Noise(32, 32, ColorF.Black, ColorF.White, 4, 3, seed: 8);
        Assert.Equal(one.Pixels, same.Pixels);
        Assert.NotEqual(one.Pixels, other.Pixels);
        byte min = 255, max = 0;
        // Stepping by 4 reads one channel of each pixel, which is enough for a blend of black and
        // white.
        for (int i = 0; i < one.Pixels.Length; i += 4)
        {
            min = Math.Min(min, one.Pixels[i]);
            max = Math.Max(max, one.Pixels[i]);
        }
        Assert.True(max - min > 60, "noise has contrast");
        // Tiling: the value one step past the right edge is the value at the left edge.
        Assert.Equal(TextureFactory.FractalNoise(0f, 0.3f, 4, 3, 7), TextureFactory.FractalNoise(1f, 0.3f, 4, 3, 7), 4);
    }

    [Fact]
    public void Road_markings_paint_edge_lines_and_dashed_lanes_on_asphalt()
    {
        var asphalt = new ColorF(0.2f, 0.2f, 0.2f);
        Texture road = TextureFactory.RoadMarkings(128, 64, asphalt, ColorF.White, lanes: 2, dashes: 2);
        // Counts the rows in column x that are brighter than 0.9, which white paint passes and the
        // 0.2 asphalt does not.
        int Painted(int x) => Enumerable.Range(0, road.Height).Count(y => road.GetPixel(x, y).R > 0.9f);
        Assert.Equal(road.Height, Painted(5));
        // Column 64 is the border between the two lanes, where dashes should cover roughly half
        // the 64 rows, so 21 to 42 pass. Column 32 is the middle of a lane and must be bare.
        Assert.InRange(Painted(64), road.Height / 3, road.Height * 2 / 3);
        Assert.Equal(0, Painted(32));
    }

    [Fact]
    public void Window_grids_light_about_the_asked_share_of_windows()
    {
        var lit = new ColorF(1f, 0.9f, 0.5f);
        Texture t = TextureFactory.WindowGrid(200, 200, 10, 10, new ColorF(0.3f, 0.3f, 0.3f), new ColorF(0.1f, 0.1f, 0.2f), lit, 0.5f);
        int litWindows = 0;
        for (int row = 0; row < 10; row++)
        {
            for (int col = 0; col < 10; col++)
            {
                // Each window cell is 20 pixels, so +10 samples its middle. Only the lit colour
                // has red above 0.8; the other two have 0.3 and 0.1.
                if (t.GetPixel(col * 20 + 10, row * 20 + 10).R > 0.8f)
                {
                    litWindows++;
                }
            }
        }
        // Half of 100 windows is 50, and the wide range allows for a random spread.
        Assert.InRange(litWindows, 30, 70);
    }
}
