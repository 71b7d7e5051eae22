/*
 * Damages saved items on disk in different ways and checks that the game goes on with defaults and
 * loses no bytes. Each test finds the item's file with PathOf, spoils it or puts something else in
 * its place, then loads or writes through DataManager. What was there must turn up unchanged under
 * the same name with ".corrupt" added, and the log must say why. Where a value could still be held
 * in memory, the world is restarted so that it has to come from the disk.
 */
using System.IO;
using Volley.Engine.Platform;
using Volley.Game.Persistence;
using Volley.Game.Tests.Framework;
using Xunit;

namespace Volley.Game.Tests.Persistence;

// A damaged item reads as its default, is reported, and is kept aside so the next write cannot overwrite it.
public class DataManagerFailureTests
{
    /// <summary>
    /// An item's file is named by the Base64 form of the item's name, so the tests must go through
    /// the same conversion to find it.
    /// </summary>
    private static string PathOf(TestWorld t, string item) =>
        Path.Combine(t.saveFolder, CryptographyManager.instance.ToBase64(item));

    /// <summary>
    /// The two broken tables differ: the first has two keys but one value, the second lacks the
    /// "-dict-" between keys and values. The list is cut off in the middle of its array.
    /// </summary>
    [Theory]
    [InlineData("decimal", "abc", "Can't parse to decimal: abc")]
    [InlineData("double", "1.2.3", "Can't parse to double: 1.2.3")]
    [InlineData("date", "{\"value\":\"not a date\"}", "is not a date and time")]
    [InlineData("span", "{\"value\":\"soon\"}", "is not a time span")]
    [InlineData("table", "{\"array\":[\"a\",\"b\"]}-dict-{\"array\":[1]}", "is not a readable table")]
    [InlineData("table", "{\"array\":[\"a\"]}{\"array\":[1]}", "is not a readable table")]
    [InlineData("list", "{\"array\":[1,", "is not a readable list")]
    public void An_unreadable_text_gives_the_default_is_reported_and_kept_aside(string kind, string text, string logged)
    {
        using var t = new TestWorld(withDataFolder: true);
        using var log = new LogCapture();
        DataManager dm = DataManager.instance;
        // Written through the manager, so the file itself is sound and only the text in it is
        // unreadable. This reaches the parsing of each kind rather than the decryption.
        dm.WriteFile(text, "item");
        string file = PathOf(t, "item");
        // The raw content as it lies on disk, to be compared with the copy kept aside.
        string stored = File.ReadAllText(file);

        object result = kind switch
        {
            "decimal" => dm.LoadDecimal("item"),
            "double" => dm.LoadDouble("item"),
            "date" => dm.LoadDateTime("item"),
            "span" => dm.LoadTimeSpan("item"),
            "table" => dm.LoadDictionary<string, int>("item").Count,
            _ => dm.LoadList<int>("item").Count,
        };

        // Both values are boxed, so type and value must agree: 0m for the decimal, 0d for the
        // double. Tables and lists are compared by their count, an int, which the last arm covers.
        object expected = kind switch
        {
            "decimal" => 0m,
            "double" => 0d,
            "date" => System.DateTime.MinValue,
            "span" => System.TimeSpan.Zero,
            _ => 0,
        };
        Assert.Equal(expected, result);
        Assert.True(log.Contains(logged));
        Assert.True(log.Contains("\"item\""));
        Assert.False(File.Exists(file));
        Assert.Equal(stored, File.ReadAllText(file + ".corrupt"));
    }

