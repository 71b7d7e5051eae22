using System;

namespace Volley.Game.Framework;

/// <summary>The remote values as the game reads them: defaults its readers register, and the values once fetched.</summary>
public interface IRemoteValues
{
    /// <summary>A fetch has brought the values in.</summary>
    bool isUpdated { get; }

    T GetValue<T>(string key, T defValue);

    /// <summary>Registers a default; the first registration of a key wins.</summary>
    void AddDefault(string key, string value);

    /// <summary>Runs the action now when the values are in, otherwise right after the first good fetch.</summary>
    void ExecuteWhenInited(Action? a);
}
