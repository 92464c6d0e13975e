using Sideslip.Desktop.Hosting;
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
    // Columns of one component class share a single look-up per row: firstOfType[i] is the first such column.
    private readonly int[] firstOfType;
    private readonly Component?[] targets;
    private readonly TextWriter output;
    private readonly CellWriter cells;
    private readonly FrameClock frameClock;
    private readonly bool ownsOutput;
    private readonly FrameClock sceneClock = new();

    /// <param name="frameClock">The time of the running frame on the program's unscaled frame clock.</param>
    public TraceRecorder(EngineHost host, IReadOnlyList<TraceColumn> columns, TextWriter output, bool ownsOutput, FrameClock frameClock)
    {
        this.host = host;
        this.columns = [.. columns];
        firstOfType = [.. this.columns.Select(c => Array.FindIndex(this.columns, o => o.Path.ComponentType == c.Path.ComponentType))];
        targets = new Component?[this.columns.Length];
        this.output = output;
        this.ownsOutput = ownsOutput;
        this.frameClock = frameClock;
        cells = new CellWriter(output);
        host.Scenes.SceneChanged += _ => sceneClock.Reset();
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

    void IFrameSystem.FixedStep(float h)
    {
        sceneClock.Advance(h);
        cells.Write((float)sceneClock.Time);
        output.Write(',');
        cells.Write((float)frameClock.Time);
        for (int i = 0; i < columns.Length; i++)
        {
            output.Write(',');
            TraceColumn column = columns[i];
            Component? target = firstOfType[i] == i ? ComponentTypes.FindFirstActive(host, column.Path.ComponentType) : targets[firstOfType[i]];
            targets[i] = target;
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
