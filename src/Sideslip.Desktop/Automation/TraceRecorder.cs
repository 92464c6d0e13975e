using Sideslip.Engine.Core;

namespace Sideslip.Desktop.Automation;

/// <summary>
/// Writes one CSV row after every fixed step. Added to the host after the physics system, so a row sees the
/// state the step left (poses written back, collision calls made). Paths are resolved again at every row.
/// </summary>
internal sealed class TraceRecorder : IFrameSystem, IDisposable
{
    private readonly EngineHost host;
    private readonly TraceColumn[] columns;
    private readonly TextWriter output;
    private readonly CellWriter cells;
    private readonly Func<double> frameTime;
    private readonly bool ownsOutput;
    private double sceneStepTime;
    private double lastSceneClock;

    /// <param name="frameTime">The time of the running frame on the program's unscaled frame clock.</param>
    public TraceRecorder(EngineHost host, IReadOnlyList<TraceColumn> columns, TextWriter output, bool ownsOutput, Func<double> frameTime)
    {
        this.host = host;
        this.columns = [.. columns];
        this.output = output;
        this.ownsOutput = ownsOutput;
        this.frameTime = frameTime;
        cells = new CellWriter(output);
        output.Write("time,unscaled");
        foreach (TraceColumn c in this.columns)
        {
            output.Write(',');
            cells.Write(c.Path.Text);
        }
        output.Write('\n');
    }

    /// <summary>Parses the comma-separated <paramref name="paths"/>; a bad one is a <see cref="PathException"/>.</summary>
    public static TraceColumn[] ParseColumns(string paths)
    {
        string[] parts = paths.Split(',');
        if (parts.Any(p => p.Trim().Length == 0))
        {
            throw new PathException($"--trace \"{paths}\" has an empty path");
        }
        return [.. parts.Select(p => new TraceColumn(MemberPath.Parse(p)))];
    }

    void IFrameSystem.FrameStart()
    {
        // The scene clock only falls back when a new scene's first frame begins.
        double clock = host.Time.TimeSinceSceneLoad;
        if (clock < lastSceneClock)
        {
            sceneStepTime = 0;
        }
        lastSceneClock = clock;
    }

    void IFrameSystem.FixedStep(float h)
    {
        sceneStepTime += h;
        cells.Write((float)sceneStepTime);
        output.Write(',');
        cells.Write((float)frameTime());
        for (int i = 0; i < columns.Length; i++)
        {
            output.Write(',');
            TraceColumn column = columns[i];
            Component? target = ComponentTypes.FindFirstActive(host, column.Path.ComponentType);
            if (target is not null)
            {
                column.TryWrite(target, cells);
            }
        }
        output.Write('\n');
    }

    public void Dispose()
    {
        output.Flush();
        if (ownsOutput)
        {
            output.Dispose();
        }
    }
}
