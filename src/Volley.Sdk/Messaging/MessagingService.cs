using System;
using Volley.Engine.Core;

namespace Volley.Sdk.Messaging;

/// <summary>
/// The push-messaging service on the desktop: there is no push server, so the events are never raised by the
/// service itself; <see cref="RaiseTokenReceived"/> and <see cref="RaiseMessageReceived"/> let a test play them.
/// </summary>
public static class MessagingService
{
    private static readonly WorldLocal<Action<string>?> _TokenReceivedPerWorld = new();
    public static event Action<string>? TokenReceived
    {
        add => _TokenReceivedPerWorld.value += value;
        remove => _TokenReceivedPerWorld.value -= value;
    }

    private static readonly WorldLocal<Action<string>?> _MessageReceivedPerWorld = new();
    public static event Action<string>? MessageReceived
    {
        add => _MessageReceivedPerWorld.value += value;
        remove => _MessageReceivedPerWorld.value -= value;
    }

    public static bool hasSubscribers => _TokenReceivedPerWorld.value != null && _MessageReceivedPerWorld.value != null;

    public static void RaiseTokenReceived(string token) => _TokenReceivedPerWorld.value?.Invoke(token);

    public static void RaiseMessageReceived(string message) => _MessageReceivedPerWorld.value?.Invoke(message);
}
