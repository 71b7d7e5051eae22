using System;

namespace Volley.Sdk.Settings;

/// <summary>A settings file that cannot be used: the message names the file, the place and what is wrong.</summary>
public sealed class BuildSettingsException : Exception
{
    public BuildSettingsException(string message, Exception? inner = null) : base(message, inner) { }
}
