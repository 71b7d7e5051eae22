using System.Numerics;
using Volley.Engine.Core;

namespace Volley.Engine.UI;

/// <summary>
/// The pointer as the event system sees it, handed to every pointer handler. One instance per event system is
/// reused for every event, so keep the values, not the object.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>Screen pixels, origin bottom left.</summary>
    public Vector2 position { get; internal set; }

    /// <summary>Movement since the last frame, in screen pixels.</summary>
    public Vector2 delta { get; internal set; }

    public PointerButton button { get; internal set; }

    /// <summary>Where the current (or last) press went down.</summary>
    public Vector2 pressPosition { get; internal set; }

    /// <summary>The object that took the current press, if any.</summary>
    public SceneObject? pointerPress { get; internal set; }

    /// <summary>The object the pointer is over (the one told of the enter).</summary>
    public SceneObject? pointerEnter { get; internal set; }

    /// <summary>The object receiving drags of the current press.</summary>
    public SceneObject? pointerDrag { get; internal set; }

    /// <summary>True once the held pointer has moved since the press.</summary>
    public bool dragging { get; internal set; }

    /// <summary>-1 for the mouse, otherwise the finger id of the touch.</summary>
    public int pointerId { get; internal set; } = -1;
}
