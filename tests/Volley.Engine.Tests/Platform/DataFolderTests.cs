/*
 * Checks how DataFolder picks the data folder and how it makes it ready. Resolve tries the command
 * line, then the game's own variable, then the XDG variable, then the home folder, and it is given
 * its environment as a function so that the real one has no influence. Prepare works on the disk,
 * so its tests run inside a TempFolder. Both report failure as a DataFolderException whose message
 * points to --data-dir.
 */
using System.Collections.Generic;
using System.IO;
using Volley.Engine.Platform;
using Xunit;

namespace Volley.Engine.Tests.Platform;

public sealed class DataFolderTests
{
    /// <summary>
    /// The tests only compare paths under this folder as text.
    /// </summary>
    private static readonly string Root = Path.Combine(Path.GetTempPath(), "volley-resolve");
    private static readonly string Home = Path.Combine(Root, "home");

    // A program of its own names: the engine knows none of the game's.
    private static readonly DataFolderNames Names = new("demo", "DEMO_DATA_DIR", "items");

    /// <summary>
    /// Answers variable lookups from a dictionary, and a name that is not in it reads as null. A
    /// null home falls back to Home, so a test for a missing home must call DataFolder.Resolve
    /// itself.
    /// </summary>
    private static string Resolve(string? commandLine, string? dataDirEnv, string? xdgEnv, string? home = null)
    {
        var env = new Dictionary<string, string?>
        {
            [Names.environmentVariable] = dataDirEnv,
            [DataFolder.ENV_XDG_DATA_HOME] = xdgEnv,
        };
        return DataFolder.Resolve(Names, commandLine, name => env.TryGetValue(name, out string? v) ? v : null, home ?? Home);
    }

    /// <summary>
    /// The command line and the game's variable name the folder itself, but the XDG and home
    /// folders get "demo" added. In the third row "" and " " count as not given, so the result is
    /// xdg/demo.
    /// </summary>
    [Theory]
    [InlineData("cli", "env", "xdg", "cli")]
    [InlineData(null, "env", "xdg", "env")]
    [InlineData("", " ", "xdg", "xdg/demo")]
    [InlineData(null, null, null, "home/.local/share/demo")]
    public void The_first_given_source_wins(string? cli, string? env, string? xdg, string expected)
    {
        // Blank values pass through unchanged. Combined with Root they would become real paths and
        // no longer test that blanks are skipped.
        string Under(string? p) => p == null || p.Trim().Length == 0 ? p! : Path.Combine(Root, p);
        Assert.Equal(Path.Combine(Root, expected), Resolve(Under(cli), Under(env), Under(xdg)));
    }

    [Fact]
    public void A_relative_xdg_folder_is_ignored_and_a_leading_tilde_means_home()
    {
        // The relative XDG value is passed over and the search goes on to the home folder.
        Assert.Equal(Path.Combine(Home, ".local", "share", "demo"), Resolve(null, null, "relative/data"));
        Assert.Equal(Path.Combine(Home, "saves"), Resolve("~/saves", null, null));
        Assert.Equal(Path.Combine(Home, "env-saves"), Resolve(null, "~/env-saves", null));
    }

    [Fact]
    public void With_no_home_and_nothing_given_the_message_says_what_to_do()
    {
        // An empty home takes away the last source, so there is nothing left to build a path from.
        var e = Assert.Throws<DataFolderException>(() => DataFolder.Resolve(Names, null, _ => null, ""));
        Assert.Contains("--data-dir", e.Message);
    }

    [Fact]
    public void Prepare_makes_the_folder_and_its_subfolders_and_can_run_again()
    {
        using var temp = new TempFolder();
        string target = Path.Combine(temp.path, "deep", "demo");

        Assert.Equal(target, DataFolder.Prepare(Names, target));
        Assert.Equal(target, DataFolder.Prepare(Names, target));

        foreach (string sub in new[] { "items", DataFolder.PLATFORM_FOLDER, DataFolder.SCREENSHOTS_FOLDER })
        {
            Assert.True(Directory.Exists(Path.Combine(target, sub)), sub);
        }
        // Exactly the three subfolders may be there, so a file left behind by either Prepare call
        // would fail the test.
        Assert.Equal(3, Directory.GetFileSystemEntries(target).Length);
    }

    [Fact]
    public void A_folder_that_cannot_be_made_fails_naming_it_and_the_way_out()
    {
        using var temp = new TempFolder();
        string file = temp.File("occupied");
        File.WriteAllText(file, "");
        // The parent of the target is a regular file, so no folder can be created below it,
        // whatever rights the user has.
        string target = Path.Combine(file, "demo");

        var e = Assert.Throws<DataFolderException>(() => DataFolder.Prepare(Names, target));

        Assert.Contains(target, e.Message);
        Assert.Contains("cannot be created", e.Message);
        Assert.Contains("--data-dir", e.Message);
    }
}
