using System.Diagnostics;

namespace Sideslip.Engine.Diagnostics;

/// <summary>
/// The host's log. Subscribers (the program's standard-error writer, the on-screen error list) receive every
/// line on the thread that wrote it; game code writes only on the main thread. A subscriber that throws is
/// skipped for that line so logging never fails its caller.
/// </summary>
public sealed class Log
{
    /// <summary>Receives one log line: its kind and its text.</summary>
    public delegate void LineHandler(LogKind kind, string message);

    /// <summary>Every line as kind and text (an exception's text includes its stack).</summary>
    public event LineHandler? LineWritten;

    /// <summary>Every line with its stack trace apart, for subscribers that show the two separately.</summary>
    public event Action<LogEntry>? EntryWritten;

    /// <summary>Writes a plain line.</summary>
    public void Message(string message) => Write(LogKind.Plain, message);

    /// <summary>Writes a warning.</summary>
    public void Warning(string message) => Write(LogKind.Warning, message);

    /// <summary>Writes an error.</summary>
    public void Error(string message) => Write(LogKind.Error, message);

    /// <summary>Writes an exception with its stack trace.</summary>
    public void Exception(Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        Publish(LogKind.Exception, exception.ToString(), $"{exception.GetType().Name}: {exception.Message}", exception.StackTrace ?? "");
    }

    /// <summary>Writes a failed assertion.</summary>
    public void Assertion(string message) => Write(LogKind.Assertion, message);

    /// <summary>Writes a line of the given kind.</summary>
    public void Write(LogKind kind, string message)
    {
        string stack = kind is LogKind.Error or LogKind.Assertion && EntryWritten is not null
            ? new StackTrace(2, fNeedFileInfo: false).ToString()
            : "";
        Publish(kind, message, message, stack);
    }

    private void Publish(LogKind kind, string line, string message, string stackTrace)
    {
        if (LineWritten is { } lines)
        {
            foreach (LineHandler handler in lines.GetInvocationList())
            {
                try
                {
                    handler(kind, line);
                }
                catch (Exception)
                {
                    // A failing subscriber must not break the writer, nor recurse through the log.
                }
            }
        }
        if (EntryWritten is { } entries)
        {
            var entry = new LogEntry(kind, message, stackTrace);
            foreach (Action<LogEntry> handler in entries.GetInvocationList())
            {
                try
                {
                    handler(entry);
                }
                catch (Exception)
                {
                    // As above.
                }
            }
        }
    }
}
