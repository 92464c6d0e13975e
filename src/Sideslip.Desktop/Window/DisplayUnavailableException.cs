namespace Sideslip.Desktop.Window;

/// <summary>No display to open a window on; the program prints the message and exits with code 2.</summary>
public sealed class DisplayUnavailableException(string message) : Exception(message)
{
    /// <summary>The process exit code for this failure.</summary>
    public const int ExitCode = 2;
}
