/*
 * Puts pipes, folders, links and damaged text where the engine's file code expects its own files,
 * and checks what each part of it does. FileKinds.Make sets up the obstacle in a fresh TempFolder,
 * the code under test runs, and the test then looks at the result, the log and whatever was set
 * aside under AtomicFile.CORRUPT_SUFFIX. Further tests cover the lock on the data folder and the
 * atomic writer. AtomicFile.beforeRename is static, so each test that sets it clears it in a
 * finally block.
 */
using System;
using System.IO;
using Volley.Engine.Core;
using Volley.Engine.Platform;
using Xunit;

namespace Volley.Engine.Tests.Platform;

// Whatever stands where the game expects one of its files, the start neither blocks nor crashes: a file that cannot
// be one of ours is kept aside (or reported), and an identity that exists but cannot be read stops with advice.
public sealed class HostileFileTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// A regular file gives its text, while a missing file and a link to nothing both give null
    /// without an error. For the other kinds the outcome is a part of the error message.
    /// </summary>
    [Theory]
    [InlineData(FileKinds.REGULAR, "text")]
    [InlineData(FileKinds.MISSING, null)]
    [InlineData(FileKinds.DANGLING, null)]
    [InlineData(FileKinds.FIFO, "is a named pipe, not a regular file")]
    [InlineData(FileKinds.FOLDER, "is a folder, not a regular file")]
    [InlineData(FileKinds.LOOP, "Too many levels of symbolic links")]
    public void Only_regular_files_are_read(string kind, string? outcome)
    {
        string path = _folder.File("item");
        FileKinds.Make(kind, path, "text");

        string? read = null;
        // Recording the exception lets the rows that read and the rows that fail share one call.
        Exception? error = Record.Exception(() => read = RegularFile.ReadAllText(path));

        if (kind is FileKinds.REGULAR or FileKinds.MISSING or FileKinds.DANGLING)
        {
            Assert.Null(error);
            Assert.Equal(outcome, read);
            return;
        }
        Assert.IsAssignableFrom<IOException>(error);
        Assert.Contains(outcome!, error!.Message);
        // Pipes and folders are known not to be files and get the special exception type. The
        // looping link gives another IOException, because what it stands for cannot be found out.
        Assert.Equal(kind != FileKinds.LOOP, error is NotRegularFileException);
    }

    [Fact]
    public void A_file_larger_than_any_of_ours_is_refused_without_being_read()
    {
        string path = _folder.File("huge");
        // SetLength gives the file a size one byte over the limit without writing any contents.
        using (var f = File.Create(path)) f.SetLength(RegularFile.MAX_BYTES + 1);
        IOException e = Assert.Throws<IOException>(() => RegularFile.ReadAllBytes(path));
        Assert.Contains("too large", e.Message);
    }

    /// <summary>
    /// The last two rows are well-formed braces with bad contents: the key "a" given twice, and
    /// text where a whole number belongs.
    /// </summary>
    [Theory]
    [InlineData(FileKinds.FIFO, "")]
    [InlineData(FileKinds.FOLDER, "")]
    [InlineData(FileKinds.REGULAR, "{\"int\":{\"a\":1,\"a\":2}}")]
    [InlineData(FileKinds.REGULAR, "{\"int\":{\"a\":\"one\"}}")]
    public void Damaged_preferences_start_empty_and_are_kept_aside(string kind, string contents)
    {
        string path = _folder.File(PreferencesStore.FILE_NAME);
        FileKinds.Make(kind, path, contents);
        using var log = new LogCapture();

        var store = new PreferencesStore(_folder.path);

        // Although the damaged text mentions "a", none of it is taken over.
        Assert.False(store.HasKey("a"));
        Assert.True(log.Contains("is damaged"));
        Assert.True(File.Exists(path + AtomicFile.CORRUPT_SUFFIX) || Directory.Exists(path + AtomicFile.CORRUPT_SUFFIX));
        // Saving and loading again shows that moving the damaged item aside freed the path for a
        // good file.
        store.SetInt("a", 3);
        Assert.True(store.Save());
        Assert.Equal(3, new PreferencesStore(_folder.path).GetInt("a"));
    }

    [Fact]
    public void A_temporary_file_a_crash_left_beside_the_preferences_is_cleared_at_the_next_start()
    {
        // The name is the preferences file's own, then a middle part of two numbers, then the
        // temporary suffix. The file made next has the same shape but begins with another name.
        string left = _folder.File(PreferencesStore.FILE_NAME + ".4242-7" + AtomicFile.TEMP_SUFFIX);
        File.WriteAllText(left, "{\"int\":{\"a\":");
        File.WriteAllText(_folder.File("other.json.1-1" + AtomicFile.TEMP_SUFFIX), "not ours");

        // The constructor alone does the clearing, so the store is not kept.
        new PreferencesStore(_folder.path);

        Assert.False(File.Exists(left));
        // Clearing goes by the start of the name, so temporary files that belong to something else
        // stay.
        Assert.True(File.Exists(_folder.File("other.json.1-1" + AtomicFile.TEMP_SUFFIX)));
    }

    /// <summary>
    /// A pipe, a folder or a file with unusable text holds no identifier, so a new one is made. The
    /// looping link cannot be read at all, so nobody can say what it holds, and the start stops.
    /// </summary>
    [Theory]
    [InlineData(FileKinds.FIFO, "made")]
    [InlineData(FileKinds.FOLDER, "made")]
    [InlineData(FileKinds.REGULAR, "made")]
    [InlineData(FileKinds.LOOP, "stops")]
    public void A_device_id_that_is_no_file_is_replaced_but_one_that_cannot_be_read_stops_the_start(string kind, string outcome)
    {
        string path = _folder.File(DeviceIdentity.FILE_NAME);
        FileKinds.Make(kind, path, "not an identifier");
        // This file is never created, which forces Resolve to turn to device-id.
        string noMachineId = _folder.File("no-machine-id");

        if (outcome == "stops")
        {
            DeviceIdentityException e = Assert.Throws<DeviceIdentityException>(() => DeviceIdentity.Resolve(_folder.path, noMachineId));
            Assert.Contains("cannot be read", e.Message);
            Assert.Contains("start again", e.Message);
            // LinkTarget reads the link itself without following it, so it still finds a link that
            // leads only to itself.
            Assert.True(File.Exists(path) || new FileInfo(path).LinkTarget != null, "the unreadable identifier is left where it is");
            return;
        }
        string id = DeviceIdentity.Resolve(_folder.path, noMachineId);
        Assert.Matches("^[0-9a-f]{32}$", id);
        Assert.Equal(id, File.ReadAllText(path).Trim());
        // The new id is the only one known, since there is no machine id and the unusable contents
        // do not count.
        Assert.Equal(new[] { id }, DeviceIdentity.Known(_folder.path, noMachineId));
    }

    [Fact]
    public void Every_identity_the_device_has_is_known_and_nothing_is_made_for_it()
    {
        string machineId = _folder.File("machine-id");
        File.WriteAllText(machineId, "machine-0001\n");
        // Asking for the known identities trims the machine id but, as the next check shows, does
        // not create a device-id file.
        Assert.Equal(new[] { "machine-0001" }, DeviceIdentity.Known(_folder.path, machineId));
        Assert.False(File.Exists(_folder.File(DeviceIdentity.FILE_NAME)));

        // Thirty-two hex digits are the form of a made id, so this text is accepted as one.
        string own = new string('a', 32);
        File.WriteAllText(_folder.File(DeviceIdentity.FILE_NAME), own);
        // Both identities are listed when both exist, with the machine id first.
        Assert.Equal(new[] { "machine-0001", own }, DeviceIdentity.Known(_folder.path, machineId));
    }

    [Fact]
    public void A_device_id_that_cannot_be_written_stops_the_start_instead_of_a_throw_away_key()
    {
        // A data folder that is a file cannot hold device-id.
        string blocked = _folder.File("a-file");
        File.WriteAllText(blocked, "");
        // Unlike a null data folder, which gives an id for the process only, a folder that was
        // named but cannot be written to raises an error.
        DeviceIdentityException e = Assert.Throws<DeviceIdentityException>(
            () => DeviceIdentity.Resolve(blocked, _folder.File("no-machine-id")));
        Assert.Contains("cannot be written", e.Message);
    }

    /// <summary>
    /// The rows cover the game's own folder as well as the engine's two, and blockers with and
    /// without contents.
    /// </summary>
    [Theory]
    [InlineData("_Game_data", FileKinds.REGULAR)]
    [InlineData(DataFolder.PLATFORM_FOLDER, FileKinds.REGULAR)]
    [InlineData(DataFolder.SCREENSHOTS_FOLDER, FileKinds.FIFO)]
    [InlineData(DataFolder.SCREENSHOTS_FOLDER, FileKinds.DANGLING)]
    public void A_file_where_a_folder_belongs_is_kept_aside_and_the_folder_made(string name, string kind)
    {
        string path = _folder.File(name);
        FileKinds.Make(kind, path, "a save of mine");
        using var log = new LogCapture();

        DataFolder.Prepare(new DataFolderNames("volley", "VOLLEY_DATA_DIR", "_Game_data"), _folder.path);

        Assert.True(Directory.Exists(path));
        string aside = path + AtomicFile.CORRUPT_SUFFIX;
        // File.Exists follows links and says no for one that leads nowhere, so the moved link is
        // recognised by its LinkTarget.
        Assert.True(File.Exists(aside) || new FileInfo(aside).LinkTarget != null);
        // Only the regular file has contents to compare, and reading a pipe with no writer would
        // block.
        if (kind == FileKinds.REGULAR) Assert.Equal("a save of mine", File.ReadAllText(aside));
        Assert.True(log.Contains("where its folder belongs"));
    }

    [Fact]
    public void A_second_holder_of_the_data_folder_is_refused_until_the_first_lets_go()
    {
        // The inner block disposes the first lock before the last attempt. While it is held, a
        // second attempt gets null and not an exception, even from the same process.
        using (DataFolderLock? first = DataFolderLock.TryAcquire(_folder.path))
        {
            Assert.NotNull(first);
            Assert.Null(DataFolderLock.TryAcquire(_folder.path));
        }
        using DataFolderLock? again = DataFolderLock.TryAcquire(_folder.path);
        Assert.NotNull(again);
    }

    [Fact]
    public void Writes_are_private_to_the_owner_and_each_uses_its_own_temporary_file()
    {
        string path = _folder.File("save");
        var temps = new System.Collections.Generic.List<string>();
        // The hook is handed the path of the temporary file, which is how the test learns the
        // names used.
        AtomicFile.beforeRename = temps.Add;
        try
        {
            // A temporary file another run left under the old fixed name is not touched.
            File.WriteAllText(path + AtomicFile.TEMP_SUFFIX, "theirs");
            AtomicFile.WriteAllText(path, "one");
            AtomicFile.WriteAllText(path, "two");
        }
        finally
        {
            AtomicFile.beforeRename = null;
        }
        Assert.Equal("two", File.ReadAllText(path));
        Assert.Equal("theirs", File.ReadAllText(path + AtomicFile.TEMP_SUFFIX));
        Assert.Equal(2, temps.Count);
        Assert.NotEqual(temps[0], temps[1]);
        // Each temporary file was renamed over the target, so nothing remains under its own name.
        Assert.All(temps, t => Assert.False(File.Exists(t)));
        // Only the owner may read and write the file. Windows has no such modes, and asking for
        // them there throws.
        if (!OperatingSystem.IsWindows()) Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
    }

    [Fact]
    public void A_failure_before_the_rename_keeps_the_old_contents_and_leaves_no_temporary_file()
    {
        string path = _folder.File("save");
        AtomicFile.WriteAllText(path, "old");
        // A throwing hook imitates a disk that fills up before the new contents take the place of
        // the old.
        AtomicFile.beforeRename = _ => throw new IOException("No space left on device");
        try
        {
            IOException e = Assert.Throws<IOException>(() => AtomicFile.WriteAllText(path, "new"));
            // The exception carries nothing but its message, so IsDiskFull has to recognise the
            // text.
            Assert.True(DiskErrors.IsDiskFull(e));
        }
        finally
        {
            AtomicFile.beforeRename = null;
        }
        Assert.Equal("old", File.ReadAllText(path));
        // The target must be the only file in the folder, which proves that the temporary one was
        // deleted after the failure.
        Assert.Equal(new[] { path }, Directory.GetFiles(_folder.path));
    }
}
