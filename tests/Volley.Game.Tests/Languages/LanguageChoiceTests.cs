/*
 * Tests how LanguageChoice picks a language: FromLocale from given locale settings and the UI
 * culture, and Resolve from the stored choice, or from the system if that choice is no longer
 * available. The second test uses two worlds on one data folder to show that the choice is kept.
 */
using System.Globalization;
using Volley.Engine.Platform;
using Volley.Game.Persistence;
using Volley.Game.Preferences;
using Volley.Game.Tests.Framework;
using Xunit;

namespace Volley.Game.Tests.Languages;

public class LanguageChoiceTests
{
    private static readonly string[] AVAILABLE = { "en", "de", "es" };

    /// <summary>
    /// The first setting that names a language decides, and only its language part counts: es_MX
    /// gives es. Empty, C and POSIX name none, so the UI culture is asked. A language that is named
    /// but not available gives en without asking further, as fr_FR with a German culture shows.
    /// </summary>
    [Theory]
    [InlineData(null, null, "de_DE.UTF-8", "en-US", "de")]
    [InlineData("es_ES.UTF-8", null, "de_DE.UTF-8", "en-US", "es")]
    [InlineData(null, "es_MX", "de_AT", "en-US", "es")]
    [InlineData("", "", "", "de-DE", "de")]
    [InlineData("C", null, "C.UTF-8", "es-ES", "es")]
    [InlineData(null, null, "POSIX", "fr-FR", "en")]
    [InlineData(null, null, "fr_FR.UTF-8", "de-DE", "en")]
    [InlineData(null, null, "de@euro", "en-US", "de")]
    public void The_first_start_takes_the_locale_in_the_systems_own_order(string? lcAll, string? lcMessages, string? lang,
        string uiCulture, string expected)
    {
        Assert.Equal(expected, LanguageChoice.FromLocale(AVAILABLE, lcAll, lcMessages, lang, CultureInfo.GetCultureInfo(uiCulture)));
    }

    [Fact]
    public void The_chosen_language_is_stored_and_survives_a_restart()
    {
        using var first = new TestWorld(withDataFolder: true);
        string detected = LanguageChoice.Resolve(AVAILABLE);
        Assert.Equal(detected, LanguageChoice.stored);
        // Differs from the detected language, so the second world can return it only from the
        // store.
        string other = detected == "es" ? "de" : "es";
        LanguageChoice.Store(other);
        DataManager.instance.Dispose();

        using var second = new TestWorld(dataFolder: first.dataFolder);
        Assert.Equal(other, LanguageChoice.Resolve(AVAILABLE));
        // A stored language the game no longer has is chosen again from the system.
        LanguageChoice.Store("xx");
        Assert.Contains(LanguageChoice.Resolve(AVAILABLE), AVAILABLE);
    }
}
