namespace Volley.StatsServer;

/// <summary>The body of a refused request: what is wrong, in words.</summary>
public sealed record ErrorAnswer(string error);
