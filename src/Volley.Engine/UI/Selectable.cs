using Volley.Engine.Core;
using Volley.Engine.Rendering;

namespace Volley.Engine.UI;

/// <summary>
/// The base of the controls: an interactable flag and a colour tint on a target graphic for the normal, hovered,
/// pressed and disabled states. A control under a canvas group that is not interactable does not react.
/// </summary>
public class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private Graphic? _targetGraphic;
    private bool _targetSet;

    public bool interactable { get; set; } = true;
    public SelectionTransition transition { get; set; } = SelectionTransition.ColorTint;
    public Color normalColor { get; set; } = Color.white;
    public Color highlightedColor { get; set; } = new(0.96f, 0.96f, 0.96f);
    public Color pressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color disabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>The graphic the tint goes on; the graphic on the same object unless set.</summary>
    public Graphic? targetGraphic
    {
        get
        {
            if (!_targetSet && _targetGraphic == null && IsAlive) _targetGraphic = GetComponent<Graphic>();
            return _targetGraphic;
        }
        set
        {
            if (_targetGraphic != null && _targetGraphic != value) _targetGraphic.stateTint = Color.white;
            _targetGraphic = value;
            _targetSet = true;
            RefreshTint();
        }
    }

    public bool isPointerInside { get; private set; }
    public bool isPointerDown { get; private set; }

    public RectTransform rectTransform => RectTransform.Of(this);

    /// <summary>Enabled, interactable, and not under a canvas group that locks it.</summary>
    public bool IsInteractable() => interactable && isActiveAndEnabled && CanvasGroup.AllowsInteraction(transform);

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        isPointerDown = true;
        RefreshTint();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        isPointerDown = false;
        RefreshTint();
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        isPointerInside = true;
        RefreshTint();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        isPointerInside = false;
        RefreshTint();
    }

    protected override void OnEnable()
    {
        RectTransform.Of(this).selectableSlot ??= this;
        RefreshTint();
    }

    protected override void OnDisable()
    {
        if (transform is RectTransform rt && rt.selectableSlot == this) rt.selectableSlot = null;
        isPointerDown = false;
        isPointerInside = false;
        Graphic? g = targetGraphic;
        if (g != null) g.stateTint = Color.white;
    }

    /// <summary>Puts the colour of the current state on the target graphic.</summary>
    internal void RefreshTint()
    {
        if (!IsAlive) return;
        Graphic? g = targetGraphic;
        if (g == null) return;
        if (transition != SelectionTransition.ColorTint)
        {
            g.stateTint = Color.white;
            return;
        }
        g.stateTint = !IsInteractable() ? disabledColor
            : isPointerDown && isPointerInside ? pressedColor
            : isPointerInside ? highlightedColor
            : normalColor;
    }
}
