/*
 * Takes the place of a real window so that a host can be run without a display. The host reads the
 * clock, focus and close request that the test has set, and its own calls end up in counters,
 * flags and lists for the test to check.
 */
using System.Collections.Generic;
using System.IO;
using Volley.Engine.Hosts;
using Volley.Engine.Inputs;
using Volley.Engine.Rendering;

namespace Volley.Game.Tests.Window;

/// <summary>A scripted window: the test sets its clock, state and keys; it records what the host asked of it.</summary>
internal sealed class FakeWindow : IGameWindow
{
    public readonly List<KeyCode> keysThisFrame = new();
    public readonly List<string> screenshots = new();

    public RecordingRenderBackend recorder = new(540, 960);
    public IRenderBackend renderer => recorder;
    public float dpi { get; set; } = 96f;
    public double time { get; set; }
    public bool isFocused { get; set; } = true;
    public bool isMinimized { get; set; }
    public bool closeRequested { get; set; }
    public int presents { get; private set; }
    public int fullscreenToggles { get; private set; }
    public bool closed { get; private set; }

    public void ReadInput(InputState input)
    {
        // Sets each key on each call, so one taken off the list is released. Counting starts at 1
        // and skips the value 0.
        for (int k = 1; k < (int)KeyCode.Count; k++) input.SetKey((KeyCode)k, keysThisFrame.Contains((KeyCode)k));
    }

    public void Present() => presents++;

    public bool SaveScreenshot(string path)
    {
        // The folder is made first, so the path must have a folder part.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Writes a real file holding just the text png, enough to check that one was made.
        File.WriteAllText(path, "png");
        screenshots.Add(path);
        return true;
    }

    public void ToggleFullscreen() => fullscreenToggles++;

    public void Close() => closed = true;
}
