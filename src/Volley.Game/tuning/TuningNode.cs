using System;
using System.Globalization;
using System.Text.Json;

namespace Volley.Game.Tuning;

/// <summary>
/// One JSON value of the tuning file with its path ("balls[2].sizeScale"), so that every read can say exactly which
/// field is missing or wrong and what it should hold.
/// </summary>
public readonly struct TuningNode
{
    public const string FILE = "tuning.json";

    /// <summary>The largest size of any number in the file; more is a slip of the keyboard, never a tuning.</summary>
    public const float NUMBER_LIMIT = 1_000_000f;

    /// <summary>The largest a number given only a lower bound may be: a speed, a duration or a factor of a sane game.</summary>
    public const float ABOVE_MAX = 1000f;

    /// <summary>The largest whole number read without an upper bound of its own (prices, counts, levels).</summary>
    public const int INT_LIMIT = 100_000_000;

    private readonly JsonElement _element;

    public TuningNode(JsonElement element, string path)
    {
        _element = element;
        this.path = path;
    }

    public string path { get; }
    public JsonElement element => _element;

    public TuningException Error(string expected) =>
        new(FILE + ": " + (path.Length == 0 ? "(root)" : path) + ": expected " + expected + Found());

    public static TuningException FieldError(string fieldPath, string expected) =>
        new(FILE + ": " + fieldPath + ": expected " + expected);

    private string Found() => _element.ValueKind switch
    {
        JsonValueKind.Undefined => " (the field is missing)",
        JsonValueKind.Object => ", found an object",
        JsonValueKind.Array => ", found a list",
        JsonValueKind.String => ", found \"" + _element.GetString() + "\"",
        _ => ", found " + _element.GetRawText(),
    };

    private string ChildPath(string name) => path.Length == 0 ? name : path + "." + name;

    public bool Has(string name) =>
        _element.ValueKind == JsonValueKind.Object && _element.TryGetProperty(name, out _);

    /// <summary>The named field; a missing one reads as undefined and fails at its first typed read.</summary>
    public TuningNode this[string name]
    {
        get
        {
            if (_element.ValueKind != JsonValueKind.Object) throw Error("an object");
            _element.TryGetProperty(name, out JsonElement child);
            return new TuningNode(child, ChildPath(name));
        }
    }

    public TuningNode Object(string name)
    {
        TuningNode child = this[name];
        if (child._element.ValueKind != JsonValueKind.Object) throw child.Error("an object");
        return child;
    }

    public TuningNode[] List(string name, int minCount = 0)
    {
        TuningNode child = this[name];
        string expected = minCount > 0 ? "a list of at least " + minCount + (minCount == 1 ? " entry" : " entries") : "a list";
        if (child._element.ValueKind != JsonValueKind.Array) throw child.Error(expected);
        int n = child._element.GetArrayLength();
        if (n < minCount) throw child.Error(expected);
        var items = new TuningNode[n];
        int i = 0;
        foreach (JsonElement e in child._element.EnumerateArray())
        {
            items[i] = new TuningNode(e, child.path + "[" + i.ToString(CultureInfo.InvariantCulture) + "]");
            i++;
        }
        return items;
    }

    public float AsNumber()
    {
        if (_element.ValueKind != JsonValueKind.Number || !_element.TryGetDouble(out double d)) throw Error("a number");
        if (double.IsInfinity(d) || Math.Abs(d) > NUMBER_LIMIT) throw Error("a number from " + Text(-NUMBER_LIMIT) + " to " + Text(NUMBER_LIMIT));
        return (float)d;
    }

    public float Number(string name) => this[name].AsNumber();

    public float Number(string name, float fallback) => Has(name) ? Number(name) : fallback;

    /// <summary>A number above <paramref name="min"/> (strictly) and at most <paramref name="max"/>.</summary>
    public float Above(string name, float min, float max = ABOVE_MAX)
    {
        TuningNode child = this[name];
        string expected = "a number > " + Text(min);
        if (child._element.ValueKind != JsonValueKind.Number || !child._element.TryGetDouble(out double d) || !(d > min))
            throw child.Error(expected);
        if (d > max) throw child.Error(expected + " and at most " + Text(max));
        return (float)d;
    }

    /// <summary>A number in [min, max].</summary>
    public float Between(string name, float min, float max)
    {
        TuningNode child = this[name];
        string expected = "a number from " + Text(min) + " to " + Text(max);
        if (child._element.ValueKind != JsonValueKind.Number) throw child.Error(expected);
        float v = child.AsNumber();
        if (v < min || v > max) throw child.Error(expected);
        return v;
    }

    public int AsInt(int min = -INT_LIMIT, int max = INT_LIMIT)
    {
        double d = double.NaN;
        bool isWhole = _element.ValueKind == JsonValueKind.Number && _element.TryGetDouble(out d) && d == Math.Floor(d);
        if (isWhole && d >= min && d <= max) return (int)d;
        // The usual limits are named only to a number that passes them.
        bool pastLimit = isWhole && ((max == INT_LIMIT && d > max) || (min == -INT_LIMIT && d < min));
        string expected = pastLimit || (min != -INT_LIMIT && max != INT_LIMIT) ? "a whole number from " + min + " to " + max
            : min != -INT_LIMIT ? "a whole number >= " + min
            : max != INT_LIMIT ? "a whole number <= " + max
            : "a whole number";
        throw Error(expected);
    }

    public int Int(string name, int min = -INT_LIMIT, int max = INT_LIMIT) => this[name].AsInt(min, max);

    public bool Bool(string name)
    {
        TuningNode child = this[name];
        if (child._element.ValueKind == JsonValueKind.True) return true;
        if (child._element.ValueKind == JsonValueKind.False) return false;
        throw child.Error("true or false");
    }

    public bool Bool(string name, bool fallback) => Has(name) ? Bool(name) : fallback;

    public string String(string name)
    {
        TuningNode child = this[name];
        if (child._element.ValueKind != JsonValueKind.String) throw child.Error("a text");
        return child._element.GetString() ?? "";
    }

    public string String(string name, string fallback) => Has(name) ? String(name) : fallback;

    /// <summary>A text a player reads: it must be there and hold more than blanks.</summary>
    public string NonEmptyText(string name) => this[name].AsNonEmptyText();

    public string AsNonEmptyText()
    {
        string? s = _element.ValueKind == JsonValueKind.String ? _element.GetString() : null;
        if (s == null || s.Trim().Length == 0) throw Error("a text that is not empty");
        return s;
    }

    public Engine.Rendering.Color AsColor()
    {
        const string expected = "a colour \"#RRGGBB\" or \"#RRGGBBAA\"";
        if (_element.ValueKind != JsonValueKind.String) throw Error(expected);
        try
        {
            return Engine.Rendering.Color.FromHex(_element.GetString() ?? "");
        }
        catch (FormatException)
        {
            throw Error(expected);
        }
    }

    public Engine.Rendering.Color Color(string name) => this[name].AsColor();

    private static string Text(float v) => v.ToString(CultureInfo.InvariantCulture);
}
