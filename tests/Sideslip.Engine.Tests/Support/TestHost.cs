using Sideslip.Engine.Core;
using Sideslip.Engine.Diagnostics;

namespace Sideslip.Engine.Tests.Support;

/// <summary>A host with its log captured and a helper to run frames of a fixed length.</summary>
internal sealed class TestHost
{
    public TestHost(int seed = 1)
    {
        Host = new EngineHost(seed);
        Host.Log.LineWritten += (kind, message) => Lines.Add((kind, message));
    }

    public EngineHost Host { get; }

    public List<(LogKind Kind, string Message)> Lines { get; } = [];

    public IEnumerable<string> Errors => Lines.Where(l => l.Kind is LogKind.Error or LogKind.Exception).Select(l => l.Message);

    public void Frames(int count, float dt = 1f / 60f)
    {
        for (int i = 0; i < count; i++)
        {
            Host.Input.BeginFrame();
            Host.RunFrame(dt);
        }
    }
}
