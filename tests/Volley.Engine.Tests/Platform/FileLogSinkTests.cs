/*
 * Checks the format of FileLogSink's lines, its rotation at start and its behaviour when the disk
 * refuses. The sink is used both through Log, where it has to be added and removed again, and by
 * direct calls to Write. Its own failures go to the console's error stream and not to the caller,
 * so those tests capture that stream and then look at isWriting. A ManualClock makes the time
 * stamps predictable.
 */
using System;
using System.IO;
using Volley.Engine.Platform;
using Volley.Engine.Timing;
using Xunit;

namespace Volley.Engine.Tests.Platform;

public sealed class FileLogSinkTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly ManualClock _clock = new();

    private string LogFile => _folder.File(FileLogSink.FILE_NAME);

    public void Dispose() => _folder.Dispose();

    /// <summary>A disk that is full from the first byte.</summary>
    private sealed class FullDisk : MemoryStream
    {
        /// <summary>
        /// Both overloads throw, so the sink meets the error whichever of them its writes reach.
        /// </summary>
        public override void Write(byte[] buffer, int offset, int count) => throw new IOException("No space left on device");
        public override void Write(ReadOnlySpan<byte> buffer) => throw new IOException("No space left on device");
    }

    /// <summary>
    /// Reads the log while the sink still has it open. FileShare.ReadWrite is needed because a
    /// reader that tolerates only other readers conflicts with an open writer.
    /// </summary>
    private static string ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>
    /// Console.Error belongs to the whole process, so the earlier writer is put back even when the
    /// action throws.
    /// </summary>
    private static string CaptureConsoleError(Action action)
    {
        TextWriter original = Console.Error;
        var captured = new StringWriter();
        Console.SetError(captured);
        try
        {
            action();
        }
        finally
        {
            Console.SetError(original);
        }
        return captured.ToString();
    }

    [Fact]
    public void Lines_carry_time_and_level_are_on_disk_at_once_and_append_across_runs()
    {
        // Text from before the sink was opened must still head the file, which shows that the sink
        // appends and does not truncate.
        File.WriteAllText(LogFile, "earlier run\n");
        _clock.UtcNow = new DateTime(2024, 3, 5, 7, 8, 9, 250, DateTimeKind.Utc);
        using (var sink = new FileLogSink(_folder.path, _clock))
        {
            Log.AddSink(sink);
            try
            {
                Log.Warning("low on coins");
                Log.Error("it broke");
            }
            finally
            {
                // Log is static, so a sink left in it would go on receiving lines from other tests
                // after it was disposed.
                Log.RemoveSink(sink);
            }
            sink.Write(LogLevel.Info, "hello");
            // The file is compared before the sink is disposed, so the lines cannot still be
            // waiting in a buffer. Levels are padded to five characters, as in "WARN " beside
            // "ERROR", which lines the messages up.
            Assert.Equal(
                "earlier run\n2024-03-05 07:08:09.250Z WARN  low on coins\n2024-03-05 07:08:09.250Z ERROR it broke\n"
                + "2024-03-05 07:08:09.250Z INFO  hello\n",
                ReadShared(LogFile).Replace("\r\n", "\n"));
        }
    }

    /// <summary>
    /// A file of exactly ROTATE_BYTES is still appended to; one byte more and it is moved aside,
    /// replacing the older previous file.
    /// </summary>
    [Theory]
    [InlineData(FileLogSink.ROTATE_BYTES, false)]
    [InlineData(FileLogSink.ROTATE_BYTES + 1, true)]
    public void A_log_past_the_limit_at_start_becomes_the_one_previous_file(long size, bool rotates)
    {
        string previous = LogFile + FileLogSink.PREVIOUS_SUFFIX;
        File.WriteAllText(previous, "oldest");
        File.WriteAllText(LogFile, new string('x', (int)size));

        using (var sink = new FileLogSink(_folder.path, _clock)) sink.Write(LogLevel.Info, "new");

        string log = File.ReadAllText(LogFile);
        // A log that still begins with x kept its old contents; a fresh one begins with a time
        // stamp.
        Assert.Equal(rotates, !log.StartsWith('x'));
        Assert.EndsWith("new" + Environment.NewLine, log);
        // After a rotation the previous file has the size of the old log. Without one it is still
        // the six characters of "oldest".
        Assert.Equal(rotates ? size : "oldest".Length, new FileInfo(previous).Length);
    }

    [Fact]
    public void A_full_disk_warns_once_on_the_console_and_never_throws()
    {
        // The third argument supplies the stream, so opening succeeds and the first write is what
        // fails.
        var sink = new FileLogSink(_folder.path, _clock, _ => new FullDisk());
        Log.AddSink(sink);
        string console;
        try
        {
            console = CaptureConsoleError(() =>
            {
                Log.Info("one");
                Log.Info("two");
                // Writes to the sink directly as well, since a sink that has given up must stay
                // silent on this path too.
                sink.Write(LogLevel.Error, "three");
            });
        }
        finally
        {
            Log.RemoveSink(sink);
        }

        Assert.False(sink.isWriting);
        int first = console.IndexOf("cannot be written", StringComparison.Ordinal);
        Assert.True(first >= 0, console);
        // Searching again from just past the first match finds a second warning if there is one,
        // so -1 means that three failed writes gave one message.
        Assert.Equal(-1, console.IndexOf("cannot be written", first + 1, StringComparison.Ordinal));
        sink.Dispose();
    }

    [Fact]
    public void A_folder_that_is_not_there_leaves_the_sink_quiet()
    {
        FileLogSink? sink = null;
        string console = CaptureConsoleError(() =>
        {
            // The sink is built inside the capture, so the warning is caught whether the
            // constructor or the write prints it.
            sink = new FileLogSink(Path.Combine(_folder.path, "missing"), _clock);
            sink.Write(LogLevel.Info, "lost");
        });
        Assert.False(sink!.isWriting);
        Assert.Contains("cannot be written", console);
        sink.Dispose();
    }
}
