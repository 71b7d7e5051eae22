using System;
using System.Collections.Generic;
using System.IO;
using System.Text.Json;
using System.Text.Json.Nodes;
using Volley.Engine.Platform;

namespace Volley.Game.Persistence;

// Getting writes onto the disk. Writes made together (a purchase, a level's end) go first into one journal file,
// then into their items, then the journal is deleted; a start that finds a journal finishes it, so a crash leaves
// either all of them or none. A write that fails stays in memory and goes out again with the next save.
public sealed partial class DataManager
{
    /// <summary>The journal's file in the items' folder; item files are Base64 names, which never hold '_'.</summary>
    public const string JOURNAL_FILE = "_pending_writes";

    private readonly Dictionary<string, Entry> _pending = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Entry> _unsaved = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _held = new(StringComparer.Ordinal);
    private readonly HashSet<string> _unreadable = new(StringComparer.Ordinal);
    private readonly List<Entry> _committing = new();
    private readonly Dictionary<string, AtomicFileTarget> _targets = new(StringComparer.Ordinal);
    private int _batchDepth;
    private bool _journalOnDisk;

    private readonly record struct Entry(string file, string name, string content);

    /// <summary>Writes made until the batch is disposed reach the disk together, all or none.</summary>
    public SaveBatch Batch()
    {
        _batchDepth++;
        return new SaveBatch(this);
    }

    /// <summary>Some saved changes are only in memory: the last write failed and is tried again with the next one.</summary>
    public bool hasUnsavedChanges => _unsaved.Count > 0;

    /// <summary>The last failed write failed for want of space.</summary>
    public bool isDiskFull { get; private set; }

    /// <summary>Writes what failed before; true when nothing is left in memory only.</summary>
    public bool RetryUnsaved()
    {
        if (_unsaved.Count > 0 && _batchDepth == 0) _Commit();
        return _unsaved.Count == 0;
    }

    internal void EndBatch()
    {
        if (_batchDepth == 0) return;
        _batchDepth--;
        if (_batchDepth == 0) _Commit();
    }

    /// <summary>Stores an item's encrypted text given as ASCII bytes (see <see cref="ItemEncoder"/>).</summary>
    private void _WriteStored(ReadOnlySpan<byte> content, string filename)
    {
        string file = _FileOf(filename);
        if (_memory != null)
        {
            _MemoryItem(file).Set(content);
            return;
        }
        // Alone and with nothing waiting, the write goes straight to its file (still atomic); anything else (a batch,
        // earlier failures, a journal, an unreadable item) and any failure here takes the staged way, which tries again
        // and reports.
        if (_batchDepth == 0 && _pending.Count == 0 && _unsaved.Count == 0 && !_journalOnDisk && !_unreadable.Contains(file))
        {
            try
            {
                AtomicFile.WriteAllBytes(_TargetOf(file), content);
                isDiskFull = false;
                return;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Written the staged way below.
            }
        }
        _Stage(file, filename, System.Text.Encoding.ASCII.GetString(content));
    }

    private AtomicFileTarget _TargetOf(string file)
    {
        if (!_targets.TryGetValue(file, out AtomicFileTarget? target))
        {
            target = new AtomicFileTarget(Path.Combine(pathData!, file));
            _targets[file] = target;
        }
        return target;
    }

    private void _Stage(string file, string filename, string content)
    {
        _pending[file] = new Entry(file, filename, content);
        if (_batchDepth == 0) _Commit();
    }

    private bool _TryUnwritten(string file, out string? content)
    {
        if (_pending.TryGetValue(file, out Entry e) || _unsaved.TryGetValue(file, out e))
        {
            content = e.content;
            return true;
        }
        return _held.TryGetValue(file, out content);
    }

