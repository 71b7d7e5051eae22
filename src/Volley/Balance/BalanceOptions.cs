/*
 * Turns the arguments of a balance run into one object of plain fields, whose starting values are
 * the defaults. Parse walks the arguments once and passes its index by reference to Value and
 * Count, which move it onto the value they take. A mistake throws an ArgumentException whose
 * message names the option, and an option given twice keeps the last value.
 */
using System;
using System.Globalization;

namespace Volley.Balance;

/// <summary>What a balance run plays: how many seeds and levels, with which bot, on how many threads, into which folder.</summary>
public sealed class BalanceOptions
{
    /// <summary>
    /// These starting values are what a run gets when an option is left out. HELP repeats them as
    /// text, so a changed default must be changed there too.
    /// </summary>
    public int seeds = 4;
    public int levels = 20;
    public string outFolder = "balance";
    public string? skill;
    public int threads = Environment.ProcessorCount;
    public string? tuning;
    public string? against;
    public bool bench;
    public bool help;

    /// <summary>The options of the arguments; an argument it does not know throws, saying what is wrong and what is known.</summary>
    public static BalanceOptions Parse(string[] args)
    {
        var o = new BalanceOptions();
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            switch (a)
            {
                case "--help" or "-h": o.help = true; break;
                case "--seeds": o.seeds = Count(args, ref i, a); break;
                case "--levels": o.levels = Count(args, ref i, a); break;
                case "--threads": o.threads = Count(args, ref i, a); break;
                case "--out": o.outFolder = Value(args, ref i, a); break;
                case "--skill": o.skill = Value(args, ref i, a); break;
                case "--tuning": o.tuning = Value(args, ref i, a); break;
                case "--against": o.against = Value(args, ref i, a); break;
                case "--bench": o.bench = true; break;
                default: throw new ArgumentException("unknown option " + a + "; see volley balance --help");
            }
        }
        return o;
    }

    private static string Value(string[] args, ref int i, string name)
    {
        if (i + 1 >= args.Length) throw new ArgumentException(name + " needs a value; see volley balance --help");
        // Leaves i on the value, and the loop's own i++ then moves past it: for "--seeds 8
        // --bench", i goes from 0 to 1 here and to 2 in the loop.
        return args[++i];
    }

    private static int Count(string[] args, ref int i, string name)
    {
        string v = Value(args, ref i, name);
        // NumberStyles.None takes digits only, so "8" gives 8, while "+8", "1,000", "0" and a
        // number too large for an int all throw.
        if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < 1)
            throw new ArgumentException(name + " takes a whole number from 1, not \"" + v + "\"");
        return n;
    }

    public const string HELP = """
        volley balance: plays seeds x levels headless with the bot, many worlds at once, and writes a report.

          --seeds S      seeds 1..S, one fresh save each (default 4)
          --levels L     levels each seed plays, losses counted as attempts (default 20)
          --out DIR      report folder: levels.csv and report.html (default balance)
          --skill NAME   the skill the bot fires: berserk, fire, gravity or none (default: the bot's choice)
          --threads N    worlds played side by side (default: every core)
          --tuning FILE  the tuning to play (default: the shipped content/tuning.json)
          --against FILE plays this tuning too, on the same seeds, and draws both with the difference per level
          --bench        plays the seeds on one thread, then on all, and prints levels per second for both
          --help         this text

        Exits 1 with a line naming the seed, the level and the cause when the bot cannot get past a level.
        """;
}
