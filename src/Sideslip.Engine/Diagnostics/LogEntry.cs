namespace Sideslip.Engine.Diagnostics;

/// <summary>One log line with where it came from: the exception's stack for exceptions, the writer's stack for errors and assertions, empty otherwise.</summary>
public readonly record struct LogEntry(LogKind Kind, string Message, string StackTrace);
