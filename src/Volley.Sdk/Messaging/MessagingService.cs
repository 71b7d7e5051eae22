using System;
using Volley.Engine.Core;

namespace Volley.Sdk.Messaging;

/// <summary>
/// The push-messaging service on the desktop: there is no push server, so the events are never raised by the
/// service itself; <see cref="RaiseTokenReceived"/> and <see cref="RaiseMessageReceived"/> let a test play them.
/// </summary>
public static class MessagingService
{
    static MessagingService()
    {
        World.RegisterReset(() =>
        {
            TokenReceived = null;
            MessageReceived = null;
        });
    }

    public static event Action<string>? TokenReceived;
    public static event Action<string>? MessageReceived;

    public static bool hasSubscribers => TokenReceived != null && MessageReceived != null;

    public static void RaiseTokenReceived(string token) => TokenReceived?.Invoke(token);

    public static void RaiseMessageReceived(string message) => MessageReceived?.Invoke(message);
}
