/*
 * Checks that values written through PlayerPrefs survive from one world to the next, and what
 * happens when the file is damaged or cannot be written. NewHost builds a world over this
 * instance's temporary folder and makes it the current one, so calling it a second time acts as a
 * restart that reads the file again. xUnit creates an instance for each test case, so cases do not
 * share a folder. They do share the static AtomicFile.beforeRename hook, which Dispose has to
 * clear.
 */
using System;
using System.IO;
using Volley.Engine.Core;
using Volley.Engine.Hosts;
using Volley.Engine.Platform;
using Xunit;

namespace Volley.Engine.Tests.Platform;

public sealed class PreferencesStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();

    private string PrefsFile => _folder.File(PreferencesStore.FILE_NAME);

    private HeadlessHost NewHost() => new(new WorldOptions { dataFolder = _folder.path });

    public void Dispose()
    {
        // The hook is static and outlives this instance, so a case that fails before clearing it
        // would make saves in later tests throw too.
        AtomicFile.beforeRename = null;
        _folder.Dispose();
    }

    public static TheoryData<float> Floats => new()
    {
        0.1f, -0f, 1e-45f, float.MaxValue, float.MinValue, float.NaN, float.PositiveInfinity, float.NegativeInfinity,
    };

    [Theory]
    [MemberData(nameof(Floats))]
    public void Values_come_back_exactly_in_a_new_world(float f)
    {
        NewHost();
        PlayerPrefs.SetInt("i", int.MinValue);
        PlayerPrefs.SetFloat("f", f);
        PlayerPrefs.SetString("s", "quote \" slash \\ line\nünïcode");
        Assert.True(World.current.prefs.Save());

        NewHost();
        Assert.Equal(int.MinValue, PlayerPrefs.GetInt("i"));
        // Bits are compared because float equality treats -0 and 0 as the same value and would
        // miss a lost sign.
        Assert.Equal(BitConverter.SingleToInt32Bits(f), BitConverter.SingleToInt32Bits(PlayerPrefs.GetFloat("f")));
        Assert.Equal("quote \" slash \\ line\nünïcode", PlayerPrefs.GetString("s"));
    }

    [Fact]
    public void Quitting_writes_what_was_not_saved()
    {
        HeadlessHost host = NewHost();
        PlayerPrefs.SetInt("coins", 12);
        // Nothing called Save, so the 12 can reach the next world only if quitting writes it.
        host.Quit();

        NewHost();
        Assert.Equal(12, PlayerPrefs.GetInt("coins"));
    }

    [Fact]
    public void A_key_holds_only_the_type_it_was_last_set_as()
    {
        NewHost();
        PlayerPrefs.SetInt("k", 5);
        // Setting the string drops the integer under the same key, which is why GetInt and
        // GetFloat return the passed default of -1 after the reload.
        PlayerPrefs.SetString("k", "five");
        PlayerPrefs.SetInt("gone", 1);
        PlayerPrefs.DeleteKey("gone");
        PlayerPrefs.Save();

        NewHost();
        Assert.True(PlayerPrefs.HasKey("k"));
        Assert.Equal("five", PlayerPrefs.GetString("k"));
        Assert.Equal(-1, PlayerPrefs.GetInt("k", -1));
        Assert.Equal(-1f, PlayerPrefs.GetFloat("k", -1f));
        Assert.False(PlayerPrefs.HasKey("gone"));

        // The same replacement holds in memory, without a save in between.
        PlayerPrefs.SetFloat("k", 2.5f);
        Assert.Equal("dflt", PlayerPrefs.GetString("k", "dflt"));
        Assert.Equal(2.5f, PlayerPrefs.GetFloat("k"));
    }

    /// <summary>
    /// The cases go from text that is not JSON, through a root or section of the wrong shape, to a
    /// value of the wrong type and a repeated key.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json {")]
    [InlineData("null")]
    [InlineData("[1, 2]")]
    [InlineData("{\"int\": 5}")]
    [InlineData("{\"int\": {\"a\": \"x\"}}")]
    [InlineData("{\"int\": {\"a\": 1.5}}")]
    [InlineData("{\"string\": {\"s\": 3}}")]
    [InlineData("{\"int\": {\"a\": 1, \"a\": 2}}")]
    public void A_damaged_file_reads_as_empty_and_is_kept_aside_for_good(string damaged)
    {
        File.WriteAllText(PrefsFile, damaged);
        string corrupt = PrefsFile + AtomicFile.CORRUPT_SUFFIX;

        using (var log = new LogCapture())
        {
            NewHost();
            Assert.True(log.Contains("preferences file prefs.json is damaged"));
        }
        // One bad entry rejects the whole file, so with the repeated key neither 1 nor 2 is kept.
        Assert.False(PlayerPrefs.HasKey("a"));
        Assert.False(File.Exists(PrefsFile));
        Assert.Equal(damaged, File.ReadAllText(corrupt));

        // The store stays usable, and its next save creates a new preferences file without
        // touching the copy set aside.
        PlayerPrefs.SetInt("fresh", 1);
        Assert.True(World.current.prefs.Save());
        Assert.Equal(damaged, File.ReadAllText(corrupt));

        NewHost();
        Assert.Equal(1, PlayerPrefs.GetInt("fresh"));
    }

    [Fact]
    public void A_second_damaged_file_does_not_replace_the_first_one_kept()
    {
        string corrupt = PrefsFile + AtomicFile.CORRUPT_SUFFIX;
        File.WriteAllText(corrupt, "first");
        File.WriteAllText(PrefsFile, "second");

        NewHost();

        Assert.Equal("first", File.ReadAllText(corrupt));
        // The plain suffix is already taken, so the second copy gets a number after it.
        Assert.Equal("second", File.ReadAllText(corrupt + "-1"));
    }

    [Fact]
    public void A_failed_save_is_logged_keeps_the_old_file_and_succeeds_later()
    {
        NewHost();
        PlayerPrefs.SetInt("level", 1);
        PlayerPrefs.Save();
        string before = File.ReadAllText(PrefsFile);

        PlayerPrefs.SetInt("level", 2);
        // Makes the save fail through the hook. The old file must then be unchanged and no
        // temporary file left behind.
        AtomicFile.beforeRename = _ => throw new IOException("No space left on device");
        using (var log = new LogCapture())
        {
            Assert.False(World.current.prefs.Save());
            Assert.True(log.Contains("could not save the preferences"));
        }
        Assert.Equal(before, File.ReadAllText(PrefsFile));
        Assert.False(File.Exists(PrefsFile + AtomicFile.TEMP_SUFFIX));
        // The failed save leaves the new value in memory, so the later save can write 2 without it
        // being set again.
        Assert.Equal(2, PlayerPrefs.GetInt("level"));

        AtomicFile.beforeRename = null;
        Assert.True(World.current.prefs.Save());
        NewHost();
        Assert.Equal(2, PlayerPrefs.GetInt("level"));
    }

    [Fact]
    public void Without_a_data_folder_nothing_touches_the_disk()
    {
        var store = new PreferencesStore(null);
        store.SetInt("a", 3);
        // With a null folder Save still answers true, although there is no path to write to.
        Assert.True(store.Save());
        Assert.Null(store.path);
        Assert.Equal(3, store.GetInt("a"));
    }
}
