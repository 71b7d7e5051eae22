/*
 * Checks the static Application and SystemInfo facades, which answer for whichever world is
 * current. Building a HeadlessHost makes its world the current one, so the order in which hosts
 * are built decides what the facades read. The game's identity and version are held statically
 * instead, so the test that sets them also has to clear them.
 */
using System;
using Volley.Engine.Core;
using Volley.Engine.Hosts;
using Volley.Engine.Platform;
using Xunit;

namespace Volley.Engine.Tests.Platform;

public sealed class ApplicationTests
{
    [Fact]
    public void The_facades_read_the_current_world()
    {
        using var folder = new TempFolder();
        var host = new HeadlessHost(new WorldOptions { dataFolder = folder.path, deviceId = "abcd" });

        Assert.Equal(folder.path, Application.persistentDataPath);
        Assert.Equal("abcd", SystemInfo.deviceUniqueIdentifier);
        Assert.False(host.world.quitRequested);
        Application.Quit();
        Assert.True(host.world.quitRequested);

        // Building the host is enough to switch worlds, so it need not be kept. It has no options,
        // and the path therefore reads as empty.
        new HeadlessHost();
        Assert.Equal("", Application.persistentDataPath);
    }

    [Fact]
    public void Focus_belongs_to_each_world_and_starts_on()
    {
        var first = new HeadlessHost();
        Assert.True(Application.isFocused);
        ApplicationState.Of(first.world).isFocused = false;
        Assert.False(Application.isFocused);

        new HeadlessHost();
        Assert.True(Application.isFocused);
        // Returning to the first world shows that its flag was kept there and not reset by the
        // second one.
        first.world.MakeCurrent();
        Assert.False(Application.isFocused);
    }

    /// <summary>
    /// Everything from the plus sign on is cut, while a suffix such as "-beta.1" stays. Without an
    /// informational text the assembly version is used with all four parts, and a blank text with
    /// no assembly version gives 0.0.0.
    /// </summary>
    [Theory]
    [InlineData("1.4.2+5f3e9a1c", null, "1.4.2")]
    [InlineData("2.0.0-beta.1", null, "2.0.0-beta.1")]
    [InlineData(null, "3.1.0.0", "3.1.0.0")]
    [InlineData(" ", null, "0.0.0")]
    public void The_version_drops_build_metadata(string? informational, string? assembly, string expected) =>
        Assert.Equal(expected, Application.VersionText(informational, assembly == null ? null : Version.Parse(assembly)));

    [Fact]
    public void The_program_names_the_game_and_may_set_its_version()
    {
        // Read before Identify changes it, because ForgetIdentity must bring back exactly this
        // value.
        string assemblyVersion = Application.version;
        Assert.Equal("", Application.identifier);
        try
        {
            Application.Identify("com.example.game", " 2.3.1 ");
            Assert.Equal(("com.example.game", "2.3.1"), (Application.identifier, Application.version));

            // Blank values keep what is there.
            Application.Identify(" ", null);
            Assert.Equal(("com.example.game", "2.3.1"), (Application.identifier, Application.version));
        }
        finally
        {
            // The identity outlives the test, so it is cleared even when an assertion above fails.
            Application.ForgetIdentity();
        }
        Assert.Equal(("", assemblyVersion), (Application.identifier, Application.version));
    }

    [Fact]
    public void The_machine_is_described_in_words()
    {
        Assert.False(string.IsNullOrWhiteSpace(SystemInfo.operatingSystem));
        Assert.False(string.IsNullOrWhiteSpace(SystemInfo.deviceModel));
        Assert.DoesNotContain("+", Application.version);
    }
}