    /// <summary>
    /// The first text only describes the case in a failure message; the second selects the damage
    /// in the test.
    /// </summary>
    public static TheoryData<string, string> Damages => new()
    {
        { "truncated", "cut" },
        { "wrong key", "other device" },
        { "not Base64", "garbage" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_table_file_loads_empty_is_kept_and_a_new_write_goes_beside_it(string what, string how)
    {
        using var t = new TestWorld(withDataFolder: true);
        // The write reaches the disk at once, as the file is read and spoiled right after it.
        DataManager.instance.SetInt("levelCurrent", 9);
        string file = PathOf(t, "_dictInt");
        // "cut" keeps the first 24 characters, and "other device" encrypts the same content with a
        // different key, so it is well formed but cannot be opened here.
        string damaged = how switch
        {
            "cut" => File.ReadAllText(file)[..24],
            "other device" => new CryptographyManager().EncryptString(DataManager.instance.ReadTextFile("_dictInt"), "other"),
            _ => "@@@@ this is no save @@@@",
        };
        File.WriteAllText(file, damaged);

        // Without a restart the manager could answer from memory and never meet the damaged file.
        // The capture starts after it, so the report must come from the loading below.
        using var again = t.Restart();
        using var log = new LogCapture();
        DataManager dm = DataManager.instance;

        Assert.Equal(0, dm.GetInt("levelCurrent", 0));
        Assert.True(log.Contains("cannot be decrypted"), what);
        Assert.Equal(damaged, File.ReadAllText(file + ".corrupt"));

        // The new write must go to the item's own file and leave the damaged copy alone.
        dm.SetInt("levelCurrent", 1);
        Assert.Equal(damaged, File.ReadAllText(file + ".corrupt"));
        Assert.Equal(1, dm.GetInt("levelCurrent", 0));
        // The reports may say what went wrong, but the device's id must not appear in any line.
        foreach (string line in log.lines) Assert.DoesNotContain(TestWorld.DEVICE_ID, line);
    }

    [Theory]
    [InlineData("folder")]
    [InlineData("pipe")]
    public void Something_not_a_file_in_an_items_place_is_kept_aside_and_the_item_is_saved_again(string kind)
    {
        string file;
        using (var t = new TestWorld(withDataFolder: true))
        {
            file = PathOf(t, "_dictInt");
            // Nothing has been saved yet, so the folder is made by hand before the obstacle is put
            // into it.
            Directory.CreateDirectory(t.saveFolder);
            if (kind == "folder") Directory.CreateDirectory(file);
            else Platform.NamedPipe.Make(file);
            using var log = new LogCapture();

            // The first write has to move the obstacle out of the way; the second then replaces an
            // ordinary file.
            DataManager.instance.SetInt("levelCurrent", 9);
            DataManager.instance.SetInt("levelCurrent", 10);

            Assert.True(log.Contains("is not a file"));
            Assert.True(File.Exists(file));
            // File.Exists is false for a folder but true for a named pipe, so the two kinds need
            // different checks.
            Assert.True(kind == "folder" ? Directory.Exists(file + ".corrupt") : File.Exists(file + ".corrupt"));
            // No journal may stay behind once both writes are complete.
            Assert.False(File.Exists(Path.Combine(t.saveFolder, DataManager.JOURNAL_FILE)));

            using var again = t.Restart();
            using var quiet = new LogCapture();
            // The restart proves that the later value, 10, really reached the disk, and that
            // loading it reports no error.
            Assert.Equal(10, DataManager.instance.GetInt("levelCurrent", 0));
            Assert.DoesNotContain(quiet.lines, l => l.StartsWith("[error]"));
        }
    }

    [Fact]
    public void A_second_damage_is_kept_beside_the_first()
    {
        using var t = new TestWorld(withDataFolder: true);
        DataManager dm = DataManager.instance;
        string file = PathOf(t, "coins");
        Directory.CreateDirectory(t.saveFolder);
        File.WriteAllText(file, "first");
        dm.LoadDecimal("coins");
        // The first load moved the file aside, so this writes a new one. Its copy gets the suffix
        // "-1", because ".corrupt" is taken and must not be overwritten.
        File.WriteAllText(file, "second");
        dm.LoadDecimal("coins");

        Assert.Equal("first", File.ReadAllText(file + ".corrupt"));
        Assert.Equal("second", File.ReadAllText(file + ".corrupt-1"));
    }

    [Fact]
    public void A_temporary_file_left_by_a_crash_is_ignored_and_replaced_by_the_next_write()
    {
        using var t = new TestWorld(withDataFolder: true);
        DataManager.instance.Save(5m, "coins");
        string file = PathOf(t, "coins");
        // Stands for a write that stopped before the renaming: the item's real file still holds 5,
        // and that is what the next start must read.
        File.WriteAllText(file + ".tmp", "half a wr");

        using var again = t.Restart();
        Assert.Equal(5m, DataManager.instance.LoadDecimal("coins"));
        DataManager.instance.Save(7m, "coins");
        Assert.False(File.Exists(file + ".tmp"));
        // The manager is disposed before the last load, so the 7 has to outlive the instance that
        // saved it.
        DataManager.instance.Dispose();
        Assert.Equal(7m, DataManager.instance.LoadDecimal("coins"));
    }
}
