using System.Collections.Generic;

namespace Volley.StatsServer.Admin;

/// <summary>One coloured row of bars: its figure name (kept on every bar for reading back), legend and values.</summary>
public sealed record ChartSeries(string figure, string label, string colour, IReadOnlyList<long> values);
