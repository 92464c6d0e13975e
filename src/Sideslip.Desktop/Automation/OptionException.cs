namespace Sideslip.Desktop.Automation;

/// <summary>A usage problem found before the first frame: the program prints it and exits 2.</summary>
internal sealed class OptionException(string message) : Exception(message);
