using System.Diagnostics;

namespace Sideslip.Desktop.UI;

/// <summary>
/// Finds a TrueType font file through fontconfig that covers the game's Turkish letters; null when fontconfig
/// is missing or names nothing usable.
/// </summary>
internal static class FontLocator
{
    // ç Ç ğ Ğ ı İ ö Ö ş Ş ü Ü as fontconfig charset code points, so coverage weighs in the match.
    private const string TurkishCharset = "e7 c7 11f 11e 131 130 f6 d6 15f 15e fc dc";

    private static readonly string[] Families = ["DejaVu Sans:bold", "Noto Sans:bold", "sans-serif:bold"];

    public static string? Find()
    {
        foreach (string family in Families)
        {
            string? file = Match($"{family}:charset={TurkishCharset}");
            if (file is not null)
            {
                return file;
            }
        }
        return null;
    }

    private static string? Match(string pattern)
    {
        try
        {
            var info = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            info.ArgumentList.Add("-f");
            info.ArgumentList.Add("%{file}");
            info.ArgumentList.Add(pattern);
            using Process? p = Process.Start(info);
            if (p is null)
            {
                return null;
            }
            string file = p.StandardOutput.ReadToEnd().Trim();
            p.WaitForExit(5000);
            bool trueType = file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);
            return trueType && File.Exists(file) ? file : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }
}
