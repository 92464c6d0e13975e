/*
 * Tags each log line and decides its stack trace.
 */
namespace Sideslip.Engine.Diagnostics;

public enum LogKind
{
    Plain,
    Warning,
    Error,
    Exception,
    /// <summary>
    /// Like Error, captures a stack only when EntryWritten has subscribers.
    /// </summary>
    Assertion,
}
