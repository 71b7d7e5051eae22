using System;
using System.IO;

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

    /// <summary>A postgres:// address, or a connection string naming a host.</summary>
    public static bool IsPostgres(string db) =>
        PostgresStatsStore.IsAddress(db)
        || (db.Contains('=') && db.Contains("host", StringComparison.OrdinalIgnoreCase) && !File.Exists(db));
}
