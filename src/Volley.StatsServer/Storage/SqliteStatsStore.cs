using System;
using System.Data.Common;
using System.Globalization;
using System.IO;
using Microsoft.Data.Sqlite;

namespace Volley.StatsServer.Storage;

/// <summary>
/// The embedded store: one SQLite file in WAL mode, readable and writable by its owner only. Times are kept as
/// "yyyy-MM-ddTHH:mm:ssZ" texts, which sort as the times do.
/// </summary>
public sealed class SqliteStatsStore : SqlStatsStore
{
    private const UnixFileMode OWNER_ONLY = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    private readonly string _connection;

    public SqliteStatsStore(string databasePath, int vpnProbesPerHour = DEFAULT_VPN_PROBES_PER_HOUR,
        int schemaVersion = SCHEMA_VERSION) : base(vpnProbesPerHour)
    {
        databaseFile = Path.GetFullPath(databasePath);
        string? folder = Path.GetDirectoryName(databaseFile);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        OwnerOnly(databaseFile);
        _connection = new SqliteConnectionStringBuilder
        {
            DataSource = databaseFile,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
        }.ToString();
        using (SqliteConnection db = (SqliteConnection)Open())
        using (SqliteCommand wal = db.CreateCommand())
        {
            wal.CommandText = "PRAGMA journal_mode = WAL";
            wal.ExecuteNonQuery();
        }
        Start(schemaVersion);
    }

    public string databaseFile { get; }

    public override string description => "SQLite file " + databaseFile;

    protected override DbConnection Open()
    {
        var db = new SqliteConnection(_connection);
        db.Open();
        return db;
    }

    /// <summary>A commit waits for the disk, so an answered report outlives a crash of the machine as well as of the process.</summary>
    protected override DbConnection OpenWriter()
    {
        DbConnection db = Open();
        using DbCommand cmd = db.CreateCommand();
        cmd.CommandText = "PRAGMA synchronous = FULL";
        cmd.ExecuteNonQuery();
        return db;
    }

    protected override string firstSchema => """
        CREATE TABLE IF NOT EXISTS reports (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            received_utc TEXT NOT NULL,
            game_id TEXT NOT NULL,
            gaid TEXT NOT NULL,
            score INTEGER NULL,
            amount INTEGER NULL,
            is_new_record INTEGER NOT NULL,
            custom TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS vpn_checks (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            received_utc TEXT NOT NULL,
            package TEXT NOT NULL,
            gaid TEXT NOT NULL,
            vpn_detected INTEGER NOT NULL,
            answered_valid INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS vpn_allowed (gaid TEXT PRIMARY KEY);
        """;

    protected override string DayOf(string column) => "substr(" + column + ", 1, 10)";

    protected override object Stamp(DateTime utc) =>
        utc.ToUniversalTime().ToString("yyyy-MM-ddTHH:mm:ssZ", CultureInfo.InvariantCulture);

    protected override DateTime ReadStamp(DbDataReader r, int column) =>
        DateTime.Parse(r.GetString(column), CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal);

    protected override string tableExistsSql => "SELECT COUNT(*) FROM sqlite_master WHERE type = 'table' AND name = @name";

    public override async System.Threading.Tasks.ValueTask DisposeAsync()
    {
        await base.DisposeAsync();
        SqliteConnection.ClearPool(new SqliteConnection(_connection));
    }

    /// <summary>
    /// Reports name players, so the file is the owner's alone: made 0600, or put back to 0600 when an older server
    /// left it readable. SQLite gives its -wal and -shm files the database's mode.
    /// </summary>
    private static void OwnerOnly(string file)
    {
        if (OperatingSystem.IsWindows()) return;
        if (!File.Exists(file))
        {
            using var _ = new FileStream(file, new FileStreamOptions
            {
                Mode = FileMode.CreateNew, Access = FileAccess.Write, UnixCreateMode = OWNER_ONLY,
            });
        }
        foreach (string f in new[] { file, file + "-wal", file + "-shm" })
        {
            if (File.Exists(f)) File.SetUnixFileMode(f, OWNER_ONLY);
        }
    }
}
