/*
 * Turns the raw query of a request into checked values, or into one error text that the routes
 * answer with. Progress and VpnCheck are the ways in: each walks the query once, passes every pair
 * through Single before looking at its name, and checks the required parameters after the loop,
 * when it is known which ones came. The smaller checks share one contract: false comes with the
 * reason in error, true leaves error empty. No state is kept between calls, so requests can be
 * checked side by side.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using Microsoft.Extensions.Primitives;

namespace Volley.StatsServer;

/// <summary>
/// The checks every request's parameters pass before anything is stored: each name at most once, texts of a
/// bounded length without control characters, numbers that are whole numbers. The first fault found is the answer.
/// </summary>
public static class QueryCheck
{
    public const int MAX_ID_LENGTH = 128;
    public const int MAX_NAME_LENGTH = 64;
    public const int MAX_VALUE_LENGTH = 512;
    public const int MAX_CUSTOM_PAIRS = 16;

    public const string GAME_ID = "game_id";
    public const string GAID = "gaid";
    public const string SCORE = "score";
    public const string AMOUNT = "amount";
    public const string IS_NEW_RECORD = "is_new_record";
    public const string PACKAGE = "package";

    /// <summary>A progress report from its query, or null with <paramref name="error"/> saying what is wrong.</summary>
    public static ProgressReport? Progress(IEnumerable<KeyValuePair<string, StringValues>> query, out string error)
    {
        string? gameId = null, gaid = null, record = null;
        long? score = null, amount = null;
        var custom = new List<KeyValuePair<string, string>>();
        foreach (KeyValuePair<string, StringValues> pair in query)
        {
            // Runs before the name is looked at, so a repeated parameter is refused whatever it is
            // called, instead of one of its values being picked silently.
            if (!Single(pair, out string value, out error)) return null;
            switch (pair.Key)
            {
                case GAME_ID: gameId = value; break;
                case GAID: gaid = value; break;
                case IS_NEW_RECORD: record = value; break;
                // A score that is absent stays null, but one that is present must parse: "score="
                // is refused, not read as null.
                case SCORE:
                    if (!Whole(SCORE, value, out score, out error)) return null;
                    break;
                case AMOUNT:
                    if (!Whole(AMOUNT, value, out amount, out error)) return null;
                    break;
                // The cases match by exact spelling, so "Score" is not the score but lands here as
                // a custom pair. Unlike the two ids, a custom value may be empty.
                default:
                    if (!Name(pair.Key, out error) || !Text(pair.Key, value, MAX_VALUE_LENGTH, true, out error)) return null;
                    // Tested before adding: with 16 pairs held, the 17th is refused and the list
                    // never grows past the cap.
                    if (custom.Count == MAX_CUSTOM_PAIRS)
                    {
                        error = "at most " + MAX_CUSTOM_PAIRS + " custom parameters are taken";
                        return null;
                    }
                    custom.Add(new KeyValuePair<string, string>(pair.Key, value));
                    break;
            }
        }
        // An id that never came is still null here and Identifier refuses it, which is what makes
        // the "!" on both ids below hold.
        if (!Identifier(GAME_ID, gameId, out error) || !Identifier(GAID, gaid, out error)) return null;
        // Only these two spellings pass; "true" and "1" are refused, as is a missing parameter,
        // whose null differs from both.
        if (record != "True" && record != "False")
        {
            error = "\"" + IS_NEW_RECORD + "\" must be True or False" + (record == null ? " and is missing" : "");
            return null;
        }
        error = "";
        return new ProgressReport(gameId!, gaid!, score, amount, record == "True", custom);
    }

    /// <summary>The package and device of a VPN check, or false with <paramref name="error"/>.</summary>
    public static bool VpnCheck(IEnumerable<KeyValuePair<string, StringValues>> query, string? vpnHeader,
        out string package, out string gaid, out bool vpnDetected, out string error)
    {
        package = gaid = "";
        vpnDetected = false;
        string? p = null, g = null;
        foreach (KeyValuePair<string, StringValues> pair in query)
        {
            if (!Single(pair, out string value, out error)) return false;
            if (pair.Key == PACKAGE) p = value;
            else if (pair.Key == GAID) g = value;
            else
            {
                error = "unknown parameter \"" + pair.Key + "\"; a VPN check takes " + PACKAGE + " and " + GAID;
                return false;
            }
        }
        // The ids are judged before the header, so a request with both faults hears about the id.
        if (!Identifier(PACKAGE, p, out error) || !Identifier(GAID, g, out error)) return false;
        // Any letter case will do, but a missing header (null) matches neither word and is
        // refused; it is not taken as "no VPN".
        if (string.Equals(vpnHeader, "true", StringComparison.OrdinalIgnoreCase)) vpnDetected = true;
        else if (!string.Equals(vpnHeader, "false", StringComparison.OrdinalIgnoreCase))
        {
            error = "the header \"vd\" must be true or false";
            return false;
        }
        package = p!;
        gaid = g!;
        return true;
    }

    private static bool Single(KeyValuePair<string, StringValues> pair, out string value, out string error)
    {
        // A name without any value has Count 0 and is refused like a repeated one; a single null
        // value becomes an empty text, so later checks need not handle null.
        value = pair.Value.Count == 1 ? pair.Value[0] ?? "" : "";
        if (pair.Value.Count != 1)
        {
            error = "the parameter \"" + pair.Key + "\" is given " + pair.Value.Count + " times; give it once";
            return false;
        }
        error = "";
        return true;
    }

    internal static bool Identifier(string name, string? value, out string error)
    {
        if (value == null || value.Length == 0)
        {
            error = "\"" + name + "\" is missing or empty";
            return false;
        }
        return Text(name, value, MAX_ID_LENGTH, false, out error);
    }

    private static bool Name(string name, out string error)
    {
        error = "";
        if (name.Length == 0 || name.Length > MAX_NAME_LENGTH)
        {
            error = "a parameter name must have 1 to " + MAX_NAME_LENGTH + " characters";
            return false;
        }
        foreach (char c in name)
        {
            if (!(char.IsAsciiLetterOrDigit(c) || c == '_' || c == '-' || c == '.'))
            {
                error = "the parameter name \"" + name + "\" may hold only letters, digits, '_', '-' and '.'";
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Length counts UTF-16 units, so a character outside the basic plane, such as most emoji, uses
    /// two of the allowance.
    /// </summary>
    private static bool Text(string name, string value, int maxLength, bool mayBeEmpty, out string error)
    {
        error = "";
        if (value.Length > maxLength || (!mayBeEmpty && value.Length == 0))
        {
            error = "\"" + name + "\" must have " + (mayBeEmpty ? 0 : 1) + " to " + maxLength + " characters";
            return false;
        }
        foreach (char c in value)
        {
            if (char.IsControl(c))
            {
                error = "\"" + name + "\" holds a control character";
                return false;
            }
        }
        return true;
    }

    private static bool Whole(string name, string value, out long? number, out string error)
    {
        number = null;
        error = "";
        // Only a leading sign is allowed: "-5" and "+5" pass, while " 5", "1,000" and "5.0" fail.
        // A number beyond the range of long, such as 9223372036854775808, fails too instead of
        // wrapping. The invariant culture keeps the result independent of the machine's settings.
        if (!long.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long n))
        {
            error = "\"" + name + "\" must be a whole number, found \"" + value + "\"";
            return false;
        }
        number = n;
        return true;
    }
}
