namespace Sideslip.Desktop.Automation;

/// <summary>A trace or script path that cannot work for any scene: a type or member that does not exist.</summary>
internal sealed class PathException(string message) : Exception(message);
