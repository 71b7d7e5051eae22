/*
 * Keeps reports, VPN checks and the VPN allow-list in SQL tables, with the differences between
 * databases left to abstract members. A derived store calls Start first: it migrates the schema in
 * one transaction and then creates the write queue, without which every write throws. Writes are
 * handed to that queue as an insert group or a delegate, and their tasks end with the batch; each
 * read opens a connection and disposes it. Times pass through Stamp and ReadStamp, and days
 * through Day and DayOf, which have to agree with each other. DisposeAsync ends the queue.
 */
using System;
using System.Collections.Generic;
using System.Data.Common;
using System.Runtime.CompilerServices;
using System.Text.Json;
using System.Threading;
using System.Threading.Tasks;

namespace Volley.StatsServer.Storage;

/// <summary>
/// What both stores share: the tables, the queries and the migrations in SQL that SQLite and PostgreSQL both read,
/// the one writer, and reads on pooled connections. A store says only how to connect, how it keeps a time and a
/// day, and how its first tables are made.
/// </summary>
public abstract class SqlStatsStore : IStatsStore
{
    /// <summary>The newest schema this server knows.</summary>
    public const int SCHEMA_VERSION = 2;

    /// <summary>VPN probes kept per device and hour by default; the daily counts take every check.</summary>
    public const int DEFAULT_VPN_PROBES_PER_HOUR = 60;

    private const string INSERT_REPORT = """
        INSERT INTO reports (received_utc, game_id, gaid, score, amount, is_new_record, custom)
        VALUES (@utc, @game, @gaid, @score, @amount, @record, @custom) RETURNING id
        """;
    /// <summary>
    /// ReadReport fetches these columns by position, so a change of order or number here has to be
    /// made there too.
    /// </summary>
    private const string REPORT_COLUMNS = "id, received_utc, game_id, gaid, score, amount, is_new_record, custom";

    /// <summary>
    /// One shared group for all reports, which lets the writer send waiting reports together.
    /// </summary>
    private readonly InsertGroup _reportInserts;
    private WriteQueue? _writer;

    protected SqlStatsStore(int vpnProbesPerHour)
    {
        this.vpnProbesPerHour = vpnProbesPerHour;
        _reportInserts = new InsertGroup(INSERT_REPORT, ReportValues);
    }

    public abstract string description { get; }

    public int vpnProbesPerHour { get; }

    /// <summary>Batches the writer has committed.</summary>
    public long batches => _writer?.batches ?? 0;

    private WriteQueue writer => _writer ?? throw new InvalidOperationException("the store has not been started");

    /// <summary>An open connection of the store's pool.</summary>
    protected abstract DbConnection Open();

    /// <summary>The writer's own connection.</summary>
    protected virtual DbConnection OpenWriter() => Open();

    /// <summary>The SQL that makes the first tables, as the first server made them.</summary>
    protected abstract string firstSchema { get; }

    /// <summary>The day, "yyyy-MM-dd" in UTC, of a time column.</summary>
    protected abstract string DayOf(string column);

    /// <summary>
    /// What this returns must compare in SQL in time order, since the hourly cap and the dashboard
    /// select with "received_utc &gt;= ..."; ReadStamp has to turn it back into the same time.
    /// </summary>
    protected abstract object Stamp(DateTime utc);

    protected abstract DateTime ReadStamp(DbDataReader r, int column);

    /// <summary>A query counting the tables named "@name".</summary>
    protected abstract string tableExistsSql { get; }

    /// <summary>Keeps other servers out while this one migrates (PostgreSQL); SQLite's write lock does it already.</summary>
    protected virtual void LockForMigration(DbConnection db, DbTransaction tx) { }

    /// <summary>Brings the schema up to <paramref name="version"/> and starts the writer.</summary>
    protected void Start(int version)
    {
        // The migration finishes and its connection closes before the writer exists, so no write
        // can meet a half-made schema.
        using (DbConnection db = Open()) Migrate(db, version);
        _writer = new WriteQueue(() => new WriteSession(OpenWriter()));
    }

