/*
 * Checks SaveCounts, the save path for tables of enum keys and int values, against SaveDictionary,
 * whose output is the reference. Both write the same table under two item names, and the tests
 * compare the stored bytes, the text read back and the loaded table. Others measure allocation
 * over repeated saves, copy the folder at each point of a write, and make a write fail through
 * AtomicFile's static hooks, which Dispose clears. Where the disk itself matters, a new
 * DataManager on the same folder does the reading.
 */
using System;
using System.Collections.Generic;
using System.IO;
using Volley.Engine.Platform;
using Volley.Game.Persistence;
using Volley.Game.Tests.Framework;
using Xunit;

namespace Volley.Game.Tests.Persistence;

// Counters saved during play go through kept buffers instead of strings; what lands in storage must be the very
// bytes the general table save writes, save after save.
public sealed class CountsSaveTests : IDisposable
{
    /// <summary>
    /// The order matters, as all are saved in turn under one name: the short last table follows one
    /// of 200 entries, so leftovers in a kept buffer would show. The third has the extremes of int
    /// and a key, -5, that the enum does not define.
    /// </summary>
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

            // Compares the files as stored, after encryption, so a single differing character in
            // the text would show.
            Assert.Equal(File.ReadAllBytes(ItemPath(t, "general")), File.ReadAllBytes(ItemPath(t, "counts")));
            Assert.Equal(table, dm.LoadDictionary<Kind, int>("counts"));
        }
    }

    // Kept in memory (no data folder) or written to the file, saving the counts again and again makes no garbage,
    // and what is stored reads back as the general table save's text.
    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void Saving_the_counts_again_and_again_makes_no_garbage(bool withDataFolder)
    {
        Skip.If(withDataFolder && !OperatingSystem.IsLinux(), "the garbage-free file write uses the C library's calls on Linux");
        using var t = new TestWorld(withDataFolder: withDataFolder);
        DataManager dm = DataManager.instance;
        var counts = new Dictionary<Kind, int> { [Kind.a] = 1, [Kind.b] = 20, [Kind.c] = 300 };
        // The first save stays outside the measurement, since it may have to create the buffers
        // and the file that later saves use again.
        dm.SaveCounts(counts, "counts");

        // Counts this thread's allocations alone, so tests running on other threads do not disturb
        // the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 30; i++)
        {
            // The keys exist already, so the dictionary does not grow, while the numbers get
            // longer: c goes from 300 to 155300, adding 2000, 5000 and so on up to 29000.
            counts[(Kind)(i % 3)] += 1_000 * i;
            dm.SaveCounts(counts, "counts");
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        dm.SaveDictionary(counts, "general");
        Assert.Equal(dm.ReadTextFile("general"), dm.ReadTextFile("counts"));
        // With a folder, a new manager proves that the counts reached the file; without one, they
        // exist only in the manager that saved them.
        DataManager reader = withDataFolder ? new DataManager(t.dataFolder, TestWorld.DEVICE_ID) : dm;
        Assert.Equal(counts, reader.LoadDictionary<Kind, int>("counts"));
        // One file for each of the two items, so no temporary file stays behind.
        if (withDataFolder) Assert.Equal(2, Directory.GetFiles(t.saveFolder).Length);
    }

    // What a kill leaves at each point of a save (the new file written but not renamed, then renamed): the next
    // start reads the old counts or the new ones, whole.
    [Fact]
    public void A_crash_at_any_point_of_a_counts_save_leaves_the_old_or_the_new_counts()
    {
        using var t = new TestWorld(withDataFolder: true);
        string crashes = Path.Combine(t.dataFolder!, "crashes");
        DataManager dm = DataManager.instance;
        var before = new Dictionary<Kind, int> { [Kind.a] = 5 };
        var after = new Dictionary<Kind, int> { [Kind.a] = 6, [Kind.b] = 1 };
        dm.SaveCounts(before, "counts");

        using (var recorder = new FileLayerRecorder(t.saveFolder, crashes))
        {
            dm.SaveCounts(after, "counts");
            Assert.Equal(2, recorder.copies.Count);
            for (int i = 0; i < recorder.copies.Count; i++)
            {
                // The manager takes the data folder and finds the saves below it, hence the parent
                // of the copied folder.
                Dictionary<Kind, int> found = new DataManager(Path.GetDirectoryName(recorder.copies[i]), TestWorld.DEVICE_ID)
                    .LoadDictionary<Kind, int>("counts");
                // Copy 0 is taken before the rename and must hold the old counts; copy 1 is taken
                // after it and must hold the new ones.
                Assert.Equal(i == 0 ? before : after, found);
            }
        }
    }

    [Fact]
    public void A_counts_save_that_fails_is_kept_in_memory_reported_once_and_written_with_the_next_save()
    {
        using var t = new TestWorld(withDataFolder: true);
        using var log = new LogCapture();
        DataManager dm = DataManager.instance;
        dm.SaveCounts(new Dictionary<Kind, int> { [Kind.a] = 1 }, "counts");
        // Throws when the new content is written but has not yet taken the place of the old file.
        AtomicFile.beforeRename = _ => throw new IOException("No space left on device");

        dm.SaveCounts(new Dictionary<Kind, int> { [Kind.a] = 2 }, "counts");

        Assert.True(dm.hasUnsavedChanges && dm.isDiskFull);
        Assert.Contains("Free some space", Assert.Single(log.lines));
        Assert.Equal(2, dm.LoadDictionary<Kind, int>("counts")[Kind.a]);
        // A second manager sees only the disk, which still has the 1 from before the failure,
        // while the first already answers 2 from memory.
        Assert.Equal(1, new DataManager(t.dataFolder, TestWorld.DEVICE_ID).LoadDictionary<Kind, int>("counts")[Kind.a]);

        AtomicFile.beforeRename = null;
        dm.SaveCounts(new Dictionary<Kind, int> { [Kind.a] = 3 }, "counts");

        Assert.False(dm.hasUnsavedChanges || dm.isDiskFull);
        Assert.Equal(3, new DataManager(t.dataFolder, TestWorld.DEVICE_ID).LoadDictionary<Kind, int>("counts")[Kind.a]);
        Assert.Single(Directory.GetFiles(t.saveFolder));
    }

    /// <summary>
    /// The hooks are static and outlive the test. One left set by a failed assertion would break
    /// saves in later tests.
    /// </summary>
    public void Dispose()
    {
        AtomicFile.beforeRename = null;
        AtomicFile.afterRename = null;
    }

    /// <summary>
    /// Keys lie 37 apart, and the values run down to -199 * 1000003 = -199000597, within the range
    /// of int.
    /// </summary>
    private static Dictionary<Kind, int> Many(int n)
    {
        var d = new Dictionary<Kind, int>();
        for (int i = 0; i < n; i++) d[(Kind)(i * 37)] = i * -1_000_003;
        return d;
    }

    private static string ItemPath(TestWorld t, string name) =>
        Path.Combine(t.saveFolder, CryptographyManager.instance.ToBase64(name));

    /// <summary>
    /// The values 0, 1 and 2 are relied on by the cast of i % 3 in the garbage test.
    /// </summary>
    internal enum Kind
    {
        a,
        b,
        c,
    }
}
