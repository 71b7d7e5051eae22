/*
 * Covers two edge cases of the analytics journal: moving to a new file once the old one passes
 * ROTATE_BYTES, and a target folder that cannot be used. Events are read back through
 * JournalEvent.Parse, from the files or from the lines kept in memory.
 */
using System;
using System.IO;
using System.Linq;
using Volley.Engine.Platform;
using Volley.Engine.Timing;
using Volley.Game.Tests.Window;
using Volley.Sdk.Analytics;
using Xunit;

namespace Volley.Game.Tests.Services;

public class AnalyticsJournalTests
{
    /// <summary>
    /// The long note makes each line big, so the size limit is reached in fewer writes.
    /// </summary>
    private static readonly AnalyticsParameter[] _PARAMS = { new("item_id", 0L), new("note", new string('x', 900)) };

    [Fact]
    public void A_journal_past_its_size_is_kept_aside_and_a_new_one_begun_with_whole_lines_in_both()
    {
        using var folder = new TempFolder();
        using var journal = new AnalyticsJournal(folder.path, new ManualClock());
        string path = Path.Combine(folder.path, AnalyticsJournal.FILE_NAME);

        // Counts the events written before the one named last, hence the + 1 in the total below.
        int written = 0;
        while (!File.Exists(path + AnalyticsJournal.PREVIOUS_SUFFIX)) journal.Write("analytics", "e" + written++, _PARAMS);
        journal.Write("analytics", "last", _PARAMS);
        // Closed before the files are read. The using disposes it a second time, so Dispose must
        // bear two calls.
        journal.Dispose();

        string[] old = File.ReadAllLines(path + AnalyticsJournal.PREVIOUS_SUFFIX), current = File.ReadAllLines(path);
        Assert.True(new FileInfo(path + AnalyticsJournal.PREVIOUS_SUFFIX).Length > AnalyticsJournal.ROTATE_BYTES);
        Assert.Equal(written + 1, old.Length + current.Length);
        Assert.Equal("last", JournalEvent.Parse(current[^1]).name);
        Assert.All(old.Concat(current), l => Assert.Equal("analytics", JournalEvent.Parse(l).service));
        Assert.Equal(AnalyticsJournal.KEPT_LINES, journal.lines.Count);
    }

    [Fact]
    public void A_journal_that_cannot_be_written_warns_once_and_keeps_the_events_in_memory()
    {
        using var folder = new TempFolder();
        // A file stands where the journal expects a folder, so nothing can be created inside it.
        string notAFolder = Path.Combine(folder.path, "file");
        File.WriteAllText(notAFolder, "");
        using var capture = new LogCapture();
        using var journal = new AnalyticsJournal(notAFolder, new ManualClock());

        journal.Write("analytics", "one", _PARAMS);
        journal.Write("social", "two", new System.Collections.Generic.Dictionary<string, object?> { ["n"] = 2 });

        Assert.Single(capture.lines, l => l.Contains("cannot be written to " + AnalyticsJournal.FILE_NAME, StringComparison.Ordinal));
        Assert.Equal(new[] { "one", "two" }, journal.lines.Select(l => JournalEvent.Parse(l).name));
        Assert.Equal("2", JournalEvent.Parse(journal.lines[1])["n"]);
    }
}
