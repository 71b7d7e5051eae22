/*
 * Starts the launcher in difficult conditions and checks its exit code, its messages and what it
 * leaves in the data folder. Most cases go through LauncherTests.Run inside the test process; the
 * signal case starts a separate game process, because a signal acts on a whole process. Each test
 * prepares its own temporary folder before the launch.
 */
using System;
using System.Diagnostics;
using System.IO;
using System.Threading;
using Volley.Engine.Platform;
using Volley.Game.Persistence;
using Xunit;

namespace Volley.Game.Tests.Window;

// The program's start and end around the saves: one game per data folder, an identity it cannot read, settings
// files that are not what they seem, and the quit signals.
public class LauncherSafetyTests
{
    private static (int code, string output, string error) Run(params string[] args) => LauncherTests.Run(args);

    [Fact]
    public void A_second_game_on_the_same_data_folder_says_so_and_exits_2_without_touching_it()
    {
        using var data = new TempFolder();
        // Holding the lock here plays the part of the first game; the block's end releases it, so
        // the last run can start.
        using (DataFolderLock? running = DataFolderLock.TryAcquire(data.path))
        {
            Assert.NotNull(running);
            var (code, output, error) = Run("--headless", "--frames", "5", "--data-dir", data.path);
            Assert.Equal(2, code);
            Assert.Equal("", output);
            Assert.StartsWith("volley: another Volley is running with this data folder", error);
            Assert.Single(error.TrimEnd().Split('\n'));
            // The refusal must come before the log is opened, or the second game would write into
            // the first one's folder.
            Assert.False(File.Exists(data.File("log.txt")));
        }
        // The same folder works once the lock is gone, so the refusal left nothing behind that
        // blocks a later start.
        Assert.Equal(0, Run("--headless", "--frames", "5", "--data-dir", data.path).code);
    }

    [Fact]
    public void A_device_id_that_exists_and_cannot_be_read_stops_the_start_with_advice()
    {
        using var data = new TempFolder();
        // A link that points to itself is there as an entry, but opening it fails, whatever rights
        // the user has.
        File.CreateSymbolicLink(data.File(DeviceIdentity.FILE_NAME), data.File(DeviceIdentity.FILE_NAME));
        // As on a machine without a machine id, where device-id is the identity.
        DeviceIdentity.machineIdPath = data.File("no-machine-id");
        (int code, string _, string error) = (0, "", "");
        try
        {
            (code, _, error) = Run("--headless", "--frames", "5", "--data-dir", data.path);
        }
        finally
        {
            DeviceIdentity.machineIdPath = DeviceIdentity.MACHINE_ID_PATH;
        }
        // Failing is the point: the start must not go on with a new identity, and the last check
        // wants no save file written.
        Assert.Equal(1, code);
        Assert.Contains("cannot be read", error);
        Assert.False(Directory.Exists(data.File(DataManager.folderName)) && Directory.GetFiles(data.File(DataManager.folderName)).Length > 0);
    }

    /// <summary>
    /// Each row gives the kind of bad settings entry, the exit code and a text that must be
    /// reported. Bad content stops the start with 1, while a link to nothing or a folder is
    /// reported and the game still runs.
    /// </summary>
    [Theory]
    [InlineData("duplicate key", 1, "Duplicate")]
    [InlineData("dangling link", 0, "does not exist")]
    [InlineData("folder", 0, "cannot be read")]
    public void A_settings_override_that_is_not_a_usable_file_is_reported_and_never_hangs_the_start(string kind, int exit, string said)
    {
        using var data = new TempFolder();
        string settings = data.File("settings.json");
        switch (kind)
        {
            case "duplicate key": File.WriteAllText(settings, "{ \"debug\": false, \"debug\": true }"); break;
            case "dangling link": File.CreateSymbolicLink(settings, data.File("gone.json")); break;
            default: Directory.CreateDirectory(settings); break;
        }
        var (code, _, error) = Run("--headless", "--frames", "5", "--data-dir", data.path);
        Assert.Equal(exit, code);
        // The report may be on the error output or in the log, and a start that stops early may
        // have no log, so both are joined.
        string told = error + (File.Exists(data.File("log.txt")) ? File.ReadAllText(data.File("log.txt")) : "");
        Assert.Contains(said, told);
    }

    [SkippableTheory]
    [InlineData("TERM")]
    [InlineData("INT")]
    [InlineData("HUP")]
    public void A_quit_signal_closes_the_game_as_the_window_does_with_the_quit_save_and_exit_0(string signal)
    {
        // A shell running tests in the background ignores INT (and nohup HUP), and an ignored signal is passed on to
        // every child: the game is started with the default handling, as from a terminal.
        Skip.IfNot(CanResetSignals(), "skipped: this system's env cannot start a program with default signal handling"
            + " (GNU coreutils 8.31 or later has --default-signal)");
        using var data = new TempFolder();
        // The save file is named by the encoded key, so the same call is used to find it.
        string coins = Path.Combine(data.File(DataManager.folderName), CryptographyManager.instance.ToBase64("coins"));
        var start = new ProcessStartInfo("env")
        {
            ArgumentList = { "--default-signal=TERM,INT,HUP", "dotnet", typeof(Launcher).Assembly.Location, "--headless",
                "--frames", "100000000", "--data-dir", data.path },
            RedirectStandardOutput = true,
        };
        using Process game = Process.Start(start)!;
        // Drained so a full pipe never stalls the game.
        game.OutputDataReceived += (_, _) => { };
        // Without this the redirected output would not be read at all.
        game.BeginOutputReadLine();
        try
        {
            string log = data.File("log.txt");
            var wait = Stopwatch.StartNew();
            // Waits until the log shows the headless run has begun, checking every 50 ms for at
            // most 60 s. A signal sent sooner could arrive before the game handles it.
            while (!(File.Exists(log) && File.ReadAllText(log).Contains("frames without a window")) && wait.Elapsed.TotalSeconds < 60)
            {
                Assert.False(game.HasExited, "the game ended before it ran");
                Thread.Sleep(50);
            }
            // Makes the later check meaningful: a coins file found after the signal can then only
            // come from the quit.
            Assert.False(File.Exists(coins), "nothing has saved the coins before the quit");

            // env replaces itself with the program it starts, so this process id is the game's own
            // and the signal reaches it directly.
            using (Process kill = Process.Start("kill", "-" + signal + " " + game.Id)!) kill.WaitForExit();
            Assert.True(game.WaitForExit(60_000), "the game did not close after SIG" + signal);

            Assert.Equal(0, game.ExitCode);
            Assert.True(File.Exists(coins), "the quit save ran");
            Assert.Contains("stopped by SIG" + signal, File.ReadAllText(log));
        }
        finally
        {
            // After a failed check the game would run on through its hundred million frames, so it
            // is ended here.
            if (!game.HasExited) game.Kill();
        }
    }

    /// <summary>
    /// Tries the option on the harmless program true; an env that does not know it exits with an
    /// error.
    /// </summary>
    private static bool CanResetSignals()
    {
        try
        {
            using Process probe = Process.Start(new ProcessStartInfo("env") { ArgumentList = { "--default-signal=INT", "true" } })!;
            // ExitCode is read only after the process has ended, as it throws on one still
            // running.
            return probe.WaitForExit(10_000) && probe.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Thrown when env itself cannot be started, which counts as no support.
            return false;
        }
    }
}
