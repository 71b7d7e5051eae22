/*
 * Reads the options, opens the store, then builds and runs the web app until shutdown. Each step
 * depends on the one before and can end the program early through its exit code: 2 for bad
 * arguments, 1 when the store cannot be opened, 0 for help or a normal stop.
 */
using System;
using System.Threading.Tasks;
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.Hosting;
using Volley.StatsServer.Storage;

namespace Volley.StatsServer;

/// <summary>Starts the stats server on the command line's store and addresses; see <see cref="USAGE"/>.</summary>
public static class Program
{
    public const string USAGE = """
        usage: dotnet run --project src/Volley.StatsServer -- [options]
          --urls URL               where to listen (default http://127.0.0.1:5080; several joined by ';')
          --db FILE|ADDRESS        a SQLite file (default volley-stats.db), or PostgreSQL: postgres://user@host:port/db
                                   or a connection string such as "Host=db;Database=volley;Username=volley"
                                   (a password is best left to PGPASSWORD or ~/.pgpass)
          --allow-vpn GAID         let this advertising id play with a VPN on (kept in the store; may be repeated)
          --admin-token TOKEN      turns on the dashboard at / and the /admin routes (at least 16 characters;
                                   better given as VOLLEY_STATS_ADMIN_TOKEN, which no process list shows)
          --limit-address N        requests a second from one client address (default 50; 0 for no limit)
          --limit-player N         requests a minute for one player id (default 30; 0 for no limit)
          --vpn-probes-per-hour N  VPN checks kept one by one per device and hour (default 60; all are counted)
          --proxy IP               a load balancer in front; its X-Forwarded-For names the client (may be repeated)
          --verbose                log every request (the default logs warnings and errors only)
        """;

    public static async Task<int> Main(string[] args)
    {
        ServerOptions? options = ServerOptions.Parse(args, Environment.GetEnvironmentVariable(ServerOptions.TOKEN_VARIABLE),
            out string problem);
        // Errors and the usage after them go to the error stream, while requested help goes to
        // standard output.
        if (options == null)
        {
            Console.Error.WriteLine("volley-stats: " + problem);
            Console.Error.WriteLine(USAGE);
            return 2;
        }
        // Help is answered before the store is opened, so asking for it touches no database.
        if (options.help)
        {
            Console.WriteLine(USAGE);
            return 0;
        }
        // Declared outside the try so the catch covers only the opening; a later exception from
        // the store is not turned into exit code 1.
        SqlStatsStore store;
        try
        {
            store = StoreFactory.Open(options.database, options.vpnProbesPerHour);
        }
        catch (StoreException e)
        {
            Console.Error.WriteLine("volley-stats: " + e.Message);
            return 1;
        }
        // The store outlives the app: it is disposed only after the app inside this block, whose
        // handlers use it.
        await using (store)
        {
            // The ids are stored before listening starts, so the first VPN check already finds
            // them.
            foreach (string gaid in options.allowVpn) await store.AllowVpn(gaid);
            WebApplication app = StatsServerApp.Build(store, options);
            await app.StartAsync();
            // Printed after StartAsync, so this line means the server is accepting requests.
            Console.WriteLine("volley-stats: storing into " + store.description + ", listening on "
                + string.Join(";", StatsServerApp.Addresses(app)) + " (" + options + ")");
            // Returns when the host is told to stop, for example by Ctrl+C.
            await app.WaitForShutdownAsync();
            await app.DisposeAsync();
        }
        return 0;
    }
}