    /// <summary>
    /// The step at index n leads from version n to n + 1. Add new steps at the end and leave the
    /// old ones alone, since a database that has passed a step does not run it again. The second
    /// step also fills the daily counts from the probes already stored, so the dashboard keeps its
    /// earlier days, and its index on gaid and time serves the hourly count in AddVpnCheck.
    /// </summary>
    private string[] Migrations() => new[]
    {
        firstSchema,
        $"""
        CREATE INDEX reports_received ON reports (received_utc);
        CREATE INDEX reports_game ON reports (game_id, id);
        CREATE INDEX vpn_checks_gaid ON vpn_checks (gaid, received_utc);
        CREATE TABLE vpn_check_days (day TEXT PRIMARY KEY, allowed BIGINT NOT NULL, refused BIGINT NOT NULL);
        INSERT INTO vpn_check_days (day, allowed, refused)
            SELECT {DayOf("received_utc")}, SUM(answered_valid), SUM(1 - answered_valid) FROM vpn_checks GROUP BY 1;
        """,
    };

    /// <summary>
    /// Steps and version number share one transaction: if anything throws before the commit, the
    /// database stays at the version it had.
    /// </summary>
    private void Migrate(DbConnection db, int target)
    {
        using DbTransaction tx = db.BeginTransaction();
        // Has to come before the version is read; otherwise two servers starting together could
        // both read the old version and both run the same steps.
        LockForMigration(db, tx);
        int version;
        // A database without schema_version is either at version 1, recognised by its reports
        // table, or empty and at version 0.
        if (TableExists(db, tx, "schema_version")) version = Convert.ToInt32(Scalar(db, tx, "SELECT MAX(version) FROM schema_version"));
        else version = TableExists(db, tx, "reports") ? 1 : 0;
        if (version > SCHEMA_VERSION)
            throw new StoreException("the database's schema is version " + version + ", newer than this server's "
                + SCHEMA_VERSION + "; run the newer server on it");
        string[] steps = Migrations();
        // From version 1 to target 2 only steps[1] runs; an empty database runs steps[0] and then
        // steps[1]. With the target already reached the loop does nothing and the version is left
        // as it is.
        for (int v = version + 1; v <= target; v++) Execute(db, tx, steps[v - 1]);
        if (target > version)
        {
            // The old row is deleted before the new one goes in, so the table holds a single
            // version.
            Execute(db, tx, "CREATE TABLE IF NOT EXISTS schema_version (version INTEGER NOT NULL); DELETE FROM schema_version");
            Execute(db, tx, "INSERT INTO schema_version (version) VALUES (" + target + ")");
        }
        tx.Commit();
    }

    /// <summary>The schema version the database holds now.</summary>
    public async Task<int> SchemaVersion()
    {
        await using DbConnection db = Open();
        await using DbCommand cmd = Command(db, "SELECT MAX(version) FROM schema_version");
        return Convert.ToInt32(await cmd.ExecuteScalarAsync());
    }

    /// <summary>
    /// The 0 only fills the id's place: ReportValues drops it and the database assigns the real id,
    /// which becomes the task's result.
    /// </summary>
    public Task<long> AddReport(ProgressReport report, DateTime utc) => writer.Write<long>(_reportInserts, new StoredReport(0, utc, report));

    private (string, object?)[] ReportValues(object values)
    {
        var (_, utc, report) = (StoredReport)values;
        return new (string, object?)[]
        {
            ("@utc", Stamp(utc)), ("@game", report.gameId), ("@gaid", report.gaid), ("@score", report.score),
            ("@amount", report.amount), ("@record", report.isNewRecord ? 1 : 0),
            ("@custom", JsonSerializer.Serialize(PairsArray(report.custom))),
        };
    }

