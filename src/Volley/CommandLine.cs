/*
 * Turns the program's arguments into LaunchOptions, or into one error message and null. Parse
 * reads the options one by one, with TakeValue, TakeInt and ParseSize fetching and checking their
 * values, and stops at the first mistake. Once all are read, Check looks for options that do not
 * go together, so their order on the command line does not matter. Nothing is printed and no
 * exception is used for a bad argument: the caller decides what to show.
 */
using System;
using System.Globalization;
using Volley.Autoplay;
using Volley.Engine.Raylib;

namespace Volley;

/// <summary>Reads the program's options; a mistake comes back as one message saying what is wrong.</summary>
public static class CommandLine
{
    /// <summary>
    /// The smallest window size stands here as plain text, while ParseSize takes it from
    /// RaylibWindowOptions, so a changed minimum must be changed here too.
    /// </summary>
    public const string USAGE =
        "Usage: volley [options]\n" +
        "\n" +
        "  --help               show this help and exit\n" +
        "  --headless           run the game without a window (no display needed)\n" +
        "  --data-dir DIR       keep saves, preferences, the log and screenshots in DIR\n" +
        "  --screenshot FILE    render the game, save the view as a PNG and exit\n" +
        "  --frames N           frames to run before stopping (with --screenshot: before the picture; default 120)\n" +
        "  --autoplay           let the bot play and print each level's result\n" +
        "  --levels N           levels the bot plays (with --autoplay)\n" +
        "  --verbose            also write every log line to standard error (it always goes to the log file)\n" +
        "  --skill NAME         with --autoplay, the skill the bot uses: berserk, fire, gravity or none\n" +
        "  --naive              with --autoplay, play as a newcomer: reacts late, foresees nothing, never continues\n" +
        "  --seed N             seed of the game's random numbers, for repeatable runs\n" +
        "  --windowed WxH       open the window at this size, e.g. 720x1280 (at least 270x480)\n" +
        "  --replay FILE        play a .vreplay file (with --headless: as fast as it can, printing each level)\n" +
        "  --replay-anyway      play a replay recorded with another version or tuning\n" +
        "  --record FILE        with --autoplay, record the bot's run as a .vreplay file\n" +
        "\n" +
        "In the window: F11 toggles fullscreen, F12 saves a screenshot into the data folder's screenshots/.";

