using Volley.Engine.Core;
using Volley.Engine.Platform;

namespace Volley.Engine.Replays;

/// <summary>
/// What a world tells a replay recorder or player: each frame before it starts (input still raw), and the focus
/// and pause changes raised between frames (the host's; the game's own come again on playback by themselves). A player may change the delta and the raw input; a recorder notes them.
/// </summary>
public interface IFrameTap
{
    void BeforeFrame(World world, ref float realDelta);

    /// <summary>How many of the steps posted to the main thread this frame runs (they may come from other threads at any time).</summary>
    int StepsToRun(MainThreadQueue queue);

    void Focus(bool focus);

    void Pause(bool pause);
}
