using System;
using System.Collections.Generic;
using System.IO;
using System.Security.Cryptography;
using Volley.Engine.Core;
using Volley.Engine.Platform;

namespace Volley.Game.Persistence;

/// <summary>
/// The game's saved progress and settings: one encrypted file per item under "_Game_data" in the data folder, small
/// ints, bools and strings gathered in the two dictionary items "_dictInt" and "_dictStr". Every write replaces its
/// file atomically. An item that cannot be decrypted or parsed is logged, kept aside as ".corrupt" and read as its
/// default, so a damaged save never stops a start and is never silently overwritten.
/// Without a data folder the encrypted items are kept in memory.
/// </summary>
public sealed partial class DataManager
{
    public const string DICTIONARY_DIVIDER = "-dict-";
    public const string BOOL_PREFIX = "bool_";
    private const string _KEY_DICT_INT = "_dictInt";
    private const string _KEY_DICT_STR = "_dictStr";
    private const string _DATA_SUFFIX = "_data";

    private static readonly string _prefix = "_Game";
    private static readonly bool _isPrefixSet = true;
    private static readonly WorldLocal<DataManager?> _instancePerWorld = new();
    private static ref DataManager? _instance => ref _instancePerWorld.value;
    // Items of a world without a data folder; they outlive Dispose like files would.
    private static readonly WorldLocal<Dictionary<string, StoredItem>> _memoryFilesPerWorld = new(() => new(StringComparer.Ordinal));
    private static Dictionary<string, StoredItem> _memoryFiles => _memoryFilesPerWorld.value;

    private readonly string? _dataFolder;
    private readonly string _password;
    private readonly Dictionary<string, StoredItem>? _memory;
    private readonly Dictionary<string, string> _fileNames = new(StringComparer.Ordinal);
    private ItemEncoder? _encoder;
    private readonly Func<IReadOnlyList<string>>? _otherKeysSource;
    private IReadOnlyList<string>? _otherKeys;
    private readonly Dictionary<string, string> _boolKeys = new(StringComparer.Ordinal);
    private Dictionary<string, int>? _dictInt;
    private Dictionary<string, string>? _dictString;

    /// <param name="dataFolder">The data folder; null keeps the items in memory.</param>
    /// <param name="password">The device identifier the items are bound to; never logged.</param>
    /// <param name="otherKeys">The other identities the device is known by, tried before an item is kept aside.</param>
    internal DataManager(string? dataFolder, string password, Func<IReadOnlyList<string>>? otherKeys = null)
    {
        _dataFolder = dataFolder;
        _password = password;
        _otherKeysSource = otherKeys;
        if (dataFolder == null) _memory = _memoryFiles;
        else _ReplayJournal();
    }

    public static DataManager instance => _instance ??= _ForCurrentWorld();

    private static DataManager _ForCurrentWorld()
    {
        string? folder = World.current.dataFolder;
        return new DataManager(folder, World.current.deviceUniqueIdentifier, () => DeviceIdentity.Known(folder));
    }

    public static string prefix => _prefix;

    public static bool isPrefixSet => _isPrefixSet;

    /// <summary>The folder of the item files; null when the items live in memory.</summary>
    public string? pathData => _dataFolder == null ? null : Path.Combine(_dataFolder, folderName);

    /// <summary>The name of the items' folder inside the data folder.</summary>
    public static string folderName => _prefix + _DATA_SUFFIX;

    /// <summary>Forgets the shared instance; the next one reloads the dictionaries from the files.</summary>
    public void Dispose()
    {
        if (_instance == this) _instance = null;
        _encoder?.Dispose();
        _encoder = null;
    }

    public int GetInt(string key, int defaultValue) => _DictInt.TryGetValue(key, out int v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        _DictInt[key] = value;
        WriteFile(SerealizeDictionary(_DictInt), _KEY_DICT_INT);
    }

    public bool GetBool(string key, bool defaultValue) => GetInt(_BoolKey(key), defaultValue ? 1 : 0) == 1;

    public void SetBool(string key, bool value) => SetInt(_BoolKey(key), value ? 1 : 0);

    public string GetString(string key, string defaultValue) =>
        _DictString.TryGetValue(key, out string? v) ? v : defaultValue;

    public void SetString(string key, string value)
    {
        _DictString[key] = value;
        WriteFile(SerealizeDictionary(_DictString), _KEY_DICT_STR);
    }

    /// <summary>Whether the item has its own file with some text in it; the dictionaries are not consulted.</summary>
    public bool HasKey(string key) => ReadTextFile(key).Length > 0;

