using Volley.Engine.Core;

namespace Volley.Engine.Replays;

/// <summary>
/// What a world tells a replay recorder or player: each frame before it starts (input still raw), and the focus
/// and pause changes the host raises. A player may change the delta and the raw input; a recorder notes them.
/// </summary>
public interface IFrameTap
{
    void BeforeFrame(World world, ref float realDelta);

    void Focus(bool focus);

    void Pause(bool pause);
}
