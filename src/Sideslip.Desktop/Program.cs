using System.Text;
using Sideslip.Desktop.Hosting;

namespace Sideslip.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        var utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);
        using var stdout = new StreamWriter(Console.OpenStandardOutput(), utf8, 1 << 16);
        // Log lines may come from other threads; the error stream is written line by line.
        TextWriter stderr = TextWriter.Synchronized(new StreamWriter(Console.OpenStandardError(), utf8) { AutoFlush = true });
        try
        {
            return GameProgram.Run(args, stdout, stderr);
        }
        catch (Exception e)
        {
            stderr.WriteLine($"sideslip: unexpected failure: {e}");
            return GameProgram.Failed;
        }
    }
}
