namespace Sideslip.Engine.Diagnostics;

/// <summary>
/// The host's log. Subscribers (the program's standard-error writer, the on-screen error list) receive every
/// line on the thread that wrote it; game code writes only on the main thread.
/// </summary>
public sealed class Log
{
    public delegate void LineHandler(LogKind kind, string message);

    public event LineHandler? LineWritten;

    public void Message(string message) => Write(LogKind.Plain, message);

    public void Warning(string message) => Write(LogKind.Warning, message);

    public void Error(string message) => Write(LogKind.Error, message);

    public void Exception(Exception exception) => Write(LogKind.Exception, exception.ToString());

    public void Assertion(string message) => Write(LogKind.Assertion, message);

    public void Write(LogKind kind, string message) => LineWritten?.Invoke(kind, message);
}
