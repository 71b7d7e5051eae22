using System;
using Npgsql;

namespace Volley.StatsServer.Load;

/// <summary>A database of one run's own on the given PostgreSQL, counted and dropped afterwards.</summary>
public static class ScratchPostgres
{
    /// <summary>Makes the database; answers its connection string.</summary>
    public static string Create(string server)
    {
        string name = "volley_load_" + Guid.NewGuid().ToString("N");
        Run(server, "CREATE DATABASE " + name);
        return new NpgsqlConnectionStringBuilder(server) { Database = name }.ConnectionString;
    }

    public static long RowsThenDrop(string server, string db)
    {
        long rows = (long)Run(db, "SELECT COUNT(*) FROM reports")!;
        NpgsqlConnection.ClearAllPools();
        Run(server, "DROP DATABASE " + new NpgsqlConnectionStringBuilder(db).Database + " WITH (FORCE)");
        return rows;
    }

    private static object? Run(string connection, string sql)
    {
        using var db = new NpgsqlConnection(connection);
        db.Open();
        using var cmd = new NpgsqlCommand(sql, db);
        return cmd.ExecuteScalar();
    }
}