    /// <summary>
    /// Count, insert and daily total run as one piece of work on the writer's session, so no other
    /// write of this store comes between the count and the insert that depends on it.
    /// </summary>
    public Task AddVpnCheck(VpnCheck check) => writer.Write(s =>
    {
        // A device that asks again and again is counted every time but kept only up to the cap, so a bot on a
        // refused VPN cannot fill the disk.
        long lastHour = Convert.ToInt64(s.Command("SELECT COUNT(*) FROM vpn_checks WHERE gaid = @gaid AND received_utc >= @since",
            ("@gaid", check.gaid), ("@since", Stamp(check.utc.AddHours(-1)))).ExecuteScalar());
        // The hour slides back from the check's own time. With a cap of 60, a device with 60
        // probes kept in that hour gets no 61st row, yet the daily count below still rises.
        if (lastHour < vpnProbesPerHour)
        {
            s.Command("""
                INSERT INTO vpn_checks (received_utc, package, gaid, vpn_detected, answered_valid)
                VALUES (@utc, @package, @gaid, @vpn, @valid)
                """, ("@utc", Stamp(check.utc)), ("@package", check.package), ("@gaid", check.gaid),
                ("@vpn", check.vpnDetected ? 1 : 0), ("@valid", check.answeredValid ? 1 : 0)).ExecuteNonQuery();
        }
        // The first check of a day inserts the row; later ones add to it. A row with 5 allowed and
        // 2 refused becomes 5 and 3 after a refused check, because "excluded" holds the 0 and 1
        // that this insert brought.
        s.Command("""
            INSERT INTO vpn_check_days (day, allowed, refused) VALUES (@day, @allowed, @refused)
            ON CONFLICT (day) DO UPDATE SET allowed = vpn_check_days.allowed + excluded.allowed,
                refused = vpn_check_days.refused + excluded.refused
            """, ("@day", Day(check.utc)), ("@allowed", check.answeredValid ? 1L : 0L),
            ("@refused", check.answeredValid ? 0L : 1L)).ExecuteNonQuery();
        return true;
    });

    /// <summary>
    /// Allowing a device twice is harmless: the conflict clause leaves the existing row and raises
    /// no error.
    /// </summary>
    public Task AllowVpn(string gaid) => writer.Write(s =>
        s.Command("INSERT INTO vpn_allowed (gaid) VALUES (@gaid) ON CONFLICT (gaid) DO NOTHING", ("@gaid", gaid)).ExecuteNonQuery());

    /// <summary>
    /// The number of deleted rows gives the answer, so it comes from the delete itself and needs no
    /// look beforehand.
    /// </summary>
    public Task<bool> DisallowVpn(string gaid) => writer.Write(s =>
        s.Command("DELETE FROM vpn_allowed WHERE gaid = @gaid", ("@gaid", gaid)).ExecuteNonQuery() > 0);

    public async Task<bool> IsVpnAllowed(string gaid) =>
        await ScalarLong("SELECT COUNT(*) FROM vpn_allowed WHERE gaid = @gaid", ("@gaid", gaid)) > 0;

    public async Task<IReadOnlyList<string>> AllowedVpn()
    {
        var list = new List<string>();
        await using DbConnection db = Open();
        await using DbCommand cmd = Command(db, "SELECT gaid FROM vpn_allowed ORDER BY gaid");
        await using DbDataReader r = await cmd.ExecuteReaderAsync();
        while (await r.ReadAsync()) list.Add(r.GetString(0));
        return list;
    }

    public async Task<List<ProgressReport>> Reports(string gameId)
    {
        var list = new List<ProgressReport>();
        await using DbConnection db = Open();
        await using DbCommand cmd = Command(db, "SELECT " + REPORT_COLUMNS + " FROM reports WHERE game_id = @game ORDER BY id",
            ("@game", gameId));
        await using DbDataReader r = await cmd.ExecuteReaderAsync();
        while (await r.ReadAsync()) list.Add(ReadReport(r).report);
        return list;
    }

