/*
 * Chooses the data folder's path and then makes it usable on disk. Resolve works only on strings
 * and environment values: the first source that isn't blank wins, and the result is a full path.
 * Prepare takes such a path, creates the folder with its subfolders, and proves it writable with a
 * short-lived probe file. Path, I/O and access errors caught along the way leave as
 * DataFolderException, whose message ends in the same advice.
 */
using System;
using System.IO;

namespace Volley.Engine.Platform;

/// <summary>
/// Where a program keeps its files: the folder given on its command line, else the one its environment variable
/// names, else its app folder under $XDG_DATA_HOME, else under ~/.local/share. The program supplies the names.
/// </summary>
public static class DataFolder
{
    public const string ENV_XDG_DATA_HOME = "XDG_DATA_HOME";
    public const string PLATFORM_FOLDER = "platform";
    public const string SCREENSHOTS_FOLDER = "screenshots";

    private const string ADVICE = "Choose another folder with --data-dir DIR.";

    public static string Resolve(DataFolderNames names, string? commandLineDir) =>
        Resolve(names, commandLineDir, Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>
    /// Environment and home come in as arguments, so the choice depends only on them, the names
    /// and, for a relative path, the current directory.
    /// </summary>
    internal static string Resolve(DataFolderNames names, string? commandLineDir, Func<string, string?> environment, string? home)
    {
        // Blank counts as not given. With home /home/u, "~/games" gives /home/u/games.
        if (!string.IsNullOrWhiteSpace(commandLineDir)) return Full(ExpandHome(commandLineDir, home));

        string? fromEnv = environment(names.environmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnv)) return Full(ExpandHome(fromEnv, home));

        // A relative XDG_DATA_HOME is invalid and must be ignored.
        string? xdg = environment(ENV_XDG_DATA_HOME);
        // The app folder is appended here, while the two sources above name the data folder
        // itself: /data with app folder "demo" gives /data/demo.
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Full(Path.Combine(xdg, names.appFolder));

        if (string.IsNullOrWhiteSpace(home))
        {
            throw new DataFolderException("No home folder is known, so there is no default data folder. " + ADVICE);
        }
        return Full(Path.Combine(home, ".local", "share", names.appFolder));
    }

    /// <summary>Creates the folder and its subfolders and checks that files can be written there; returns the full path.</summary>
    public static string Prepare(DataFolderNames names, string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw Fail(path, "it is not a valid path (" + e.Message + ")", e);
        }

        try
        {
            Directory.CreateDirectory(full);
            // Runs inside the try so that the IOException Subfolder throws for an immovable file
            // also reaches the caller through Fail.
            foreach (string sub in names.subfolders) Subfolder(full, sub);
            Subfolder(full, PLATFORM_FOLDER);
            Subfolder(full, SCREENSHOTS_FOLDER);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw Fail(full, "it cannot be created (" + e.Message + ")", e);
        }

        // The process id keeps two processes that check the same folder from sharing one probe
        // file.
        string probe = Path.Combine(full, ".write-test-" + Environment.ProcessId);
        try
        {
            File.WriteAllText(probe, "ok");
            File.Delete(probe);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw Fail(full, "files cannot be written in it (" + e.Message + ")", e);
        }
        return full;
    }

    /// <summary>Makes a subfolder; a file standing in its place (a pipe, a plain file) is kept aside first.</summary>
    private static void Subfolder(string folder, string name)
    {
        string path = Path.Combine(folder, name);
        // LinkTarget also catches a link whose target is missing. A link to an existing folder
        // passes the first test and is used as it stands.
        if (!Directory.Exists(path) && (File.Exists(path) || new FileInfo(path).LinkTarget != null))
        {
            string? aside = AtomicFile.MoveAside(path);
            if (aside == null) throw new IOException(name + " is a file where a folder belongs and cannot be moved aside");
            Log.Warning("the data folder held a file named " + name + " where its folder belongs; it is kept as "
                + Path.GetFileName(aside) + " and the folder is made");
        }
        // Does nothing when the folder already exists, so Prepare can be repeated at each start.
        Directory.CreateDirectory(path);
    }

    private static DataFolderException Fail(string folder, string why, Exception inner) =>
        new("Cannot use the data folder " + folder + ": " + why + ". " + ADVICE, inner);

    /// <summary>
    /// Expands only "~" and a leading "~/"; "~name/x", or any path when home is unknown, is
    /// returned unchanged.
    /// </summary>
    private static string ExpandHome(string path, string? home)
    {
        if (string.IsNullOrEmpty(home)) return path;
        if (path == "~") return home;
        // Substring(2) drops the slash too, because Path.Combine would discard home before a
        // rooted second part.
        if (path.StartsWith("~/", StringComparison.Ordinal)) return Path.Combine(home, path.Substring(2));
        return path;
    }

    private static string Full(string path)
    {
        try
        {
            return Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new DataFolderException("The data folder " + path + " is not a valid path (" + e.Message + "). " + ADVICE, e);
        }
    }
}
