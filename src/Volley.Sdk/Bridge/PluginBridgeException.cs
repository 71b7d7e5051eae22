using System;

namespace Volley.Sdk.Bridge;

/// <summary>A call the bridge cannot carry out: no such class, or no such method or field on it.</summary>
public sealed class PluginBridgeException : Exception
{
    public PluginBridgeException(string message) : base(message) { }
}
