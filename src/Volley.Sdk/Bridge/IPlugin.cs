namespace Volley.Sdk.Bridge;

/// <summary>A C# stand-in for one of the phone's plug-in classes, reached through <see cref="PluginBridge"/> by its class name.</summary>
public interface IPlugin
{
    /// <summary>Runs a static method of the class; the arguments and the answer are what the phone's class takes and gives.</summary>
    object? CallStatic(string method, object?[] args);

    /// <summary>Reads a static field of the class.</summary>
    object? GetStatic(string field);
}
