using System;
using System.Collections.Generic;
using System.IO;
using Volley.Game.Persistence;
using Volley.Game.Tests.Framework;
using Xunit;

namespace Volley.Game.Tests.Persistence;

// Counters saved during play go through kept buffers instead of strings; what lands in storage must be the very
// bytes the general table save writes, save after save.
public class CountsSaveTests
{
    private static readonly Dictionary<Kind, int>[] _tables =
    {
        new(),
        new() { [Kind.b] = 7 },
        new() { [Kind.c] = int.MaxValue, [Kind.a] = -1, [Kind.b] = 0, [(Kind)(-5)] = int.MinValue },
        Many(200),
        new() { [Kind.a] = 12_345 },
    };

    [Fact]
    public void A_table_of_counts_is_stored_as_the_table_save_stores_it()
    {
        using var t = new TestWorld(withDataFolder: true);
        DataManager dm = DataManager.instance;
        foreach (Dictionary<Kind, int> table in _tables)
        {
            dm.SaveDictionary(table, "general");
            dm.SaveCounts(table, "counts");

            Assert.Equal(File.ReadAllBytes(ItemPath(t, "general")), File.ReadAllBytes(ItemPath(t, "counts")));
            Assert.Equal(table, dm.LoadDictionary<Kind, int>("counts"));
        }
    }

    [Fact]
    public void Without_a_data_folder_the_counts_read_back_and_saving_them_again_makes_no_garbage()
    {
        using var t = new TestWorld();
        DataManager dm = DataManager.instance;
        var counts = new Dictionary<Kind, int> { [Kind.a] = 1, [Kind.b] = 20, [Kind.c] = 300 };
        dm.SaveCounts(counts, "counts");
        dm.SaveDictionary(counts, "general");
        Assert.Equal(dm.ReadTextFile("general"), dm.ReadTextFile("counts"));

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++)
        {
            counts[(Kind)(i % 3)] += 1_000 * i;
            dm.SaveCounts(counts, "counts");
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(counts, dm.LoadDictionary<Kind, int>("counts"));
    }

    private static Dictionary<Kind, int> Many(int n)
    {
        var d = new Dictionary<Kind, int>();
        for (int i = 0; i < n; i++) d[(Kind)(i * 37)] = i * -1_000_003;
        return d;
    }

    private static string ItemPath(TestWorld t, string name) =>
        Path.Combine(t.saveFolder, CryptographyManager.instance.ToBase64(name));

    internal enum Kind
    {
        a,
        b,
        c,
    }
}
