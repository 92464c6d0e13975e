using System.Globalization;

namespace Sideslip.Desktop.Hosting;

/// <summary>
/// A clock advanced in steps of float seconds. Runs of equal steps are counted and multiplied by the step's
/// shortest decimal value, so 0.02 s steps read 0.02, 0.04 … 1.14 rather than the float's binary drift.
/// The program's unscaled frame clock (0 at the first frame, never reset by scene loads) and the trace's scene
/// step clock are both kept this way.
/// </summary>
internal sealed class FrameClock
{
    private float step = float.NaN;
    private double stepDecimal;
    private double runStart;
    private long runCount;

    /// <summary>The seconds counted so far: the time of the frame being run (or the next one, between frames).</summary>
    public double Time { get; private set; }

    public void Advance(float seconds)
    {
        if (seconds != step)
        {
            runStart = Time;
            runCount = 0;
            step = seconds;
            // Formatted on the stack: a real-time window run changes the step every frame.
            Span<char> text = stackalloc char[32];
            seconds.TryFormat(text, out int length, default, CultureInfo.InvariantCulture);
            stepDecimal = double.Parse(text[..length], provider: CultureInfo.InvariantCulture);
        }
        runCount++;
        Time = runStart + runCount * stepDecimal;
    }

    public void Reset()
    {
        Time = 0;
        runStart = 0;
        runCount = 0;
    }
}
