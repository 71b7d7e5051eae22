using System.Collections.Generic;

namespace Volley.Sdk.Analytics;

/// <summary>The analytics service: an event is a name and a list of typed parameters, written to the journal.</summary>
public static class AnalyticsService
{
    public const string SERVICE = "analytics";

    /// <summary>The service's standard parameter names.</summary>
    public const string PARAMETER_ITEM_ID = "item_id";
    public const string PARAMETER_ITEM_NAME = "item_name";

    public static void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters) =>
        AnalyticsJournal.current.Write(SERVICE, name, parameters);
}
