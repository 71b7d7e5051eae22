using System;
using System.IO;
using Npgsql;

namespace Volley.StatsServer.Storage;

/// <summary>Opens the store <c>--db</c> names: a PostgreSQL address or connection string, else a SQLite file.</summary>
public static class StoreFactory
{
    public static SqlStatsStore Open(string db, int vpnProbesPerHour)
    {
        try
        {
            if (IsPostgres(db)) return new PostgresStatsStore(db, vpnProbesPerHour);
            return new SqliteStatsStore(db, vpnProbesPerHour);
        }
        catch (Exception e) when (e is not StoreException)
        {
            string what = IsPostgres(db) ? "the PostgreSQL database" : "the SQLite file " + db;
            string hint = IsPostgres(db)
                ? "check that PostgreSQL runs there and the user, password and database are right"
                : "give a writable file with --db";
            throw new StoreException("cannot open " + what + " (" + e.GetType().Name + ": " + e.Message + "); " + hint, e);
        }
    }

    /// <summary>A postgres:// address, or a connection string of Npgsql's own keywords that names a host.</summary>
    public static bool IsPostgres(string db)
    {
        if (PostgresStatsStore.IsAddress(db)) return true;
        if (!db.Contains('=') || File.Exists(db)) return false;
        try
        {
            return !string.IsNullOrEmpty(new NpgsqlConnectionStringBuilder(db).Host);
        }
        catch (ArgumentException)
        {
            return false;
        }
    }
}
