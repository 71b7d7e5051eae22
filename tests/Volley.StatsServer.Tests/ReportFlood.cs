using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Linq;
using System.Net.Http;
using System.Threading;
using System.Threading.Tasks;

namespace Volley.StatsServer.Tests;

/// <summary>
/// Clients sending reports as fast as they are answered, each with a tag of its own ("n"), spread over the given
/// servers. What a server acknowledged is noted; a request that fails (the server was killed) ends its client.
/// </summary>
internal static class ReportFlood
{
    public const string GAME = "com.tern.volley.flood";

    public static async Task<HashSet<string>> Run(IReadOnlyList<string> addresses, int clients, string tagPrefix,
        Func<int, bool> stop)
    {
        var acked = new ConcurrentBag<string>();
        using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = clients })
        {
            Timeout = TimeSpan.FromSeconds(30),
        };
        int next = -1;
        async Task Client(int c)
        {
            while (!stop(acked.Count))
            {
                int n = Interlocked.Increment(ref next);
                string tag = tagPrefix + n;
                string url = addresses[n % addresses.Count] + StatsServerApp.PROGRESS_PATH + "?game_id=" + GAME + "&gaid=p" + c
                    + "&score=" + (n % 50) + "&n=" + tag + "&is_new_record=True";
                try
                {
                    using HttpResponseMessage answer = await http.GetAsync(url);
                    if (!answer.IsSuccessStatusCode) return;
                    acked.Add(tag);
                }
                // A server killed mid-connect can surface as a bare socket error rather than a request error.
                catch (Exception e) when (e is HttpRequestException or TaskCanceledException or System.Net.Sockets.SocketException
                    or System.IO.IOException)
                {
                    return;
                }
            }
        }
        await Task.WhenAll(Enumerable.Range(0, clients).Select(c => Task.Run(() => Client(c))));
        return acked.ToHashSet();
    }
}
