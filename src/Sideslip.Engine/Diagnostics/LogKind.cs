namespace Sideslip.Engine.Diagnostics;

/// <summary>How serious a log line is.</summary>
public enum LogKind
{
    /// <summary>Information.</summary>
    Plain,
    /// <summary>Something unexpected that the program handled.</summary>
    Warning,
    /// <summary>Something failed; the program goes on.</summary>
    Error,
    /// <summary>An exception caught at a component's call.</summary>
    Exception,
    /// <summary>A check that should always hold did not.</summary>
    Assertion,
}
