/*
 * Checks how build settings are read and layered: the shipped file alone, JSON text laid over it
 * by With, and an override file in a data folder or at a given path. Values are looked up by
 * dotted key, while the typed service settings are checked as a whole when they are asked for.
 * Errors must name the setting and where it came from, so many tests compare pieces of the
 * message. Tests that need a running game make a TestWorld before they touch the settings in
 * force; the others work on files or text alone.
 */
using System;
using System.IO;
using System.Linq;
using Volley.Engine.Platform;
using Volley.Game.Tests.Framework;
using Volley.Sdk.Settings;
using Xunit;

namespace Volley.Game.Tests.Settings;

public class BuildSettingsTests
{
    [Fact]
    public void The_shipped_settings_have_debug_off_and_cipher_texts_of_the_right_lengths()
    {
        // The null leaves out an override file, so only the shipped values are checked.
        BuildSettings s = BuildSettings.Load(BuildSettings.shippedPath, null);

        Assert.False(s.debug);
        Assert.Equal(33, s.GetString("cipher.passDefault").Length);
        Assert.Equal(4, s.GetString("cipher.passwordSalt").Length);
        Assert.Equal(7, s.GetString("cipher.dataSalt").Length);
        string alphabet = s.GetString("cipher.passwordAlphabet");
        Assert.Equal(61, alphabet.Length);
        foreach (char c in alphabet) Assert.True(char.IsAsciiLetterOrDigit(c));
        // A set as large as the text proves that no character repeats. ASCII has 62 letters and
        // digits, so an alphabet of 61 leaves exactly one of them out.
        Assert.Equal(61, new System.Collections.Generic.HashSet<char>(alphabet).Count);
        Assert.Equal("com.tern.volley", s.GetString("applicationIdentifier"));
        // The default passed is true, so a missing key would fail here: the false has to come from
        // the file itself.
        Assert.False(s.GetBool("forceOffline", true));
    }

    [Fact]
    public void The_shipped_service_settings_read_whole()
    {
        ServiceSettings s = BuildSettings.Load(BuildSettings.shippedPath, null).services;

        Assert.Equal("", s.statsServerAddress);
        Assert.Equal("https://play.google.com", s.storeDetailsPrefix);
        Assert.Equal(20, s.publisherIdDefault.Length);
        Assert.All(new[] { s.adUnits.banner, s.adUnits.interstitial, s.adUnits.rewarded }, id => Assert.NotEmpty(id));
        Assert.InRange(s.adNetwork.fillRate, 0f, 1f);
        Assert.Empty(s.installedApps);
        // The same length that the bad-setting cases below demand of an override.
        Assert.Equal(9, s.logCaptureCombos.Length);
    }

    /// <summary>
    /// Each case spoils one setting and expects a piece of the message about it. The last two cases
    /// fail for different reasons: three combos are too few, while the final list has its 9 counts
    /// but ends in 0, below the range of 1 to 10.
    /// </summary>
    [Theory]
    [InlineData("{\"statsServer\": {\"address\": \"ftp://stats\"}}", "\"statsServer.address\" should be empty or an http://")]
    [InlineData("{\"statsServer\": {\"address\": \"http://stats.example/\"}}", "without a trailing \"/\"")]
    [InlineData("{\"store\": {\"detailsPrefix\": \"\"}}", "\"store.detailsPrefix\" should be an http://")]
    [InlineData("{\"ads\": {\"publisherIdDefault\": \"short\"}}", "\"ads.publisherIdDefault\" should be a publisher identifier of 20 characters")]
    [InlineData("{\"ads\": {\"units\": {\"rewarded\": \" \"}}}", "\"ads.units.rewarded\" should be an ad unit identifier")]
    [InlineData("{\"ads\": {\"simulated\": {\"fillRate\": 1.5}}}", "\"ads.simulated.fillRate\" should be a share from 0 to 1")]
    [InlineData("{\"ads\": {\"simulated\": {\"loadDelaySeconds\": -1}}}", "\"ads.simulated.loadDelaySeconds\" should be a number of seconds")]
    [InlineData("{\"installedApps\": [\"com.marten.app\", 3]}", "\"installedApps\" should be a list of texts")]
    [InlineData("{\"logCapture\": {\"combos\": [1, 2, 3]}}", "\"logCapture.combos\" should be a list of 9 touch counts")]
    [InlineData("{\"logCapture\": {\"combos\": [1, 2, 3, 2, 1, 2, 3, 2, 0]}}", "touch counts from 1 to 10")]
    public void A_bad_service_setting_stops_with_its_name_and_file(string over, string expected)
    {
        // The second argument serves as a label: no file of that name is written here, yet the
        // message must start with it.
        BuildSettings s = BuildSettings.Load(BuildSettings.shippedPath, null).With(over, "my settings.json");

        // With has already accepted the bad value outside the lambda. The check runs when services
        // is read, so that is the call expected to throw.
        var e = Assert.Throws<BuildSettingsException>(() => s.services);

        Assert.Contains(expected, e.Message);
        Assert.StartsWith("my settings.json: ", e.Message);
    }