    /// <summary>The options, or null with <paramref name="error"/> set.</summary>
    public static LaunchOptions? Parse(string[] args, out string? error)
    {
        var o = new LaunchOptions();
        error = null;
        for (int i = 0; i < args.Length; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inline = null;
            int eq = arg.IndexOf('=');
            // Splits "--seed=7" into the name "--seed" and the inline value "7". Only the first
            // "=" counts, so "--data-dir=a=b" keeps "a=b" as its value. An "=" at index 2 would
            // leave an empty name, so "--=7" stays whole and ends up as an unknown option.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inline = arg[(eq + 1)..];
            }

            switch (name)
            {
                case "--help":
                case "-h":
                    o.help = true;
                    break;
                case "--headless":
                    o.headless = true;
                    break;
                case "--autoplay":
                    o.autoplay = true;
                    break;
                case "--verbose":
                    o.verbose = true;
                    break;
                case "--naive":
                    o.naive = true;
                    break;
                case "--data-dir":
                    if (!TakeValue(args, ref i, name, inline, out string? dir, out error)) return null;
                    o.dataDir = dir;
                    break;
                case "--screenshot":
                    if (!TakeValue(args, ref i, name, inline, out string? file, out error)) return null;
                    o.screenshot = file;
                    break;
                case "--frames":
                    // The field is set only after a valid number was read, so it stays null when
                    // the option is absent, and null has its own meaning in LaunchOptions.
                    if (!TakeInt(args, ref i, name, inline, 1, out int frames, out error)) return null;
                    o.frames = frames;
                    break;
                case "--levels":
                    if (!TakeInt(args, ref i, name, inline, 1, out int levels, out error)) return null;
                    o.levels = levels;
                    break;
                case "--skill":
                    if (!TakeValue(args, ref i, name, inline, out string? skill, out error)) return null;
                    o.skill = skill;
                    break;
                case "--seed":
                    // A minimum of int.MinValue means no lower limit: a seed may be zero or
                    // negative.
                    if (!TakeInt(args, ref i, name, inline, int.MinValue, out int seed, out error)) return null;
                    o.seed = seed;
                    break;
                case "--windowed":
                    if (!TakeValue(args, ref i, name, inline, out string? size, out error)) return null;
                    // The size is not null once TakeValue has returned true. ParseSize writes
                    // straight into the options and may leave zeros there on failure, which does
                    // no harm because the options are then dropped.
                    if (!ParseSize(size!, out o.windowWidth, out o.windowHeight, out error)) return null;
                    // Needed because the width and height have starting values of their own and
                    // cannot show whether a size was asked for.
                    o.windowSizeGiven = true;
                    break;
                case "--replay":
                    if (!TakeValue(args, ref i, name, inline, out string? replay, out error)) return null;
                    o.replay = replay;
                    break;
                case "--record":
                    if (!TakeValue(args, ref i, name, inline, out string? record, out error)) return null;
                    o.record = record;
                    break;
                case "--replay-anyway":
                    o.replayAnyway = true;
                    break;
                default:
                    // A leading dash marks a mistyped option, reported by its name without any
                    // inline value; anything else is a stray argument and is quoted whole.
                    error = arg.StartsWith('-') ? "unknown option " + name : "unexpected argument \"" + arg + "\"";
                    return null;
            }
        }
        // Keeps the promise to the caller that exactly one of the two is set: options with a null
        // error, or null with a message.
        return Check(o, out error) ? o : null;
    }

    /// <summary>
    /// Reports the first clash only, so the order of the tests decides which message wins: "--naive
    /// --skill fire" without --autoplay is told about --autoplay first.
    /// </summary>
    private static bool Check(LaunchOptions o, out string? error)
    {
        error = null;
        // A request for help passes whatever it is combined with, so "--help --levels 3" is
        // accepted. A malformed option still fails, since Parse finds it before this runs.
        if (o.help) return true;
        if (o.levels != null && !o.autoplay) error = "--levels goes with --autoplay";
        else if (o.skill != null && !o.autoplay) error = "--skill goes with --autoplay";
        else if (o.naive && !o.autoplay) error = "--naive goes with --autoplay";
        else if (o.naive && o.skill != null) error = "--naive plays without skills; leave out --skill";
        else if (o.skill != null && AutoplayBot.ParseSkill(o.skill) == null)
            error = "--skill takes one of " + AutoplayBot.SKILL_NAMES;
        else if (o.record != null && !o.autoplay) error = "--record goes with --autoplay";
        else if (o.replay != null && (o.autoplay || o.record != null)) error = "--replay plays a recorded run; leave out --autoplay and --record";
        else if (o.replayAnyway && o.replay == null) error = "--replay-anyway goes with --replay";
        else if (o.screenshot != null && o.headless) error = "--screenshot needs the window; leave out --headless";
        else if (o.screenshot != null && !o.screenshot.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            error = "--screenshot writes a PNG; give a file name ending in .png";
        return error == null;
    }

    /// <summary>
    /// Takes the inline value if there is one, else the next argument, and then moves i onto it so
    /// that the loop in Parse does not read it as an option.
    /// </summary>
    private static bool TakeValue(string[] args, ref int i, string name, string? inline, out string? value, out string? error)
    {
        error = null;
        value = inline;
        if (value == null)
        {
            // An argument that starts with two dashes counts as the next option, so "--screenshot
            // --headless" reports a missing value. A single dash is let through, which "--seed -5"
            // needs. A value that does start with two dashes can be given after an "=".
            if (i + 1 >= args.Length || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                error = name + " needs a value";
                return false;
            }
            value = args[++i];
        }
        // Catches an empty value in either form: nothing after the "=" as in "--seed=", or an
        // empty quoted argument.
        if (value.Length == 0)
        {
            error = name + " needs a value";
            return false;
        }
        return true;
    }

    private static bool TakeInt(string[] args, ref int i, string name, string? inline, int min, out int value, out string? error)
    {
        value = 0;
        if (!TakeValue(args, ref i, name, inline, out string? text, out error)) return false;
        // Only a leading minus or plus is allowed besides digits, so spaces, separators and
        // decimals fail, as does a number beyond the range of an int. With a minimum of 1, "0"
        // parses but is refused by the second test.
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value) || value < min)
        {
            // The wording knows a minimum of 1 and no minimum at all; a call with another limit
            // would need a message that names it.
            error = name + " needs " + (min == 1 ? "a whole number of 1 or more" : "a whole number") + ", not \"" + text + "\"";
            return false;
        }
        return true;
    }

    private static bool ParseSize(string text, out int width, out int height, out string? error)
    {
        // Both get a value up front because the tests below stop at the first failure and may
        // never reach the height.
        width = height = 0;
        error = null;
        // Lower case first, so "720X1280" works like "720x1280". Exactly two parts must come out:
        // "720" gives one and "1x2x3" three, and both are refused.
        string[] parts = text.ToLowerInvariant().Split('x');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height))
        {
            error = "--windowed needs a size like 540x960, not \"" + text + "\"";
            return false;
        }
        // Each side is tested alone, so a wide but too low window fails as well. A size equal to
        // the minimum passes.
        if (width < RaylibWindowOptions.MIN_WIDTH || height < RaylibWindowOptions.MIN_HEIGHT)
        {
            error = "--windowed " + text + " is too small; the window is at least "
                + RaylibWindowOptions.MIN_WIDTH + "x" + RaylibWindowOptions.MIN_HEIGHT;
            return false;
        }
        return true;
    }
}
