/*
 * Reads the arguments from left to right into one record, starting from the defaults in Program. A
 * bad argument ends the parse with null and the reason in problem; --help only sets a flag, so a
 * later error still wins over it. A repeated --urls or --db keeps the last value, while
 * --allow-vpn adds up.
 */
using System.Collections.Generic;

namespace Volley.StatsServer;

/// <summary>The server's command line.</summary>
public sealed record ServerOptions(string urls, string database, IReadOnlyList<string> allowVpn, bool help)
{
    public static ServerOptions? Parse(string[] args, out string problem)
    {
        string urls = Program.DEFAULT_URLS, db = Program.DEFAULT_DB;
        var allow = new List<string>();
        bool help = false;
        problem = "";
        for (int i = 0; i < args.Length; i++)
        {
            string arg = args[i];
            if (arg is "--help" or "-h")
            {
                help = true;
                continue;
            }
            if (arg is not ("--urls" or "--db" or "--allow-vpn"))
            {
                problem = "unknown option " + arg;
                return null;
            }
            if (i + 1 >= args.Length || args[i + 1].Trim().Length == 0)
            {
                problem = arg + " needs a value";
                return null;
            }
            // Moves i onto the value, so the loop does not read it as an option.
            string value = args[++i];
            if (arg == "--urls") urls = value;
            else if (arg == "--db") db = value;
            else allow.Add(value);
        }
        return new ServerOptions(urls, db, allow, help);
    }
}
