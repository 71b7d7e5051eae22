using System;
using Npgsql;
using Xunit;

namespace Volley.StatsServer.Tests;

/// <summary>
/// The PostgreSQL the tests may use: a connection string in VOLLEY_STATS_TEST_POSTGRES (.ci/run starts a throwaway
/// cluster and sets it). Each test gets a database of its own, dropped afterwards.
/// </summary>
internal static class Postgres
{
    public const string VARIABLE = "VOLLEY_STATS_TEST_POSTGRES";

    public static string? server => Environment.GetEnvironmentVariable(VARIABLE) is { Length: > 0 } s ? s : null;

    public static void SkipUnlessAvailable() =>
        Skip.If(server == null, "skipped: no PostgreSQL to test on; set " + VARIABLE
            + " to a connection string of a user who may create databases (.ci/run starts a throwaway cluster)");

    /// <summary>A fresh, empty database; answers its connection string.</summary>
    public static string CreateDatabase(out string name)
    {
        name = "volley_test_" + Guid.NewGuid().ToString("N");
        using (var db = new NpgsqlConnection(server))
        {
            db.Open();
            using var cmd = new NpgsqlCommand("CREATE DATABASE " + name, db);
            cmd.ExecuteNonQuery();
        }
        return new NpgsqlConnectionStringBuilder(server) { Database = name }.ConnectionString;
    }

    public static void DropDatabase(string name)
    {
        NpgsqlConnection.ClearAllPools();
        using var db = new NpgsqlConnection(server);
        db.Open();
        using var cmd = new NpgsqlCommand("DROP DATABASE IF EXISTS " + name + " WITH (FORCE)", db);
        cmd.ExecuteNonQuery();
    }
}
