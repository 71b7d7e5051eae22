/*
 * Pins down what DataManager puts on disk and how it reads an empty store, so a change of format
 * that would strand existing saves fails here. Save writes one item per key, while SetInt, SetBool
 * and SetString gather their entries in shared tables that are themselves items. Checks look
 * either at the raw file or at ReadTextFile, which returns the plain text behind it. Each test
 * must create its TestWorld before it touches DataManager.instance, because the world decides
 * whether there is a data folder.
 */
using System.Collections.Generic;
using System.IO;
using Volley.Game.Persistence;
using Volley.Game.Tests.Framework;
using Xunit;

namespace Volley.Game.Tests.Persistence;

// The exact layout on disk: another program must be able to read our saves from the format alone.
public class DataManagerFormatTests
{
    [Fact]
    public void Ints_and_bools_share_one_encrypted_table_file()
    {
        using var t = new TestWorld(withDataFolder: true);
        DataManager dm = DataManager.instance;
        dm.SetInt("levelCurrent", 12);
        dm.SetBool("isSound", true);

        string file = Path.Combine(t.saveFolder, "X2RpY3RJbnQ=");
        // A fixed expected text works only while equal plain text is stored identically on each
        // run, with nothing random mixed in.
        Assert.Equal("ZqcMCRbYmRiVyt7dqgkOFIAnC6SzUlZydH7Wm2IiSSNPF57sW9oxWWlXobLC2HegLSI+FiGCkn7sS5ou7GvlWg==",
            File.ReadAllText(file));
        // Names and values are two parallel arrays matched by position: index 0 pairs levelCurrent
        // with 12, index 1 pairs bool_isSound with 1.
        Assert.Equal("{\"array\":[\"levelCurrent\",\"bool_isSound\"]}-dict-{\"array\":[12,1]}", dm.ReadTextFile("_dictInt"));
        Assert.Equal(new[] { "X2RpY3RJbnQ=" }, FileNames(t.saveFolder));
    }

    [Fact]
    public void A_decimal_is_its_own_text_with_its_trailing_zeros()
    {
        using var t = new TestWorld(withDataFolder: true);
        // The literal has scale 2, so its text is 12.50; a detour through double would lose the
        // last zero.
        DataManager.instance.Save(12.50m, "coins");

        Assert.Equal("nP94xwgE3Jju8+7i9afYBw==", File.ReadAllText(Path.Combine(t.saveFolder, "Y29pbnM=")));
    }

    [Fact]
    public void The_plain_texts_of_each_kind()
    {
        using var t = new TestWorld(withDataFolder: true);
        DataManager dm = DataManager.instance;
        // The 890 milliseconds are there to show that they are cut, not rounded: the stored second
        // stays 07.
        dm.Save(new System.DateTime(2026, 3, 4, 5, 6, 7, 890), "when");
        dm.Save(new System.TimeSpan(1, 2, 3, 4), "span");
        dm.Save(0.1, "ratio");
        dm.Save(new[] { 3, 1, 2 }, "ints");
        dm.Save(new List<int> { 3, 1, 2 }, "list");
        // Enums are stored by number, b as 1 and c as 2, so reordering the members would change
        // what old saves mean.
        dm.Save(new[] { Kind.b, Kind.c }, "kinds");
        dm.Save(true, "flag");
        dm.Save("a \"quoted\" name é", "name");
        dm.SaveDictionary(new Dictionary<string, int>(), "empty");
        dm.SetString("nick", "Ann");

        Assert.Equal("{\"value\":\"2026-03-04T05:06:07\"}", dm.ReadTextFile("when"));
        Assert.Equal("{\"value\":\"1.02:03:04\"}", dm.ReadTextFile("span"));
        Assert.Equal("0.1", dm.ReadTextFile("ratio"));
        Assert.Equal("{\"array\":[3,1,2]}", dm.ReadTextFile("ints"));
        Assert.Equal(dm.ReadTextFile("ints"), dm.ReadTextFile("list"));
        Assert.Equal("{\"array\":[1,2]}", dm.ReadTextFile("kinds"));
        Assert.Equal("{\"value\":true}", dm.ReadTextFile("flag"));
        Assert.Equal("{\"value\":\"a \\\"quoted\\\" name é\"}", dm.ReadTextFile("name"));
        Assert.Equal("{\"array\":[]}-dict-{\"array\":[]}", dm.ReadTextFile("empty"));
        Assert.Equal("{\"array\":[\"nick\"]}-dict-{\"array\":[\"Ann\"]}", dm.ReadTextFile("_dictStr"));
    }

    [Fact]
    public void A_fresh_install_reads_defaults_and_makes_the_folder_but_no_file()
    {
        using var t = new TestWorld(withDataFolder: true);
        DataManager dm = DataManager.instance;

        Assert.True(dm.GetBool("isSound", true));
        Assert.True(Directory.Exists(t.saveFolder));
        // Only reads have happened so far, and a read that falls back to its default must not
        // write that default.
        Assert.Empty(FileNames(t.saveFolder));
        Assert.Equal(System.DateTime.MinValue, dm.LoadDateTime("offlineIncomeTime"));
        Assert.Equal(System.TimeSpan.Zero, dm.LoadTimeSpan("offlineIncomeCounted"));
        Assert.Equal(0m, dm.LoadDecimal("coins"));
        Assert.Empty(dm.LoadArray<int>("backgroundsIndexes"));
        Assert.Empty(dm.LoadDictionary<Kind, int>("achievements"));
    }

    [Fact]
    public void Has_key_looks_at_item_files_not_at_the_tables()
    {
        using var t = new TestWorld(withDataFolder: true);
        DataManager dm = DataManager.instance;
        dm.SetInt("levelCurrent", 3);
        Assert.False(dm.HasKey("levelCurrent"));

        // An empty array still makes an item, so HasKey can tell "saved as empty" from "never
        // saved".
        dm.Save(new int[0], "backgroundsIndexes");
        Assert.True(dm.HasKey("backgroundsIndexes"));
    }

    [Fact]
    public void A_bool_is_the_int_one_or_zero_under_its_prefixed_key()
    {
        using var t = new TestWorld();
        DataManager dm = DataManager.instance;
        dm.SetBool("isSound", false);
        Assert.Equal(0, dm.GetInt("bool_isSound", 5));

        // The entry exists, so the default true is not used, and 2 is not one, so the answer is
        // false.
        dm.SetInt("bool_isMusic", 2);
        Assert.False(dm.GetBool("isMusic", true));
    }

    internal enum Kind
    {
        a,
        b,
        c,
    }

    private static string[] FileNames(string folder)
    {
        // GetFiles throws when the folder is missing and promises no order, so callers here expect
        // one name or none.
        string[] files = Directory.GetFiles(folder);
        for (int i = 0; i < files.Length; i++) files[i] = Path.GetFileName(files[i]);
        return files;
    }
}
