/*
 * Holds the settings the server starts with and reads them from the command line. Parse begins
 * with the defaults, swaps the record for a changed copy at each option, and gathers the
 * repeatable options in lists that it attaches at the end. The first fault ends it with null and
 * the reason in problem. The properties can be set only at creation, so a finished record can be
 * passed around without being altered through them.
 */
using System.Collections.Generic;
using System.Globalization;
using System.Net;

namespace Volley.StatsServer;

/// <summary>The server's command line. The admin token is never part of its text.</summary>
public sealed record ServerOptions
{
    public const string DEFAULT_URLS = "http://127.0.0.1:5080";
    public const string DEFAULT_DB = "volley-stats.db";
    public const string TOKEN_VARIABLE = "VOLLEY_STATS_ADMIN_TOKEN";
    public const int MIN_TOKEN_LENGTH = 16;

    public string urls { get; init; } = DEFAULT_URLS;
    public string database { get; init; } = DEFAULT_DB;
    public IReadOnlyList<string> allowVpn { get; init; } = new List<string>();
    public bool help { get; init; }
    public bool verbose { get; init; }

    /// <summary>The studio's token; null turns the studio's routes off.</summary>
    public string? adminToken { get; init; }

    /// <summary>Requests a second from one client address; 0 for no limit.</summary>
    public int addressPerSecond { get; init; } = 50;

    /// <summary>Requests a minute for one player id; 0 for no limit.</summary>
    public int playerPerMinute { get; init; } = 30;

    /// <summary>
    /// Zero means something else here than in the two limits above: the store then keeps no single
    /// probe, only the daily counts.
    /// </summary>
    public int vpnProbesPerHour { get; init; } = Storage.SqlStatsStore.DEFAULT_VPN_PROBES_PER_HOUR;

    /// <summary>Load balancers whose X-Forwarded-For names the client.</summary>
    public IReadOnlyList<IPAddress> proxies { get; init; } = new List<IPAddress>();

    /// <summary>The options of <paramref name="args"/>; the token comes from the environment unless given.</summary>
    public static ServerOptions? Parse(string[] args, string? tokenFromEnvironment, out string problem)
    {
        // An environment variable that is set but empty counts as no token, so it leaves the
        // studio's routes off instead of failing the length check.
        var o = new ServerOptions { adminToken = string.IsNullOrEmpty(tokenFromEnvironment) ? null : tokenFromEnvironment };
        var allow = new List<string>();
        var proxies = new List<IPAddress>();
        problem = "";
        for (int i = 0; i < args.Length; i++)
        {
            string arg = args[i];
            // Help is only noted and parsing goes on, so a fault in a later argument still returns
            // null.
            if (arg is "--help" or "-h") { o = o with { help = true }; continue; }
            if (arg == "--verbose") { o = o with { verbose = true }; continue; }
            // A new option that takes a value must be named here as well as in the switch;
            // otherwise it is refused as unknown.
            if (arg is not ("--urls" or "--db" or "--allow-vpn" or "--admin-token" or "--limit-address" or "--limit-player"
                or "--vpn-probes-per-hour" or "--proxy"))
            {
                problem = "unknown option " + arg;
                return null;
            }
            if (i + 1 >= args.Length || args[i + 1].Trim().Length == 0)
            {
                problem = arg + " needs a value";
                return null;
            }
            string value = args[++i];
            switch (arg)
            {
                case "--urls": o = o with { urls = value }; break;
                case "--db": o = o with { database = value }; break;
                case "--allow-vpn": allow.Add(value); break;
                case "--admin-token": o = o with { adminToken = value }; break;
                case "--proxy":
                    if (!IPAddress.TryParse(value, out IPAddress? ip))
                    {
                        problem = "--proxy needs an IP address, found \"" + value + "\"";
                        return null;
                    }
                    proxies.Add(ip);
                    break;
                default:
                    // NumberStyles.None takes digits alone, so "-1", "+5" and " 5" are refused, as
                    // is anything above 2147483647.
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int n))
                    {
                        problem = arg + " needs a whole number of 0 or more, found \"" + value + "\"";
                        return null;
                    }
                    // The last arm can only mean "--vpn-probes-per-hour", because the list of
                    // known names above lets no other option through to it.
                    o = arg switch
                    {
                        "--limit-address" => o with { addressPerSecond = n },
                        "--limit-player" => o with { playerPerMinute = n },
                        _ => o with { vpnProbesPerHour = n },
                    };
                    break;
            }
        }
        // Checked after the loop, so the rule covers the token that won: one from the command line
        // replaces the one from the environment.
        if (o.adminToken != null && o.adminToken.Length < MIN_TOKEN_LENGTH)
        {
            problem = "the admin token must have at least " + MIN_TOKEN_LENGTH + " characters; make one with "
                + "\"openssl rand -hex 32\"";
            return null;
        }
        return o with { allowVpn = allow, proxies = proxies };
    }

    /// <summary>
    /// Written by hand because the text a record generates for itself would print every public
    /// property, the admin token among them.
    /// </summary>
    public override string ToString() =>
        "urls " + urls + ", admin routes " + (adminToken == null ? "off" : "on") + ", limits " + addressPerSecond
        + "/s per address, " + playerPerMinute + "/min per player, " + vpnProbesPerHour + " VPN probes kept per device and hour";
}