    /// <summary>
    /// Yields row by row instead of building a list, so a long table does not have to fit in
    /// memory. The connection stays open until the walk ends or the caller disposes the enumerator,
    /// as "await foreach" does.
    /// </summary>
    public async IAsyncEnumerable<StoredReport> AllReports([EnumeratorCancellation] CancellationToken cancel)
    {
        await using DbConnection db = Open();
        await using DbCommand cmd = Command(db, "SELECT " + REPORT_COLUMNS + " FROM reports ORDER BY id");
        await using DbDataReader r = await cmd.ExecuteReaderAsync(cancel);
        while (await r.ReadAsync(cancel)) yield return ReadReport(r);
    }

    public Task<long> CountStoredVpnChecks() => ScalarLong("SELECT COUNT(*) FROM vpn_checks");

    public async Task<DashboardFigures> Figures(DateTime utcNow, int days)
    {
        // Today counts as one of the days: with days = 7 this is midnight six days ago.
        DateTime first = utcNow.Date.AddDays(1 - days);
        // Ordinal order of "yyyy-MM-dd" texts is also date order, which puts the finished list
        // oldest first.
        var byDay = new SortedDictionary<string, long[]>(StringComparer.Ordinal);
        // Every day gets its zeros in advance, so a day without traffic still appears. The four
        // slots are players, reports, allowed and refused.
        for (int i = 0; i < days; i++) byDay[Day(first.AddDays(i))] = new long[4];
        await using DbConnection db = Open();
        // Rows are matched by text, so DayOf must write a day exactly as Day does; a day that is
        // not in the dictionary is skipped.
        await Rows(db, $"""
            SELECT {DayOf("received_utc")}, COUNT(DISTINCT gaid), COUNT(*) FROM reports WHERE received_utc >= @since GROUP BY 1
            """, r => { if (byDay.TryGetValue(r.GetString(0), out long[]? d)) (d[0], d[1]) = (r.GetInt64(1), r.GetInt64(2)); },
            ("@since", Stamp(first)));
        // Read from the daily counts and not from vpn_checks, where probes over the hourly cap are
        // missing.
        await Rows(db, "SELECT day, allowed, refused FROM vpn_check_days WHERE day >= @first",
            r => { if (byDay.TryGetValue(r.GetString(0), out long[]? d)) (d[2], d[3]) = (r.GetInt64(1), r.GetInt64(2)); },
            ("@first", Day(first)));
        var wins = new List<KeyValuePair<long, long>>();
        // With more than 200 different scores, the lowest 200 are shown.
        await Rows(db, "SELECT score, COUNT(*) FROM reports WHERE score IS NOT NULL GROUP BY score ORDER BY score LIMIT 200",
            r => wins.Add(new(r.GetInt64(0), r.GetInt64(1))));
        var best = new List<KeyValuePair<string, long>>();
        // The numbers are column positions: highest score first, and equal scores by gaid, so ties
        // keep a steady order.
        await Rows(db, "SELECT gaid, MAX(score) FROM reports WHERE score IS NOT NULL GROUP BY gaid ORDER BY 2 DESC, 1 LIMIT 10",
            r => best.Add(new(r.GetString(0), r.GetInt64(1))));
        long reports = 0, players = 0;
        // Covers the whole table, not just the chosen days. It is not the sum of the daily players
        // either: someone who played on three days counts once here and once in each day.
        await Rows(db, "SELECT COUNT(*), COUNT(DISTINCT gaid) FROM reports", r => (reports, players) = (r.GetInt64(0), r.GetInt64(1)));
        var list = new List<DayFigures>(days);
        foreach (KeyValuePair<string, long[]> d in byDay) list.Add(new DayFigures(d.Key, d.Value[0], d.Value[1], d.Value[2], d.Value[3]));
        return new DashboardFigures(list, wins, best, reports, players);
    }

    public virtual async ValueTask DisposeAsync()
    {
        // The writer is null when Start never ran or failed, and then there is nothing to end.
        if (_writer != null) await _writer.DisposeAsync();
        GC.SuppressFinalize(this);
    }

