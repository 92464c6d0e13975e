namespace Sideslip.Desktop.Window;

/// <summary>No display to open a window on; the program prints the message and exits without a stack trace.</summary>
public sealed class DisplayUnavailableException(string message) : Exception(message);
