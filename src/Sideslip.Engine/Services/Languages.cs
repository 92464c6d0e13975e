using System.Globalization;

namespace Sideslip.Engine.Services;

/// <summary>The language names <see cref="IAppServices.SystemLanguage"/> reports.</summary>
public static class Languages
{
    /// <summary>The name of English.</summary>
    public const string English = "English";
    /// <summary>The name of Turkish.</summary>
    public const string Turkish = "Turkish";

    /// <summary>
    /// Turkish when the UI culture is Turkish or, on a system whose culture says nothing, when LC_ALL,
    /// LC_MESSAGES or LANG (looked at in that order, the first set one wins) names Turkish ("tr", "tr_TR.UTF-8").
    /// </summary>
    public static string Detect(CultureInfo uiCulture, Func<string, string?> environment)
    {
        if (string.Equals(uiCulture.TwoLetterISOLanguageName, "tr", StringComparison.OrdinalIgnoreCase))
        {
            return Turkish;
        }
        foreach (string variable in (ReadOnlySpan<string>)["LC_ALL", "LC_MESSAGES", "LANG"])
        {
            string? value = environment(variable);
            if (!string.IsNullOrEmpty(value))
            {
                return IsTurkishLocale(value) ? Turkish : English;
            }
        }
        return English;
    }

    private static bool IsTurkishLocale(string locale) =>
        locale.StartsWith("tr", StringComparison.OrdinalIgnoreCase)
        && (locale.Length == 2 || locale[2] is '_' or '-' or '.' or '@');
}
