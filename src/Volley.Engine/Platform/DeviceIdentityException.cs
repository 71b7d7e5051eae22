using System;

namespace Volley.Engine.Platform;

/// <summary>The device identifier the saves are bound to cannot be read or kept; the message says what to do.</summary>
public sealed class DeviceIdentityException : Exception
{
    public DeviceIdentityException(string message, Exception? inner = null) : base(message, inner) { }
}