    internal static void Add(DbCommand cmd, string name, object? value)
    {
        DbParameter p = cmd.CreateParameter();
        p.ParameterName = name;
        // ADO.NET stands for SQL NULL with DBNull; this is how a report without a score or amount
        // gets an empty column.
        p.Value = value ?? DBNull.Value;
        cmd.Parameters.Add(p);
    }

    private static DbCommand Command(DbConnection db, string sql, params (string name, object? value)[] values)
    {
        DbCommand cmd = db.CreateCommand();
        cmd.CommandText = sql;
        foreach ((string name, object? value) in values) Add(cmd, name, value);
        return cmd;
    }

    private async Task<long> ScalarLong(string sql, params (string name, object? value)[] values)
    {
        await using DbConnection db = Open();
        await using DbCommand cmd = Command(db, sql, values);
        return Convert.ToInt64(await cmd.ExecuteScalarAsync());
    }

    /// <summary>
    /// The callback sees the reader standing on the current row, so it must copy out what it needs
    /// and not keep the reader.
    /// </summary>
    private static async Task Rows(DbConnection db, string sql, Action<DbDataReader> row, params (string name, object? value)[] values)
    {
        await using DbCommand cmd = Command(db, sql, values);
        await using DbDataReader r = await cmd.ExecuteReaderAsync();
        while (await r.ReadAsync()) row(r);
    }

    private static object? Scalar(DbConnection db, DbTransaction tx, string sql)
    {
        using DbCommand cmd = Command(db, sql);
        // The command has to join the open transaction, so that it sees the steps already run and
        // is rolled back with them.
        cmd.Transaction = tx;
        return cmd.ExecuteScalar();
    }

    private bool TableExists(DbConnection db, DbTransaction tx, string table)
    {
        using DbCommand cmd = Command(db, tableExistsSql, ("@name", table));
        cmd.Transaction = tx;
        return Convert.ToInt64(cmd.ExecuteScalar()) > 0;
    }

    private static void Execute(DbConnection db, DbTransaction tx, string sql)
    {
        using DbCommand cmd = Command(db, sql);
        cmd.Transaction = tx;
        cmd.ExecuteNonQuery();
    }

    /// <summary>
    /// Undoes ReportValues: the flag is 1 or 0 and goes through Convert, so the integer width the
    /// database returns does not matter.
    /// </summary>
    private StoredReport ReadReport(DbDataReader r)
    {
        string[][] pairs = JsonSerializer.Deserialize<string[][]>(r.GetString(7)) ?? Array.Empty<string[]>();
        var custom = new List<KeyValuePair<string, string>>(pairs.Length);
        // Relies on each inner array having a name and a value, as PairsArray writes them.
        foreach (string[] p in pairs) custom.Add(new KeyValuePair<string, string>(p[0], p[1]));
        var report = new ProgressReport(r.GetString(2), r.GetString(3), r.IsDBNull(4) ? null : r.GetInt64(4),
            r.IsDBNull(5) ? null : r.GetInt64(5), Convert.ToInt64(r.GetValue(6)) == 1, custom);
        return new StoredReport(r.GetInt64(0), ReadStamp(r, 1), report);
    }

    /// <summary>
    /// Arrays keep the order in which the pairs came: level=3 and mode=hard are stored as
    /// [["level","3"],["mode","hard"]].
    /// </summary>
    private static string[][] PairsArray(IReadOnlyList<KeyValuePair<string, string>> pairs)
    {
        var array = new string[pairs.Count][];
        for (int i = 0; i < array.Length; i++) array[i] = new[] { pairs[i].Key, pairs[i].Value };
        return array;
    }

    /// <summary>
    /// The invariant culture fixes the Gregorian calendar; under a culture with another calendar
    /// the year would differ and no longer match the stored days.
    /// </summary>
    private static string Day(DateTime utc) => utc.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);
}
