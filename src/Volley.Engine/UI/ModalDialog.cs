using System;
using Volley.Engine.Core;

namespace Volley.Engine.UI;

/// <summary>
/// One request for the modal layer: a name, how to build its content and what to do once it has closed. It waits
/// in line while another dialog is up; it is built when its turn comes.
/// </summary>
public sealed class ModalDialog
{
    private readonly ModalLayer _layer;

    internal readonly Action<RectTransform> build;
    internal readonly Action? onClosed;

    internal ModalDialog(ModalLayer layer, string name, Action<RectTransform> build, Action? onClosed)
    {
        _layer = layer;
        this.name = name;
        this.build = build;
        this.onClosed = onClosed;
    }

    public string name { get; }

    /// <summary>The dialog's canvas while it is up; null before its turn and after it closed.</summary>
    public Canvas? canvas { get; internal set; }

    public bool isOpen => canvas != null;

    public bool isClosed { get; internal set; }

    /// <summary>Takes the dialog down (or out of the line); its closed step arrives at the next frame.</summary>
    public void Close() => _layer.Close(this);
}
