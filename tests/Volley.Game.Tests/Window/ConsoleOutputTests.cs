/*
 * Runs 300 headless frames with the process console redirected, to see which text goes where. The
 * launcher's own output must hold just the start and result lines, the log file must hold the ad
 * log lines, and the error console gets those lines only when verbose.
 */
using System;
using System.IO;
using Volley.Engine.Platform;
using Xunit;

namespace Volley.Game.Tests.Window;

public class ConsoleOutputTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_plain_run_prints_its_start_and_result_and_leaves_the_log_lines_to_the_file_unless_verbose(bool verbose)
    {
        using var data = new TempFolder();
        var console = new StringWriter();
        var consoleError = new StringWriter();
        // Console writers and Log.toConsole are shared by the whole process, so they are kept here
        // and put back in the finally block even when a check fails.
        TextWriter oldOut = Console.Out, oldError = Console.Error;
        bool toConsole = Log.toConsole;
        string output;
        try
        {
            Console.SetOut(console);
            Console.SetError(consoleError);
            Log.toConsole = true;
            string[] args = verbose
                ? new[] { "--headless", "--frames", "300", "--data-dir", data.path, "--verbose" }
                : new[] { "--headless", "--frames", "300", "--data-dir", data.path };
            var (code, o, _) = LauncherTests.Run(args);
            Assert.Equal(0, code);
            output = o;
        }
        finally
        {
            Console.SetOut(oldOut);
            Console.SetError(oldError);
            Log.toConsole = toConsole;
        }

        Assert.Equal(new[] { "Volley " + Application.version + ", data folder " + data.path, "ran 300 frames without a window" },
            output.TrimEnd().Split(Environment.NewLine));
        // The two lines come back through the output that Run returns, so nothing may reach
        // Console.Out itself.
        Assert.Equal("", console.ToString());
        string log = File.ReadAllText(data.File("log.txt"));
        Assert.Contains("### [ADS]: ", log);
        string[] shown = consoleError.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        if (verbose)
        {
            Assert.Contains(shown, l => l.StartsWith("### [ADS]: ", StringComparison.Ordinal));
            return;
        }
        // A plain run may still show warnings and errors; an empty list passes as well.
        Assert.All(shown, l => Assert.True(l.StartsWith("[warning] ") || l.StartsWith("[error] "), l));
    }
}
