using System;

namespace Volley.Game.Framework;

/// <summary>Small helpers used across the game.</summary>
public static partial class Extensions
{
    /// <summary>Raises the event when it has subscribers; the subscribers run in order on the caller's stack.</summary>
    public static void SafeInvoke(this Action? e) => e?.Invoke();

    public static void SafeInvoke<T>(this Action<T>? e, T val) => e?.Invoke(val);
}
