/*
 * Turns the command line into a running server. The arguments are parsed first, then the database
 * is opened, the devices given with --allow-vpn are written to it, and only then is the web
 * application built over that store and run. Exit code 2 means a bad command line, 1 a database
 * that could not be opened, and 0 help or a normal stop.
 */
using System;
using System.IO;
using Microsoft.AspNetCore.Builder;

namespace Volley.StatsServer;

/// <summary>Starts the stats server: <c>--urls</c> where it listens, <c>--db</c> its file, <c>--allow-vpn</c> devices let through.</summary>
public static class Program
{
    public const string DEFAULT_URLS = "http://127.0.0.1:5080";
    public const string DEFAULT_DB = "volley-stats.db";

    public const string USAGE = """
        usage: dotnet run --project src/Volley.StatsServer -- [--urls URL] [--db FILE] [--allow-vpn GAID]...
          --urls URL        where to listen (default http://127.0.0.1:5080; several joined by ';')
          --db FILE         the SQLite file that keeps the reports (default volley-stats.db in the current folder)
          --allow-vpn GAID  let this advertising id play with a VPN on (kept in the file; may be repeated)
        """;

    public static int Main(string[] args)
    {
        ServerOptions? options = ServerOptions.Parse(args, out string problem);
        if (options == null)
        {
            Console.Error.WriteLine("volley-stats: " + problem);
            Console.Error.WriteLine(USAGE);
            return 2;
        }
        if (options.help)
        {
            Console.WriteLine(USAGE);
            return 0;
        }
        StatsStore store;
        try
        {
            // The constructor creates the folder and the tables, so an unusable path shows up
            // here, before the server listens.
            store = new StatsStore(options.database);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or Microsoft.Data.Sqlite.SqliteException)
        {
            Console.Error.WriteLine("volley-stats: cannot open the database " + options.database + " (" + e.Message
                + "); give a writable file with --db");
            return 1;
        }
        // The store skips ids it already holds, so the same --allow-vpn may be given at every
        // start.
        foreach (string gaid in options.allowVpn) store.AllowVpn(gaid);
        WebApplication app = StatsServerApp.Build(store, options.urls);
        Console.WriteLine("volley-stats: storing into " + Path.GetFullPath(options.database) + ", listening on " + options.urls);
        // Blocks until the server is shut down.
        app.Run();
        return 0;
    }
}
