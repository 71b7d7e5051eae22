/*
 * Runs AnalyticsJournal against real files in a temporary folder: rotation by size, a place that
 * cannot be written, a full disk that gets room again, something other than a regular file at the
 * journal's path, and a last line that was cut off. The tests send events through Write, then look
 * at the file's lines, the journal's in-memory lines or the warnings caught by LogCapture, with
 * JournalEvent.Parse turning a line back into its fields. Time comes from a ManualClock, so the
 * wait before a retry passes only when a test advances it.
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
    /// The 900-character note makes every line long, so the rotation size is reached in fewer
    /// writes.
    /// </summary>
    private static readonly AnalyticsParameter[] _PARAMS = { new("item_id", 0L), new("note", new string('x', 900)) };

    [Fact]
    public void A_journal_past_its_size_is_kept_aside_and_a_new_one_begun_with_whole_lines_in_both()
    {
        using var folder = new TempFolder();
        using var journal = new AnalyticsJournal(folder.path, new ManualClock());
        string path = Path.Combine(folder.path, AnalyticsJournal.FILE_NAME);

        // The loop stops once the set-aside file exists, so written also counts the event whose
        // Write caused the rotation.
        int written = 0;
        while (!File.Exists(path + AnalyticsJournal.PREVIOUS_SUFFIX)) journal.Write("analytics", "e" + written++, _PARAMS);
        journal.Write("analytics", "last", _PARAMS);
        // Closing comes first so that the files are complete when read. The using closes the
        // journal a second time, so Dispose has to bear being called twice.
        journal.Dispose();

        string[] old = File.ReadAllLines(path + AnalyticsJournal.PREVIOUS_SUFFIX), current = File.ReadAllLines(path);
        Assert.True(new FileInfo(path + AnalyticsJournal.PREVIOUS_SUFFIX).Length > AnalyticsJournal.ROTATE_BYTES);
        // The extra one is "last": after 100 writes in the loop the two files must hold 101 lines
        // together, none lost, doubled or split.
        Assert.Equal(written + 1, old.Length + current.Length);
        Assert.Equal("last", JournalEvent.Parse(current[^1]).name);
        Assert.All(old.Concat(current), l => Assert.Equal("analytics", JournalEvent.Parse(l).service));
        // Memory holds only a bounded number of lines, fewer than were written, and they stay
        // readable after Dispose.
        Assert.Equal(AnalyticsJournal.KEPT_LINES, journal.lines.Count);
    }

    [Fact]
    public void A_journal_that_cannot_be_written_warns_once_and_keeps_the_events_in_memory()
    {
        using var folder = new TempFolder();
        // A plain file stands where the journal expects its folder, so no file can be created
        // beneath it.
        string notAFolder = Path.Combine(folder.path, "file");
        File.WriteAllText(notAFolder, "");
        using var capture = new LogCapture();
        using var journal = new AnalyticsJournal(notAFolder, new ManualClock());

        journal.Write("analytics", "one", _PARAMS);
        // This goes through the dictionary form of the parameters and another service, and must
        // not bring a second warning. The number 2 reads back as the text "2".
        journal.Write("social", "two", new System.Collections.Generic.Dictionary<string, object?> { ["n"] = 2 });

        Assert.Single(capture.lines, l => l.Contains("cannot be written to " + AnalyticsJournal.FILE_NAME, StringComparison.Ordinal));
        Assert.Equal(new[] { "one", "two" }, journal.lines.Select(l => JournalEvent.Parse(l).name));
        Assert.Equal("2", JournalEvent.Parse(journal.lines[1])["n"]);
    }

    [Fact]
    public void A_full_disk_is_warned_of_once_never_reaches_the_caller_and_the_waiting_events_are_written_once_it_has_room()
    {
        using var folder = new TempFolder();
        var clock = new ManualClock();
        using var capture = new LogCapture();
        using var journal = new AnalyticsJournal(folder.path, clock);
        // Every write to /dev/full finds no room, as on a full disk; buffered, so the close fails as well.
        journal.open = static _ => new FileStream("/dev/full", FileMode.Open, FileAccess.Write, FileShare.ReadWrite, 4096);

        for (int i = 0; i < 5; i++)
        {
            journal.Write("analytics", "full" + i, _PARAMS);
            clock.Advance(TimeSpan.FromSeconds(10));
        }
        Assert.Single(capture.lines, l => l.Contains("cannot be written to " + AnalyticsJournal.FILE_NAME, StringComparison.Ordinal));
        // The stream's buffer may take an event before the disk refuses it, so a failure at the
        // close must also leave the event counted as unwritten.
        Assert.Equal(5, journal.unwrittenCount);

        journal.open = RegularFile.OpenAppendLines;
        // Past the retry wait, the next Write opens the file again and puts the five waiting
        // events ahead of its own.
        clock.Advance(TimeSpan.FromSeconds(AnalyticsJournal.RETRY_SECONDS));
        journal.Write("analytics", "room", _PARAMS);
        journal.Dispose();
        string[] lines = File.ReadAllLines(Path.Combine(folder.path, AnalyticsJournal.FILE_NAME));
        Assert.Equal(new[] { "full0", "full1", "full2", "full3", "full4", "room" }, lines.Select(l => JournalEvent.Parse(l).name));
        Assert.Equal(0, journal.unwrittenCount);
    }

    [Theory]
    [InlineData("pipe")]
    [InlineData("link")]
    [InlineData("folder")]
    public async System.Threading.Tasks.Task Only_a_regular_file_is_written_a_pipe_a_link_or_a_folder_in_its_place_is_refused_at_once(string kind)
    {
        using var folder = new TempFolder();
        string path = Path.Combine(folder.path, AnalyticsJournal.FILE_NAME);
        string target = Path.Combine(folder.path, "elsewhere.txt");
        // This text shows whether a write followed the link: it must still be the whole content at
        // the end.
        File.WriteAllText(target, "kept\n");
        if (kind == "pipe") Platform.NamedPipe.Make(path);
        else if (kind == "link") File.CreateSymbolicLink(path, target);
        else Directory.CreateDirectory(path);
        using var capture = new LogCapture();
        using var journal = new AnalyticsJournal(folder.path, new ManualClock());

        // A write that hangs on the pipe fails here after five seconds.
        await System.Threading.Tasks.Task.Run(() => journal.Write("analytics", "one", _PARAMS)).WaitAsync(TimeSpan.FromSeconds(5));

        Assert.Single(capture.lines, l => l.Contains("cannot be written to " + AnalyticsJournal.FILE_NAME, StringComparison.Ordinal));
        Assert.Equal("kept\n", File.ReadAllText(target));
        // A refused event is not dropped; it stays counted as waiting.
        Assert.Equal(1, journal.unwrittenCount);
    }

    [Fact]
    public void An_append_to_a_file_whose_last_line_has_no_end_starts_on_a_new_line()
    {
        using var folder = new TempFolder();
        string path = Path.Combine(folder.path, AnalyticsJournal.FILE_NAME);
        File.WriteAllText(path, "{\"name\": \"cut\"");
        // The using closes the journal before the file is read back.
        using (var journal = new AnalyticsJournal(folder.path, new ManualClock())) journal.Write("analytics", "next", _PARAMS);

        string[] lines = File.ReadAllLines(path);
        // The cut line is left as it was, still invalid JSON; only a line end is put after it, so
        // the new event can be parsed.
        Assert.Equal("{\"name\": \"cut\"", lines[0]);
        Assert.Equal("next", JournalEvent.Parse(lines[1]).name);
        Assert.Equal(2, lines.Length);
    }
}
