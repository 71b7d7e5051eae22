using System;
using System.Collections.Generic;
using System.Globalization;
using Volley.Game.Persistence;

namespace Volley.Game.Preferences;

/// <summary>
/// Which language the texts are read in: the one stored in the preferences, or at first start the system's (the
/// POSIX locale variables, then .NET's UI culture), stored so the game keeps speaking it.
/// </summary>
public static class LanguageChoice
{
    public const string KEY = "language";
    public const string FALLBACK = "en";

    /// <summary>The stored language if the game has it; otherwise the system's, which is stored.</summary>
    public static string Resolve(IReadOnlyList<string> available)
    {
        DataManager data = DataManager.instance;
        string stored = data.GetString(KEY, "");
        if (Has(available, stored)) return stored;
        string chosen = FromSystem(available);
        data.SetString(KEY, chosen);
        return chosen;
    }

    /// <summary>Stores the language for the next start.</summary>
    public static void Store(string language) => DataManager.instance.SetString(KEY, language);

    /// <summary>The stored language, empty before the first start chose one.</summary>
    public static string stored => DataManager.instance.GetString(KEY, "");

    public static string FromSystem(IReadOnlyList<string> available) => FromLocale(available,
        Environment.GetEnvironmentVariable("LC_ALL"), Environment.GetEnvironmentVariable("LC_MESSAGES"),
        Environment.GetEnvironmentVariable("LANG"), CultureInfo.CurrentUICulture);

    /// <summary>
    /// The first of the locale settings, in the order the system itself honours them, that names a language the game
    /// has ("de_DE.UTF-8" is German); "C" and "POSIX" say nothing, so the UI culture decides, then English.
    /// </summary>
    public static string FromLocale(IReadOnlyList<string> available, string? lcAll, string? lcMessages, string? lang,
        CultureInfo uiCulture)
    {
        foreach (string? locale in new[] { lcAll, lcMessages, lang })
        {
            string code = LanguageOf(locale);
            if (code.Length == 0) continue;
            // A set variable that names a language the game lacks still decides: English, not the next variable.
            return Has(available, code) ? code : FALLBACK;
        }
        string ui = uiCulture.TwoLetterISOLanguageName.ToLowerInvariant();
        return Has(available, ui) ? ui : FALLBACK;
    }

    private static string LanguageOf(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale)) return "";
        string s = locale.Trim();
        if (s == "C" || s == "POSIX" || s.StartsWith("C.", StringComparison.Ordinal)) return "";
        int end = s.IndexOfAny(new[] { '_', '-', '.', '@' });
        return (end < 0 ? s : s[..end]).ToLowerInvariant();
    }

    private static bool Has(IReadOnlyList<string> available, string code)
    {
        for (int i = 0; i < available.Count; i++)
        {
            if (available[i] == code) return true;
        }
        return false;
    }
}
