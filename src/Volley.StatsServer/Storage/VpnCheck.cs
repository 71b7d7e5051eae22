using System;

namespace Volley.StatsServer.Storage;

/// <summary>One VPN check the server answered.</summary>
public sealed record VpnCheck(string package, string gaid, bool vpnDetected, bool answeredValid, DateTime utc);
