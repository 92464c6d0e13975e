namespace Sideslip.Desktop.Automation;

/// <summary>A bad input-script line, found before the first frame.</summary>
internal sealed class ScriptException(string file, int line, string problem) : Exception($"{file}:{line}: {problem}")
{
    public int Line { get; } = line;
}
