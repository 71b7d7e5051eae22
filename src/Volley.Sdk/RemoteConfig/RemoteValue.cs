using System;
using System.Globalization;

namespace Volley.Sdk.RemoteConfig;

/// <summary>
/// One value as the service holds it: a text, readable as a number or a flag. A reading that does not fit gives 0
/// or false and never throws.
/// </summary>
public readonly struct RemoteValue
{
    public RemoteValue(string stringValue, ValueSource source)
    {
        this.stringValue = stringValue;
        this.source = source;
    }

    public string stringValue { get; }
    public ValueSource source { get; }

    public long longValue =>
        long.TryParse(stringValue, NumberStyles.Integer, CultureInfo.InvariantCulture, out long v) ? v : 0;

    public double doubleValue =>
        double.TryParse(stringValue, NumberStyles.Float, CultureInfo.InvariantCulture, out double v) ? v : 0;

    /// <summary>"true"/"false" in any case, or "1"/"0"; anything else is false.</summary>
    public bool booleanValue =>
        stringValue == "1" || string.Equals(stringValue, "true", StringComparison.OrdinalIgnoreCase);
}
