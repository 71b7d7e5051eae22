namespace Volley.Sdk.Analytics;

/// <summary>One typed parameter of an analytics event: a whole number or a text.</summary>
public readonly record struct AnalyticsParameter(string name, string? text, long number)
{
    public AnalyticsParameter(string name, string text) : this(name, text, 0) { }

    public AnalyticsParameter(string name, long number) : this(name, null, number) { }

    public bool isNumber => text == null;
}
