using Sideslip.Engine.Maths;

namespace Sideslip.Desktop.Tests.Rendering;

/// <summary>A captured frame with small helpers for checks by pixel (row 0 at the top).</summary>
public sealed class Frame(byte[] pixels, int width, int height)
{
    public int Width => width;

    public int Height => height;

    public ColorF At(int x, int y)
    {
        int i = (y * width + x) * 4;
        return new ColorF(pixels[i] / 255f, pixels[i + 1] / 255f, pixels[i + 2] / 255f);
    }

    /// <summary>How many pixels in the rectangle satisfy <paramref name="test"/>.</summary>
    public int Count(Func<ColorF, bool> test, int x0 = 0, int y0 = 0, int x1 = -1, int y1 = -1)
    {
        x1 = x1 < 0 ? width : x1;
        y1 = y1 < 0 ? height : y1;
        int n = 0;
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                if (test(At(x, y)))
                {
                    n++;
                }
            }
        }
        return n;
    }

    public static bool IsRed(ColorF c) => c.R > 0.35f && c.R > c.G * 2.5f && c.R > c.B * 2.5f;
}
