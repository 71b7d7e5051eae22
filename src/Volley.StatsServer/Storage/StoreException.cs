using System;

namespace Volley.StatsServer.Storage;

/// <summary>A store that cannot be used as it stands; the message says what to do.</summary>
public sealed class StoreException : Exception
{
    public StoreException(string message, Exception? inner = null) : base(message, inner) { }
}
