/*
 * Checks that FileLogSink rotates its file during a long run and copes with something else
 * standing at the log's path. The clock is fixed, so each line's prefix has a known length and the
 * size limits can be worked out. The sink is disposed before the files are read, which closes the
 * log first.
 */
using System;
using System.IO;
using Volley.Engine.Platform;
using Volley.Engine.Timing;
using Xunit;

namespace Volley.Engine.Tests.Platform;

public sealed class FileLogRotationTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly ManualClock _clock = new(new DateTime(2024, 3, 5, 7, 8, 9, DateTimeKind.Utc));

    private string LogFile => _folder.File(FileLogSink.FILE_NAME);

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_long_run_keeps_the_log_near_its_limit_with_the_previous_part_beside_it()
    {
        string line = new('x', 1000);
        using (var sink = new FileLogSink(_folder.path, _clock))
        {
            for (int i = 0; i < 3000; i++) sink.Write(LogLevel.Info, i + " " + line);
        }

        // One line may carry the file past the limit. It has 31 characters of time and level, up
        // to 5 of number and space, 1000 of x and a line end, which is under 1100.
        long limit = FileLogSink.ROTATE_BYTES + 1100;
        Assert.InRange(new FileInfo(LogFile).Length, 1, limit);
        // The previous part was moved aside only after reaching the limit, hence the higher lower
        // bound.
        Assert.InRange(new FileInfo(LogFile + FileLogSink.PREVIOUS_SUFFIX).Length, FileLogSink.ROTATE_BYTES, limit);
        string[] lines = File.ReadAllLines(LogFile);
        // The offset of 7 skips " INFO  " itself, leaving the message, whose number shows that the
        // last line written is in the current file.
        Assert.StartsWith("2999 ", lines[^1][(lines[^1].IndexOf(" INFO  ", StringComparison.Ordinal) + 7)..]);
    }

    [Theory]
    [InlineData(FileKinds.FIFO)]
    [InlineData(FileKinds.FOLDER)]
    public void Something_other_than_a_file_in_the_logs_place_is_kept_aside(string kind)
    {
        FileKinds.Make(kind, LogFile);
        using (var sink = new FileLogSink(_folder.path, _clock))
        {
            Assert.True(sink.isWriting);
            sink.Write(LogLevel.Info, "hello");
        }
        Assert.EndsWith("hello" + Environment.NewLine, File.ReadAllText(LogFile));
        string aside = LogFile + AtomicFile.CORRUPT_SUFFIX;
        // A pipe answers to File.Exists and a folder to Directory.Exists, so either one will do.
        Assert.True(File.Exists(aside) || Directory.Exists(aside));
    }
}
