using System;

namespace Volley.Engine.Platform;

/// <summary>The data folder cannot be used; the message says which folder, why, and what to do.</summary>
public sealed class DataFolderException : Exception
{
    public DataFolderException(string message, Exception? inner = null) : base(message, inner) { }
}
