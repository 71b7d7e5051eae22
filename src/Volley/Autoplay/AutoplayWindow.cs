using Volley.Engine.Core;
using Volley.Engine.Hosts;
using Volley.Engine.Inputs;
using Volley.Engine.Rendering;

namespace Volley.Autoplay;

/// <summary>
/// A window whose pointer is the bot's: the window host reads it each frame as it would read the mouse, so the bot
/// drives the game through the same input path. The person's own mouse and keys are read and set aside, and so is
/// the window's focus: it is the watching person's, who clicks elsewhere or takes a capture, and each change of it
/// would reach the game as the app losing and getting back its focus (saves, the pause) while the bot plays on.
/// A minimised window does stop the game, as it would for a person.
/// </summary>
public sealed class AutoplayWindow : IGameWindow
{
    private readonly IGameWindow _inner;
    private readonly World _world;
    private readonly AutoplayBot _bot;
    private readonly InputState _person = new();

    public AutoplayWindow(IGameWindow inner, World world, AutoplayBot bot)
    {
        _inner = inner;
        _world = world;
        _bot = bot;
    }

    public IRenderBackend renderer => _inner.renderer;
    public float dpi => _inner.dpi;
    public double time => _inner.time;
    public bool isFocused => true;
    public bool isMinimized => _inner.isMinimized;
    public bool closeRequested => _inner.closeRequested;

    public void ReadInput(InputState input)
    {
        _inner.ReadInput(_person);
        _bot.BeforeFrame(_world);
    }

    public void Present() => _inner.Present();
    public bool SaveScreenshot(string path) => _inner.SaveScreenshot(path);
    public void ToggleFullscreen() => _inner.ToggleFullscreen();
    public void Close() => _inner.Close();
}
