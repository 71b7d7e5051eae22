using System;
using Volley.Engine.Hosts;
using Volley.Engine.Inputs;
using Volley.Engine.Rendering;

namespace Volley.Engine.Tests.Hosts;

/// <summary>A window whose clock and input the test sets; it records what was drawn and how each frame was shown.</summary>
internal sealed class ScriptedWindow : IGameWindow
{
    public readonly RecordingRenderBackend recorder = new(540, 960);
    public IRenderBackend renderer => recorder;
    public float dpi => 96f;
    public double time { get; set; }
    public bool isFocused => true;
    public bool isMinimized => false;
    public bool closeRequested => false;
    public int presents, unchanged;

    /// <summary>Feeds the raw input each frame, given the frames shown so far.</summary>
    public Action<InputState, int>? input;

    public void ReadInput(InputState state) => input?.Invoke(state, presents + unchanged);
    public void Present() => presents++;
    public void PresentUnchanged() => unchanged++;
    public bool SaveScreenshot(string path) => false;

    public void ToggleFullscreen()
    {
    }

    public void Close()
    {
    }
}
