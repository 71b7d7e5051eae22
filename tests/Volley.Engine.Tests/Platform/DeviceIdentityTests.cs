/*
 * Checks where DeviceIdentity.Resolve gets the device's id. A usable machine-id file wins and
 * nothing is stored; otherwise a random-looking id of 32 hex digits is made and kept in the data
 * folder, or in memory when there is no data folder. The tests call Resolve twice to show that the
 * id is stable, and they search the captured log to show that a made id is not printed.
 */
using System.IO;
using Volley.Engine.Platform;
using Xunit;

namespace Volley.Engine.Tests.Platform;

public sealed class DeviceIdentityTests : System.IDisposable
{
    /// <summary>
    /// The two files live in separate folders, so a test can tell which of them Resolve read or
    /// wrote.
    /// </summary>
    private readonly TempFolder _folder = new();
    private readonly TempFolder _data = new();

    private string MachineIdFile => _folder.File("machine-id");
    private string DeviceIdFile => _data.File(DeviceIdentity.FILE_NAME);

    public void Dispose()
    {
        _folder.Dispose();
        _data.Dispose();
    }

    [Fact]
    public void The_machine_id_is_used_trimmed_and_nothing_is_written()
    {
        File.WriteAllText(MachineIdFile, "  3f2a9c\n");
        Assert.Equal("3f2a9c", DeviceIdentity.Resolve(_data.path, MachineIdFile));
        Assert.False(File.Exists(DeviceIdFile));
    }

    /// <summary>
    /// A missing file, an empty one, one of white space and one saying "uninitialized" all count as
    /// having no machine id. The null row leaves the file out altogether.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData(" \n")]
    [InlineData("uninitialized\n")]
    public void Without_a_machine_id_one_is_made_once_and_kept(string? machineId)
    {
        if (machineId != null) File.WriteAllText(MachineIdFile, machineId);
        using var log = new LogCapture();

        string id = DeviceIdentity.Resolve(_data.path, MachineIdFile);

        Assert.Matches("^[0-9a-f]{32}$", id);
        Assert.Equal(id, File.ReadAllText(DeviceIdFile).Trim());
        // A second call has to read the stored id back; making a new one would give a different
        // value.
        Assert.Equal(id, DeviceIdentity.Resolve(_data.path, MachineIdFile));
        foreach (string line in log.lines) Assert.DoesNotContain(id, line);
    }

    [Fact]
    public void A_damaged_device_id_is_kept_aside_and_replaced()
    {
        File.WriteAllText(DeviceIdFile, "not an id");
        using var log = new LogCapture();

        string id = DeviceIdentity.Resolve(_data.path, MachineIdFile);

        Assert.Matches("^[0-9a-f]{32}$", id);
        // The damaged text survives under the suffixed name, so replacing the id loses nothing.
        Assert.Equal("not an id", File.ReadAllText(DeviceIdFile + AtomicFile.CORRUPT_SUFFIX));
        Assert.True(log.Contains("device-id was damaged"));
        foreach (string line in log.lines) Assert.DoesNotContain(id, line);
    }

    [Fact]
    public void Without_a_data_folder_the_id_lasts_for_the_process()
    {
        // With null there is no folder to store the id in, so the second call can only match if
        // the first result is remembered in the process.
        string id = DeviceIdentity.Resolve(null, MachineIdFile);
        Assert.Matches("^[0-9a-f]{32}$", id);
        Assert.Equal(id, DeviceIdentity.Resolve(null, MachineIdFile));
    }
}
