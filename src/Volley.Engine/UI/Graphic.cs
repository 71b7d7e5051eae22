using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.Platform;
using Volley.Engine.Rendering;

namespace Volley.Engine.UI;

/// <summary>
/// Something a canvas draws in its element's rectangle. A graphic with <see cref="raycastTarget"/> catches the
/// pointer wherever its rectangle is, whatever its alpha. One graphic per element.
/// </summary>
public abstract class Graphic : Behaviour
{
    private Color _color = Color.white;

    public Color color
    {
        get => _color;
        set => _color = value;
    }

    public bool raycastTarget { get; set; } = true;

    public RectTransform rectTransform => RectTransform.Of(this);

    /// <summary>The selectable state colour laid over <see cref="color"/>.</summary>
    internal Color stateTint = Color.white;

    /// <summary>0 hides the graphic without disabling it (a toggle's check mark when off).</summary>
    internal float shownAlpha = 1f;

    protected override void OnEnable()
    {
        RectTransform rt = RectTransform.Of(this);
        if (rt.graphicSlot != null && rt.graphicSlot != this)
        {
            Log.Warning(name + " already has a " + rt.graphicSlot.GetType().Name + "; its " + GetType().Name
                + " is not drawn. Put each graphic on its own child object.");
            return;
        }
        rt.graphicSlot = this;
    }

    protected override void OnDisable()
    {
        if (transform is RectTransform rt && rt.graphicSlot == this) rt.graphicSlot = null;
    }

    /// <summary>The colour to draw with: own colour, state tint, group alpha and shown alpha together.</summary>
    internal Color DrawColor(Color baseColor, float groupAlpha)
    {
        Color c = baseColor * stateTint;
        return c.WithAlpha(c.a * groupAlpha * shownAlpha);
    }

    internal abstract void Draw(IRenderBackend backend, in Matrix3x2 toScreen, float groupAlpha);
}
