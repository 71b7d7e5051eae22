using System;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace Volley.StatsServer.Load;

/// <summary>
/// The least an ASP.NET Core endpoint can do for a report: take the same query, insert the same row into the same
/// table of a WAL-mode SQLite file on a pooled connection, one commit per request, and answer its id. No checks, no
/// limits, no batching: what is left over in the real server's figures is the real server's own cost.
/// </summary>
public static class BaselineServer
{
    public static void Run(string urls, string file)
    {
        string connection = new SqliteConnectionStringBuilder { DataSource = file, Pooling = true }.ToString();
        using (var db = new SqliteConnection(connection))
        {
            db.Open();
            using SqliteCommand cmd = db.CreateCommand();
            cmd.CommandText = """
                PRAGMA journal_mode = WAL;
                CREATE TABLE IF NOT EXISTS reports (id INTEGER PRIMARY KEY AUTOINCREMENT, received_utc TEXT NOT NULL,
                    game_id TEXT NOT NULL, gaid TEXT NOT NULL, score INTEGER NULL, amount INTEGER NULL,
                    is_new_record INTEGER NOT NULL, custom TEXT NOT NULL);
                """;
            cmd.ExecuteNonQuery();
        }
        WebApplicationBuilder builder = WebApplication.CreateSlimBuilder();
        builder.WebHost.UseUrls(urls);
        builder.Logging.SetMinimumLevel(LogLevel.Warning);
        WebApplication app = builder.Build();
        app.MapGet("/games/progress", (HttpRequest request) =>
        {
            using var db = new SqliteConnection(connection);
            db.Open();
            using SqliteCommand cmd = db.CreateCommand();
            cmd.CommandText = """
                INSERT INTO reports (received_utc, game_id, gaid, score, amount, is_new_record, custom)
                VALUES ($utc, $game, $gaid, $score, NULL, $record, '[]') RETURNING id
                """;
            cmd.Parameters.AddWithValue("$utc", DateTime.UtcNow.ToString("yyyy-MM-ddTHH:mm:ssZ"));
            cmd.Parameters.AddWithValue("$game", request.Query["game_id"].ToString());
            cmd.Parameters.AddWithValue("$gaid", request.Query["gaid"].ToString());
            cmd.Parameters.AddWithValue("$score", long.TryParse(request.Query["score"], out long s) ? s : DBNull.Value);
            cmd.Parameters.AddWithValue("$record", request.Query["is_new_record"] == "True" ? 1 : 0);
            return Results.Ok(new { stored = (long)cmd.ExecuteScalar()! });
        });
        app.Start();
        Console.WriteLine("baseline: listening on " + string.Join(";", app.Urls));
        app.WaitForShutdown();
    }
}
