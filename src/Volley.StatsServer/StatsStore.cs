/*
 * Keeps reports, VPN checks and allowed devices in three SQLite tables. The constructor runs first
 * and creates the folder, the file and the tables, which the other methods rely on. Each public
 * method gets a connection from Open, runs one command with bound parameters and disposes both, so
 * the object itself holds only the connection string and the path. AddReport and Reports mirror
 * each other: a change to the columns or to the JSON of the custom pairs must be made in both.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Text.Json;
using Microsoft.Data.Sqlite;

namespace Volley.StatsServer;

/// <summary>
/// The server's one SQLite file: the progress reports, the VPN checks it answered, and the devices the studio lets
/// play with a VPN. Every call opens its own connection, so requests on several threads never share one.
/// </summary>
public sealed class StatsStore
{
    private readonly string _connection;

    public StatsStore(string databasePath)
    {
        // SQLite creates a missing file but not its folder. The full path gives a bare file name a
        // folder too, the current one.
        string? folder = Path.GetDirectoryName(Path.GetFullPath(databasePath));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        // The builder quotes the path where needed, so a ';' in it does not split the connection
        // string.
        _connection = new SqliteConnectionStringBuilder { DataSource = databasePath, Mode = SqliteOpenMode.ReadWriteCreate }.ToString();
        databaseFile = databasePath;
        // Runs at every start and leaves existing tables and rows alone; a column added here would
        // therefore not reach a file that already has the table. WAL lets reads go on while
        // another connection writes.
        Execute("""
            PRAGMA journal_mode = WAL;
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
            """);
    }

    public string databaseFile { get; }

    /// <summary>Stores a report and answers its number.</summary>
    public long AddReport(ProgressReport report, DateTime utc)
    {
        using SqliteConnection db = Open();
        using SqliteCommand cmd = db.CreateCommand();
        // Both statements run on one connection, and last_insert_rowid is kept per connection, so
        // a report stored by another request at the same moment cannot give its number here.
        cmd.CommandText = """
            INSERT INTO reports (received_utc, game_id, gaid, score, amount, is_new_record, custom)
            VALUES ($utc, $game, $gaid, $score, $amount, $record, $custom);
            SELECT last_insert_rowid();
            """;
        cmd.Parameters.AddWithValue("$utc", Stamp(utc));
        cmd.Parameters.AddWithValue("$game", report.gameId);
        cmd.Parameters.AddWithValue("$gaid", report.gaid);
        // A missing number must be bound as DBNull, since a plain null makes the command fail. It
        // stays distinct from a score of 0.
        cmd.Parameters.AddWithValue("$score", (object?)report.score ?? DBNull.Value);
        cmd.Parameters.AddWithValue("$amount", (object?)report.amount ?? DBNull.Value);
        cmd.Parameters.AddWithValue("$record", report.isNewRecord ? 1 : 0);
        // Stored as an array of pairs to keep their order, for example
        // [["level","3"],["mode","hard"]].
        cmd.Parameters.AddWithValue("$custom", JsonSerializer.Serialize(PairsArray(report.custom)));
        // SQLite integers come back as boxed long, so the unboxing must be to long; int would
        // throw.
        return (long)cmd.ExecuteScalar()!;
    }

    /// <summary>Every stored report of a game, oldest first.</summary>
    public List<ProgressReport> Reports(string gameId)
    {
        var list = new List<ProgressReport>();
        using SqliteConnection db = Open();
        using SqliteCommand cmd = db.CreateCommand();
        // Ordered by id because received_utc holds whole seconds and may tie. The reads below go
        // by column position, so this list and their indexes must change together. An unknown game
        // gives an empty list.
        cmd.CommandText = "SELECT game_id, gaid, score, amount, is_new_record, custom FROM reports WHERE game_id = $game ORDER BY id";
        cmd.Parameters.AddWithValue("$game", gameId);
        using SqliteDataReader r = cmd.ExecuteReader();
        while (r.Read())
        {
            string[][] pairs = JsonSerializer.Deserialize<string[][]>(r.GetString(5)) ?? Array.Empty<string[]>();
            var custom = new List<KeyValuePair<string, string>>(pairs.Length);
            foreach (string[] p in pairs) custom.Add(new KeyValuePair<string, string>(p[0], p[1]));
            list.Add(new ProgressReport(r.GetString(0), r.GetString(1), r.IsDBNull(2) ? null : r.GetInt64(2),
                r.IsDBNull(3) ? null : r.GetInt64(3), r.GetInt64(4) == 1, custom));
        }
        return list;
    }

    /// <summary>Whether the studio lets this device play with a VPN on.</summary>
    public bool IsVpnAllowed(string gaid)
    {
        using SqliteConnection db = Open();
        using SqliteCommand cmd = db.CreateCommand();
        // Text is compared by exact case, so the id must be sent just as it was allowed.
        cmd.CommandText = "SELECT COUNT(*) FROM vpn_allowed WHERE gaid = $gaid";
        cmd.Parameters.AddWithValue("$gaid", gaid);
        return (long)cmd.ExecuteScalar()! > 0;
    }

    /// <summary>
    /// An id already in the table hits the primary key and is ignored without an error.
    /// </summary>
    public void AllowVpn(string gaid)
    {
        using SqliteConnection db = Open();
        using SqliteCommand cmd = db.CreateCommand();
        cmd.CommandText = "INSERT OR IGNORE INTO vpn_allowed (gaid) VALUES ($gaid)";
        cmd.Parameters.AddWithValue("$gaid", gaid);
        cmd.ExecuteNonQuery();
    }

    /// <summary>
    /// Records what was seen and what was answered; with both true, the device was let through
    /// despite its VPN.
    /// </summary>
    public void AddVpnCheck(string package, string gaid, bool vpnDetected, bool answeredValid, DateTime utc)
    {
        using SqliteConnection db = Open();
        using SqliteCommand cmd = db.CreateCommand();
        cmd.CommandText = """
            INSERT INTO vpn_checks (received_utc, package, gaid, vpn_detected, answered_valid)
            VALUES ($utc, $package, $gaid, $vpn, $valid)
            """;
        cmd.Parameters.AddWithValue("$utc", Stamp(utc));
        cmd.Parameters.AddWithValue("$package", package);
        cmd.Parameters.AddWithValue("$gaid", gaid);
        cmd.Parameters.AddWithValue("$vpn", vpnDetected ? 1 : 0);
        cmd.Parameters.AddWithValue("$valid", answeredValid ? 1 : 0);
        cmd.ExecuteNonQuery();
    }

    public long CountVpnChecks()
    {
        using SqliteConnection db = Open();
        using SqliteCommand cmd = db.CreateCommand();
        cmd.CommandText = "SELECT COUNT(*) FROM vpn_checks";
        return (long)cmd.ExecuteScalar()!;
    }

    /// <summary>
    /// Gives the caller an open connection that the caller must dispose.
    /// </summary>
    private SqliteConnection Open()
    {
        var db = new SqliteConnection(_connection);
        db.Open();
        return db;
    }

    private void Execute(string sql)
    {
        using SqliteConnection db = Open();
        using SqliteCommand cmd = db.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    /// <summary>
    /// Puts the key at index 0 and the value at 1, the places Reports reads them from.
    /// </summary>
    private static string[][] PairsArray(IReadOnlyList<KeyValuePair<string, string>> pairs)
    {
        var array = new string[pairs.Count][];
        for (int i = 0; i < array.Length; i++) array[i] = new[] { pairs[i].Key, pairs[i].Value };
        return array;
    }

    /// <summary>
    /// Drops fractions of a second and has a fixed width, so the texts sort in time order. A time
    /// not marked as UTC is converted as local time.
    /// </summary>
    private static string Stamp(DateTime utc) => utc.ToUniversalTime().ToString("yyyy-MM-ddTHH:mm:ssZ", CultureInfo.InvariantCulture);
}
