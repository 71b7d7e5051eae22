using System;
using System.Collections.Generic;
using System.IO;
using Volley.Engine.Platform;

namespace Volley.Game.Tests.Persistence;

/// <summary>
/// Copies the saves' folder at every point of every write (the temporary file on disk but not renamed yet, then
/// renamed), which is what a process killed at that moment leaves behind.
/// </summary>
internal sealed class FileLayerRecorder : IDisposable
{
    private readonly string _folder;
    private readonly string _into;
    private readonly List<string> _copies = new();

    public FileLayerRecorder(string folder, string into)
    {
        _folder = folder;
        _into = into;
        AtomicFile.beforeRename = _ => Copy();
        AtomicFile.afterRename = _ => Copy();
    }

    public IReadOnlyList<string> copies => _copies;

    public void Dispose()
    {
        AtomicFile.beforeRename = null;
        AtomicFile.afterRename = null;
    }

    /// <summary>Copies a folder's files (not its subfolders) into a new folder of the given name.</summary>
    public static string CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        if (Directory.Exists(from))
        {
            foreach (string f in Directory.GetFiles(from)) File.Copy(f, Path.Combine(to, Path.GetFileName(f)));
        }
        return to;
    }

    private void Copy() => _copies.Add(CopyFolder(_folder, Path.Combine(_into, "crash-" + _copies.Count, "_Game_data")));
}