    /// <summary>The item's plain text; empty when it is missing or was damaged (then it is kept aside).</summary>
    public string ReadTextFile(string filename)
    {
        string file = _FileOf(filename);
        string? content = _ReadRaw(filename, file);
        if (content == null) return "";
        try
        {
            return CryptographyManager.instance.DecryptString(content, _password);
        }
        catch (Exception e) when (e is FormatException or CryptographicException)
        {
            string? text = e is CryptographicException ? _DecryptWithOtherKey(content) : null;
            if (text != null)
            {
                // The machine's identity changed (the machine id became unreadable, or came back): the item is
                // good, so it moves to the current key instead of being kept aside.
                Log.Warning("the saved item \"" + filename + "\" was saved under the device's other identity; it is kept and saved again under the current one");
                WriteFile(text, filename);
                return text;
            }
            _Quarantine(filename, "cannot be decrypted (" + (e is FormatException ? "it is not Base64 text" : e.Message) + ")");
            return "";
        }
    }

    /// <summary>
    /// Encrypts the text and replaces the item's file with it; inside a <see cref="Batch"/> the write waits for the
    /// batch's end. A failed write is logged, the old file stays, and the item is written again with the next save.
    /// </summary>
    public void WriteFile(string text, string filename)
    {
        string file = _FileOf(filename);
        string content = CryptographyManager.instance.EncryptString(text, _password);
        if (_memory != null)
        {
            _MemoryItem(file).Set(content);
            return;
        }
        _Stage(file, filename, content);
    }

    private string? _DecryptWithOtherKey(string content)
    {
        _otherKeys ??= _otherKeysSource?.Invoke() ?? Array.Empty<string>();
        for (int i = 0; i < _otherKeys.Count; i++)
        {
            if (_otherKeys[i] == _password) continue;
            try
            {
                return CryptographyManager.instance.DecryptString(content, _otherKeys[i]);
            }
            catch (CryptographicException)
            {
                // Not this one either.
            }
        }
        return null;
    }

    private StoredItem _MemoryItem(string file)
    {
        if (!_memory!.TryGetValue(file, out StoredItem? item))
        {
            item = new StoredItem();
            _memory[file] = item;
        }
        return item;
    }

    /// <summary>The item's file name, made once per item.</summary>
    private string _FileOf(string filename)
    {
        if (!_fileNames.TryGetValue(filename, out string? file))
        {
            file = CryptographyManager.instance.ToBase64(filename);
            _fileNames[filename] = file;
        }
        return file;
    }

    private Dictionary<string, int> _DictInt => _dictInt ??= _LoadDictionaryItem<string, int>(_KEY_DICT_INT);

    private Dictionary<string, string> _DictString => _dictString ??= _LoadDictionaryItem<string, string>(_KEY_DICT_STR);

    private string _BoolKey(string key)
    {
        if (!_boolKeys.TryGetValue(key, out string? stored))
        {
            stored = BOOL_PREFIX + key;
            _boolKeys[key] = stored;
        }
        return stored;
    }

    private Dictionary<TK, TV> _LoadDictionaryItem<TK, TV>(string filename) where TK : notnull
    {
        string text = ReadTextFile(filename);
        if (TryDeserealizeDictionary(text, out Dictionary<TK, TV> dict)) return dict;
        _Quarantine(filename, "is not a readable table");
        return new Dictionary<TK, TV>();
    }

    /// <summary>
    /// The raw content: a write not yet on disk first, then the file; null when there is none. A file that cannot be
    /// read is never written over in this run; something other than a file in its place is kept aside.
    /// </summary>
    private string? _ReadRaw(string filename, string file)
    {
        if (_memory != null) return _memory.TryGetValue(file, out StoredItem? c) ? c.text : null;
        if (_TryUnwritten(file, out string? unwritten)) return unwritten;
        // Reported once; it stays unread for the rest of the run.
        if (_unreadable.Contains(file)) return null;
        string folder = pathData!;
        string path = Path.Combine(folder, file);
        try
        {
            Directory.CreateDirectory(folder);
            return RegularFile.ReadAllText(path);
        }
        catch (NotRegularFileException e)
        {
            _Quarantine(filename, "is not a file (" + e.Message + ")");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _unreadable.Add(file);
            Log.Error("could not read the saved item \"" + filename + "\" (file " + file + "): " + e.Message
                + "; it reads as its default and is not written over in this run. Check the data folder's permissions.");
            return null;
        }
    }

    /// <summary>Moves a damaged item out of the way, so the next write starts a new file and the old one is kept.</summary>
    private void _Quarantine(string filename, string what)
    {
        string file = CryptographyManager.instance.ToBase64(filename);
        string? aside;
        if (_memory != null)
        {
            aside = null;
            if (_memory.Remove(file, out StoredItem? content))
            {
                aside = file + AtomicFile.CORRUPT_SUFFIX;
                _memory[aside] = content;
            }
        }
        else
        {
            string path = Path.Combine(pathData!, file);
            // A folder in the item's place goes aside too, or every later save of the item would fail on it.
            aside = File.Exists(path) || Directory.Exists(path) ? AtomicFile.MoveAside(path) : null;
            if (aside != null) aside = Path.GetFileName(aside);
        }
        Log.Error("the saved item \"" + filename + "\" (file " + file + ") " + what + "; it reads as its default"
            + (aside != null ? " and the damaged file is kept as " + aside : "") + ".");
    }
}
