using System;
using System.Threading;
using Volley.Engine.Rendering;

namespace Volley.Game.Game;

/// <summary>
/// The pictures of a boss's three layers, with the eyes and the mouth both open and shut. A set made from a paint
/// function is painted on first use, or earlier by whoever calls <see cref="Paint"/> (a worker at start-up).
/// </summary>
public sealed class BossBodySprites
{
    private readonly Lazy<BossBodySprites>? _painted;
    private readonly Sprite? _body;
    private readonly Sprite? _eyesOpen;
    private readonly Sprite? _eyesClose;
    private readonly Sprite? _mouthOpen;
    private readonly Sprite? _mouthClose;

    public BossBodySprites()
    {
    }

    public BossBodySprites(Func<BossBodySprites> paint)
    {
        _painted = new Lazy<BossBodySprites>(paint, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    public Sprite? body { get => _painted != null ? _painted.Value.body : _body; init => _body = value; }
    public Sprite? eyesOpen { get => _painted != null ? _painted.Value.eyesOpen : _eyesOpen; init => _eyesOpen = value; }
    public Sprite? eyesClose { get => _painted != null ? _painted.Value.eyesClose : _eyesClose; init => _eyesClose = value; }
    public Sprite? mouthOpen { get => _painted != null ? _painted.Value.mouthOpen : _mouthOpen; init => _mouthOpen = value; }
    public Sprite? mouthClose { get => _painted != null ? _painted.Value.mouthClose : _mouthClose; init => _mouthClose = value; }

    /// <summary>True once the pictures are there (a set made from pictures always is).</summary>
    public bool isPainted => _painted == null || _painted.IsValueCreated;

    /// <summary>Paints the pictures now unless that is done; a caller at the same time waits for the one painting.</summary>
    public void Paint()
    {
        if (_painted != null) _ = _painted.Value;
    }
}