    private void _Commit()
    {
        _committing.Clear();
        foreach (Entry e in _unsaved.Values)
        {
            if (!_pending.ContainsKey(e.file)) _committing.Add(e);
        }
        foreach (Entry e in _pending.Values)
        {
            if (_unreadable.Contains(e.file)) _Hold(e);
            else _committing.Add(e);
        }
        _pending.Clear();
        if (_committing.Count == 0) return;

        string folder = pathData!;
        string step = "";
        try
        {
            Directory.CreateDirectory(folder);
            bool together = _committing.Count > 1 || _journalOnDisk;
            if (together)
            {
                step = JOURNAL_FILE;
                AtomicFile.WriteAllText(Path.Combine(folder, JOURNAL_FILE), _JournalText(_committing));
                _journalOnDisk = true;
            }
            for (int i = 0; i < _committing.Count; i++)
            {
                step = _committing[i].name;
                AtomicFile.WriteAllText(Path.Combine(folder, _committing[i].file), _committing[i].content);
            }
            if (together)
            {
                step = JOURNAL_FILE;
                AtomicFile.Delete(Path.Combine(folder, JOURNAL_FILE));
                _journalOnDisk = false;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _Failed(step, e);
            return;
        }
        if (_unsaved.Count > 0) Log.Info("the saves that failed before are written now");
        _unsaved.Clear();
        isDiskFull = false;
    }

    private void _Failed(string step, Exception e)
    {
        bool wasFailing = _unsaved.Count > 0;
        // Everything of this commit stays in memory: a journal left on disk holds it too, and the next save
        // writes a new journal over it, so a start never brings back anything older.
        foreach (Entry c in _committing) _unsaved[c.file] = c;
        isDiskFull = DiskErrors.IsDiskFull(e);
        if (wasFailing) return;
        Log.Error("could not save \"" + step + "\": " + e.Message + "; the previous save is kept and the game tries again"
            + " with the next save. " + (isDiskFull ? "Free some space on the disk." : "Check that the data folder is writable."));
    }

    private void _Hold(Entry e)
    {
        if (!_held.ContainsKey(e.file))
        {
            Log.Error("the saved item \"" + e.name + "\" could not be read at start, so it is not written over; its changes"
                + " in this run stay in memory. Check the data folder's permissions and start again.");
        }
        _held[e.file] = e.content;
    }

    private static string _JournalText(List<Entry> entries)
    {
        var items = new JsonObject();
        foreach (Entry e in entries) items[e.file] = e.content;
        return new JsonObject { ["items"] = items }.ToJsonString();
    }

    /// <summary>
    /// Finishes the writes a crash interrupted (a damaged journal is kept aside) and clears the temporary files a
    /// crash left: one game at a time uses the folder, so none of them is being written.
    /// </summary>
    private void _ReplayJournal()
    {
        _DeleteLeftTemporaryFiles();
        string path = Path.Combine(pathData!, JOURNAL_FILE);
        string? text;
        try
        {
            text = RegularFile.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("could not read the unfinished saves in " + JOURNAL_FILE + ": " + e.Message + "; it is kept aside");
            AtomicFile.MoveAside(path);
            return;
        }
        if (text == null) return;
        if (!_TryReadJournal(text))
        {
            string? aside = AtomicFile.MoveAside(path);
            Log.Error("the unfinished saves in " + JOURNAL_FILE + " are damaged; the items keep their last complete save"
                + (aside != null ? " and the journal is kept as " + Path.GetFileName(aside) : ""));
            return;
        }
        _journalOnDisk = true;
        Log.Info("finishing the saves an interrupted run left");
        _Commit();
    }

    private void _DeleteLeftTemporaryFiles()
    {
        try
        {
            if (!Directory.Exists(pathData!)) return;
            foreach (string f in Directory.EnumerateFiles(pathData!, "*" + AtomicFile.TEMP_SUFFIX)) File.Delete(f);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the next start; they are never read.
        }
    }

    private bool _TryReadJournal(string text)
    {
        var found = new List<Entry>();
        try
        {
            if (JsonNode.Parse(text)?["items"] is not JsonObject items) return false;
            foreach (KeyValuePair<string, JsonNode?> kv in items)
            {
                if (!_IsItemFileName(kv.Key) || kv.Value is not JsonValue v || !v.TryGetValue(out string? content)) return false;
                found.Add(new Entry(kv.Key, kv.Key, content));
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            return false;
        }
        foreach (Entry e in found) _unsaved[e.file] = e;
        return true;
    }

    /// <summary>Only names the data manager makes (Base64 with '-' for '/'): a journal never points outside its folder.</summary>
    private static bool _IsItemFileName(string name)
    {
        if (name.Length == 0) return false;
        foreach (char c in name)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c != '+' && c != '=' && c != '-') return false;
        }
        return true;
    }
}
