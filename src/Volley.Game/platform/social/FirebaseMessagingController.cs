/*
 * Hooks two empty handlers to the messaging service once Firebase is initialized. Start either
 * subscribes at once or waits for the initializer's event, and without an initializer it stays not
 * ready. OnDestroy undoes both kinds of subscription.
 */
using Volley.Game.Framework;
using Volley.Game.Services;
using Volley.Sdk.Messaging;

namespace Volley.Game.Platform.Social;

/// <summary>Subscribes to push messaging once the services are up; the game does nothing with a token or a message yet.</summary>
public class FirebaseMessagingController : SingletonBehaviour<FirebaseMessagingController>
{
    private bool _isReady;
    private FirebaseInitializer? _initializer;

    public bool isReady => _isReady;

    protected override void Start()
    {
        _initializer = FirebaseInitializer.instance;
        if (_initializer == null) return;
        if (_initializer.isFirebaseInitialized) _OnInitialized();
        else _initializer.onFirebaseInitialized += _OnInitialized;
    }

    protected override void OnDestroy()
    {
        // Removing a handler that was never added does nothing, so this needs no check of how far
        // the setup got.
        if (_initializer != null) _initializer.onFirebaseInitialized -= _OnInitialized;
        MessagingService.TokenReceived -= OnTokenReceived;
        MessagingService.MessageReceived -= OnMessageReceived;
        base.OnDestroy();
    }

    public void OnTokenReceived(string token) { }

    public void OnMessageReceived(string message) { }

    private void _OnInitialized()
    {
        // Keeps a repeated event from subscribing twice, which would deliver each token and
        // message twice.
        if (_isReady) return;
        _isReady = true;
        if (_initializer != null) _initializer.onFirebaseInitialized -= _OnInitialized;
        MessagingService.TokenReceived += OnTokenReceived;
        MessagingService.MessageReceived += OnMessageReceived;
    }
}
