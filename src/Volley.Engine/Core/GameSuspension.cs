using Volley.Engine.Platform;

namespace Volley.Engine.Core;

/// <summary>
/// Holds the game still while something covers it (a full-screen ad, a system dialog), as a phone does when the
/// game goes to the background. While suspended, frames still run the main-thread queue, the modal layer's input,
/// sound, destroys and drawing; fixed steps, update, routines, late update and end-of-frame work wait, and game time and
/// unscaled time stand still. Real time runs on. Suspensions nest: the game moves again when the last one ends.
/// </summary>
public sealed class GameSuspension
{
    private int _depth;

    internal GameSuspension() { }

    public bool isSuspended => _depth > 0;

    /// <summary>Suspensions not yet ended.</summary>
    public int depth => _depth;

    public void Suspend() => _depth++;

    public void Resume()
    {
        if (_depth == 0)
        {
            Log.Warning("the game was resumed without being suspended");
            return;
        }
        _depth--;
    }
}
