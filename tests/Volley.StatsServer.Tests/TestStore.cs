using System;
using System.Collections.Generic;
using System.Data.Common;
using System.IO;
using System.Threading.Tasks;
using Microsoft.Data.Sqlite;
using Npgsql;
using Volley.StatsServer.Storage;

namespace Volley.StatsServer.Tests;

/// <summary>
/// A place for a store of either kind that the test owns: a SQLite file in a folder of its own, or a PostgreSQL
/// database of its own. <see cref="db"/> is what <c>--db</c> would be given.
/// </summary>
internal sealed class TestStore : IAsyncDisposable
{
    public const string SQLITE = "sqlite";
    public const string POSTGRES = "postgres";

    private readonly string? _folder;
    private readonly string? _pgName;
    private readonly List<SqlStatsStore> _opened = new();

    public static IEnumerable<object[]> kinds => new[] { new object[] { SQLITE }, new object[] { POSTGRES } };

    public string kind { get; }
    public string db { get; }

    private TestStore(string kind)
    {
        this.kind = kind;
        if (kind == POSTGRES)
        {
            Postgres.SkipUnlessAvailable();
            db = Postgres.CreateDatabase(out string name);
            _pgName = name;
        }
        else
        {
            _folder = Path.Combine(Path.GetTempPath(), "volley-stats-test-" + Guid.NewGuid().ToString("N"));
            db = Path.Combine(_folder, "stats.db");
        }
    }

    /// <summary>A place of this kind; a PostgreSQL one skips the test when there is no PostgreSQL.</summary>
    public static TestStore Make(string kind) => new(kind);

    /// <summary>A store on the place, closed with it.</summary>
    public SqlStatsStore Open(int vpnProbesPerHour = SqlStatsStore.DEFAULT_VPN_PROBES_PER_HOUR,
        int schemaVersion = SqlStatsStore.SCHEMA_VERSION)
    {
        SqlStatsStore store = kind == POSTGRES
            ? new PostgresStatsStore(db, vpnProbesPerHour, schemaVersion)
            : new SqliteStatsStore(db, vpnProbesPerHour, schemaVersion);
        _opened.Add(store);
        return store;
    }

    /// <summary>A connection of its own to the place, as another program would have.</summary>
    public DbConnection Connect()
    {
        DbConnection c = kind == POSTGRES ? new NpgsqlConnection(db) : new SqliteConnection("Data Source=" + db);
        c.Open();
        return c;
    }

    /// <summary>Runs <paramref name="sql"/> directly; <paramref name="utc"/> fills "@utc" when given.</summary>
    public long Scalar(string sql, object? utc = null)
    {
        using DbConnection c = Connect();
        using DbCommand cmd = c.CreateCommand();
        cmd.CommandText = sql;
        if (utc != null)
        {
            DbParameter p = cmd.CreateParameter();
            p.ParameterName = "@utc";
            p.Value = utc;
            cmd.Parameters.Add(p);
        }
        object? result = cmd.ExecuteScalar();
        return result is null or DBNull ? 0 : Convert.ToInt64(result);
    }

    public async ValueTask DisposeAsync()
    {
        foreach (SqlStatsStore s in _opened) await s.DisposeAsync();
        if (_pgName != null) Postgres.DropDatabase(_pgName);
        if (_folder != null)
        {
            SqliteConnection.ClearAllPools();
            if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
        }
    }
}
