using System;
using System.Collections.Generic;
using Volley.Engine.Core;
using Volley.Engine.Platform;

namespace Volley.Engine.UI;

/// <summary>
/// The layer above every game canvas where the platform puts what the phone would show in its own windows: consent,
/// native pop-ups, full-screen ads. One dialog is up at a time; later requests wait in line, even ones made in the
/// same frame, and the next one opens at the frame after the last one closed. While a dialog is up it takes all
/// input: the game's canvases are not hit and the game's pointer and keys read as idle.
/// </summary>
public sealed class ModalLayer
{
    /// <summary>Above the highest order a game canvas uses; the layer is drawn after every game canvas whatever its order.</summary>
    public const int SORTING_ORDER = short.MaxValue + 1;

    private readonly World _world;
    private readonly Queue<ModalDialog> _waiting = new();

    internal ModalLayer(World world)
    {
        _world = world;
    }

    /// <summary>The dialog that is up, if any.</summary>
    public ModalDialog? current { get; private set; }

    public bool isShowing => current != null;

    /// <summary>Requests waiting for the current dialog to close.</summary>
    public int waitingCount => _waiting.Count;

    /// <summary>
    /// Asks for a dialog. With nothing up it opens now: a canvas on this layer is made and handed to
    /// <paramref name="build"/> to fill. Otherwise it waits its turn.
    /// </summary>
    public ModalDialog Show(string name, Action<RectTransform> build, Action? onClosed = null)
    {
        ArgumentNullException.ThrowIfNull(build);
        var dialog = new ModalDialog(this, name, build, onClosed);
        if (current == null && _waiting.Count == 0) Open(dialog);
        else _waiting.Enqueue(dialog);
        return dialog;
    }

    /// <summary>Opens the next waiting dialog when none is up; the UI runs it at the start of its frame.</summary>
    internal void Update()
    {
        // A dialog whose tree was destroyed from outside has closed too; it must not hold the input.
        if (current != null && (current.canvas == null || !current.canvas.IsAlive)) Close(current);
        while (current == null && _waiting.Count > 0)
        {
            ModalDialog next = _waiting.Dequeue();
            if (!next.isClosed) Open(next);
        }
    }

    internal void Close(ModalDialog dialog)
    {
        if (dialog.isClosed) return;
        dialog.isClosed = true;
        Canvas? canvas = dialog.canvas;
        if (canvas != null)
        {
            dialog.canvas = null;
            if (current == dialog) current = null;
            if (canvas.IsAlive)
            {
                // Off at once, so this frame neither hits nor draws it.
                canvas.sceneObject.SetActive(false);
                SceneObject.Destroy(canvas.sceneObject);
            }
        }
        if (dialog.onClosed != null) _world.mainThread.Post(dialog.onClosed);
    }

    private void Open(ModalDialog dialog)
    {
        var root = new RectTransform();
        var obj = new SceneObject(dialog.name, true, root);
        Canvas canvas = obj.AddComponent<Canvas>();
        canvas.sortingOrder = SORTING_ORDER;
        canvas.onModalLayer = true;
        obj.AddComponent<CanvasScaler>();
        dialog.canvas = canvas;
        current = dialog;
        try
        {
            dialog.build(root);
        }
        catch (Exception e)
        {
            // A dialog that cannot be built would hold every input for ever.
            Log.Error("modal dialog '" + dialog.name + "' could not be built: " + e);
            Close(dialog);
        }
    }
}
