using System;
using System.Runtime.InteropServices;
using System.Threading;
using Volley.Engine.Core;
using Volley.Engine.Platform;

namespace Volley;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP close the game as the window's close button does: the running world is asked to quit,
/// so focus loss, the quit callbacks and their saves run before the program exits 0. A second signal, while the
/// first is still being handled (or one before the game runs), ends the process at once.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private static readonly PosixSignal[] _SIGNALS = { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP };

    private readonly PosixSignalRegistration[] _registrations;
    private int _received;

    private QuitSignals()
    {
        _registrations = new PosixSignalRegistration[_SIGNALS.Length];
        for (int i = 0; i < _SIGNALS.Length; i++) _registrations[i] = PosixSignalRegistration.Create(_SIGNALS[i], OnSignal);
    }

    public static QuitSignals Listen() => new();

    private void OnSignal(PosixSignalContext context)
    {
        // The handler runs on a thread of its own: the game's world is the one made last.
        World? world = World.latest;
        // Before the game runs there is nothing to save, and the default ending is right.
        if (world == null || Interlocked.Increment(ref _received) > 1) return;
        context.Cancel = true;
        Log.Info("stopped by " + context.Signal + "; closing as when the window is closed");
        world.RequestQuit();
    }

    public void Dispose()
    {
        foreach (PosixSignalRegistration r in _registrations) r.Dispose();
    }
}
