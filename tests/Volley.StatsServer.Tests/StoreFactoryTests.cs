using System;
using System.IO;
using System.Threading.Tasks;
using Npgsql;
using Volley.StatsServer.Storage;
using Xunit;

namespace Volley.StatsServer.Tests;

public sealed class StoreFactoryTests
{
    [Theory]
    [InlineData("volley-stats.db", false)]
    [InlineData("data/host=1.db", false)]
    [InlineData("postgres://volley@db:5432/volley", true)]
    [InlineData("postgresql://db/volley", true)]
    [InlineData("Host=db;Database=volley;Username=volley", true)]
    public void The_db_option_names_a_sqlite_file_or_a_postgres_database(string db, bool postgres) =>
        Assert.Equal(postgres, StoreFactory.IsPostgres(db));

    [Fact]
    public void A_postgres_address_becomes_a_connection_string_with_its_escapes_undone()
    {
        var b = new NpgsqlConnectionStringBuilder(PostgresStatsStore.ToConnectionString(
            "postgres://stats%20user:p%40ss@db.internal:6543/volley_stats?sslmode=require"));

        Assert.Equal(("db.internal", 6543, "volley_stats", "stats user", "p@ss", SslMode.Require),
            (b.Host, b.Port, b.Database, b.Username, b.Password, b.SslMode));
    }

    [Fact]
    public void An_unreachable_postgres_is_said_at_once_with_what_to_check_and_no_password()
    {
        var e = Assert.Throws<StoreException>(() => StoreFactory.Open("postgres://volley:hunter2-secret@127.0.0.1:1/volley", 60));

        Assert.StartsWith("cannot open the PostgreSQL database (", e.Message, StringComparison.Ordinal);
        Assert.EndsWith("check that PostgreSQL runs there and the user, password and database are right", e.Message, StringComparison.Ordinal);
        Assert.DoesNotContain("hunter2", e.Message, StringComparison.Ordinal);
    }

    [SkippableFact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public async Task The_sqlite_file_and_its_journal_are_the_owners_alone_even_when_an_older_server_left_them_open()
    {
        Skip.If(OperatingSystem.IsWindows(), "file modes are a Unix matter");
        await using TestStore place = TestStore.Make(TestStore.SQLITE);
        const UnixFileMode OWNER = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        SqlStatsStore store = place.Open();
        await store.AddReport(new ProgressReport("g", "p", 1, null, true, Array.Empty<System.Collections.Generic.KeyValuePair<string, string>>()), DateTime.UtcNow);

        Assert.Equal(OWNER, File.GetUnixFileMode(place.db));
        Assert.Equal(OWNER, File.GetUnixFileMode(place.db + "-wal"));
        await store.DisposeAsync();
        File.SetUnixFileMode(place.db, OWNER | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        place.Open();
        Assert.Equal(OWNER, File.GetUnixFileMode(place.db));
    }
}