    [Fact]
    public void The_offline_setting_keeps_the_game_off_the_network()
    {
        using var t = new TestWorld();
        // The settings are put in force after the world exists and before the scene is built, and
        // the result must show both on the world's network and through Application.
        BuildSettings.Use(BuildSettings.Load(BuildSettings.shippedPath, null).With("{\"forceOffline\": true}"));
        Volley.Game.Scene.GameScene.Build();

        Assert.True(t.world.network.forcedOffline);
        Assert.False(Application.isNetworkAvailable);
    }

    [Fact]
    public void A_settings_file_in_the_data_folder_overrides_key_by_key()
    {
        using var t = new TestWorld(withDataFolder: true);
        string shipped = BuildSettings.Load(BuildSettings.shippedPath, null).GetString("cipher.dataSalt");
        // The text has a comment and trailing commas, which strict JSON forbids, so this also
        // shows that override files are read leniently.
        File.WriteAllText(Path.Combine(t.dataFolder!, "settings.json"),
            "{\n  // developer build\n  \"debug\": true,\n  \"cipher\": { \"passwordSalt\": \"abcd\" },\n}");

        BuildSettings s = BuildSettings.current;

        Assert.True(s.debug);
        Assert.Equal("abcd", s.GetString("cipher.passwordSalt"));
        // The override names one key inside cipher, and its neighbour still has the shipped value:
        // nested objects are merged key by key, not replaced whole.
        Assert.Equal(shipped, s.GetString("cipher.dataSalt"));
        // The origin of a value is the file that set it last, here the one in the data folder and
        // not the shipped one of the same name.
        Assert.EndsWith("settings.json", s.OriginOf("debug"));
        Assert.Contains(t.dataFolder!, s.OriginOf("debug"));
    }

    [Fact]
    public void The_debug_settings_the_game_reads_are_known_ones()
    {
        using var log = new LogCapture();
        BuildSettings s = BuildSettings.Parse(File.ReadAllText(BuildSettings.shippedPath))
            .With("{\"debug_clock_hours\": 5, \"debug_away_hours\": 1.5, \"debug_typo\": 1}");

        // The defaults passed, 0 and 3, differ from the overrides, 5 and 1.5, so these pass only
        // if the key constants match the names in the text.
        Assert.Equal(5f, s.GetFloat(Volley.ShiftedClock.KEY_HOURS, 0f));
        Assert.Equal(1.5f, s.GetFloat(Volley.Game.Scene.Screens.ScreenShowcase.KEY_AWAY_HOURS, 3f));
        // Splitting a warning at its quotes makes piece 1 the first quoted word, the key.
        // Comparing with a list of one also proves that the two known keys raised no warning.
        Assert.Equal(new[] { "debug_typo" }, log.lines.Where(l => l.Contains("does not know")).Select(l => l.Split('"')[1]));
    }

    /// <summary>
    /// The second column is the place the message must give: a line number when the text is not one
    /// readable object, the key when its value has the wrong kind. In the first case the broken
    /// word stands on the second line of the text.
    /// </summary>
    [Theory]
    [InlineData("{\n  \"debug\": tru\n}", "line 2", "not valid JSON")]
    [InlineData("[1, 2]", "line 1", "one JSON object")]
    [InlineData("{\"debug\": \"yes\"}", "\"debug\"", "true or false")]
    [InlineData("{\"cipher\": 5}", "\"cipher\"", "an object")]
    public void A_bad_override_says_which_file_where_and_what(string text, string where, string what)
    {
        // A new GUID keeps runs from sharing a folder, and the finally below removes it with its
        // contents even when an assert fails.
        string folder = Path.Combine(Path.GetTempPath(), "volley-settings-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            string file = Path.Combine(folder, "settings.json");
            File.WriteAllText(file, text);

            var e = Assert.Throws<BuildSettingsException>(() => BuildSettings.Load(BuildSettings.shippedPath, file));

            Assert.Contains(file, e.Message);
            Assert.Contains(where, e.Message);
            Assert.Contains(what, e.Message);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void Unknown_keys_are_kept_with_a_warning_and_missing_required_keys_are_named()
    {
        using var log = new LogCapture();
        // The base holds nothing but debug, so the key added by With draws a warning but stays
        // readable, and a required cipher key is missing.
        BuildSettings s = BuildSettings.Parse("{\"debug\": false}").With("{\"statsServer\": \"http://example.invalid\"}");

        Assert.True(log.Contains("\"statsServer\""));
        Assert.Equal("http://example.invalid", s.GetString("statsServer"));
        var e = Assert.Throws<BuildSettingsException>(() => s.GetString("cipher.passDefault"));
        Assert.Contains("cipher.passDefault", e.Message);
        // A getter given a default returns it for a missing key, where the one without a default
        // just above throws.
        Assert.Equal(3, s.GetInt("missing", 3));
    }

    [Fact]
    public void A_missing_shipped_file_says_what_to_do()
    {
        var e = Assert.Throws<BuildSettingsException>(() => BuildSettings.Load("nowhere/settings.json", null));
        Assert.Contains("content/settings.json", e.Message);
        Assert.Contains("reinstall", e.Message);
    }
}
