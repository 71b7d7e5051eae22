/*
 * Keeps a number within two limits and shows it by moving the anchors of a fill and a handle. Code
 * and pointer input both end in Set, which limits the number, stores it, redraws and, if asked,
 * raises onValueChanged. A pointer position is first turned into a fraction by SetFromPointer and
 * then into a value by normalizedValue. The limit setters and OnEnable also call UpdateVisuals
 * themselves, because Set returns early when the number stays the same.
 */
using System;
using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.Rendering;

namespace Volley.Engine.UI;

/// <summary>
/// A value between a minimum and a maximum shown by a fill rectangle (stretched from the start to the value) and a
/// handle rectangle (placed at the value). Pressing or dragging over it sets the value from the pointer.
/// </summary>
public class Slider : Selectable, IDragHandler
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private bool _wholeNumbers;
    private RectTransform? _fillRect;
    private RectTransform? _handleRect;
    private SliderDirection _direction = SliderDirection.LeftToRight;

    public UIEvent<float> onValueChanged { get; } = new();

    public float minValue
    {
        get => _min;
        set
        {
            if (_min.Equals(value)) return;
            _min = value;
            Set(_value, true);
            UpdateVisuals();
        }
    }

    public float maxValue
    {
        get => _max;
        set
        {
            if (_max.Equals(value)) return;
            _max = value;
            // The fraction changes even where the value does not: 5 sits at 0.5 between 0 and 10,
            // but at 0.25 once the maximum is 20.
            Set(_value, true);
            UpdateVisuals();
        }
    }

    public bool wholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            if (_wholeNumbers == value) return;
            _wholeNumbers = value;
            Set(_value, true);
            UpdateVisuals();
        }
    }

    public float value
    {
        get => _value;
        set => Set(value, true);
    }

    /// <summary>The value as a fraction from minimum (0) to maximum (1).</summary>
    public float normalizedValue
    {
        get => Mathf.Approximately(_min, _max) ? 0f : Mathf.InverseLerp(_min, _max, value);
        set => this.value = Mathf.Lerp(_min, _max, value);
    }

    public RectTransform? fillRect
    {
        get => _fillRect;
        set
        {
            _fillRect = value;
            UpdateVisuals();
        }
    }

    public RectTransform? handleRect
    {
        get => _handleRect;
        set
        {
            _handleRect = value;
            UpdateVisuals();
        }
    }

    public SliderDirection direction
    {
        get => _direction;
        set
        {
            _direction = value;
            UpdateVisuals();
        }
    }

    public void SetValueWithoutNotify(float input) => Set(input, false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        // The base call comes first because it sets isPointerDown, which OnDrag relies on.
        base.OnPointerDown(eventData);
        if (IsInteractable()) SetFromPointer(eventData.position);
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        // Only a press accepted by OnPointerDown starts a drag; disabling the control clears the
        // flag, so a new press is needed afterwards.
        if (IsInteractable() && isPointerDown) SetFromPointer(eventData.position);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // Brings the stored value inside the limits without raising the event.
        Set(_value, false);
        UpdateVisuals();
    }

    private int axis => _direction == SliderDirection.LeftToRight || _direction == SliderDirection.RightToLeft ? 0 : 1;
    private bool reversed => _direction == SliderDirection.RightToLeft || _direction == SliderDirection.TopToBottom;

    private void Set(float input, bool notify)
    {
        // Ordering the limits here keeps the clamp range valid when the minimum is set above the
        // maximum.
        float v = Mathf.Clamp(input, MathF.Min(_min, _max), MathF.Max(_min, _max));
        // Halves go to the even neighbour: 2.5 becomes 2 and 3.5 becomes 4.
        if (_wholeNumbers) v = MathF.Round(v);
        // Comparing after clamping and rounding keeps a drag that stays on one whole number from
        // raising the event again.
        if (_value.Equals(v)) return;
        _value = v;
        UpdateVisuals();
        if (notify) onValueChanged.Invoke(v);
    }

    private void SetFromPointer(Vector2 screen)
    {
        // The pointer is measured against the area the fill or the handle moves in.
        RectTransform area = (_handleRect?.parent as RectTransform) ?? (_fillRect?.parent as RectTransform) ?? rectTransform;
        if (!area.ScreenPointToLocal(screen, out Vector2 local)) return;
        Rect r = area.rect;
        float size = axis == 0 ? r.width : r.height;
        // An area without extent has no fraction to give, and dividing by it must be avoided.
        if (size <= 0f) return;
        // With r.x = -100, width 200 and local.X = 50 this gives 150 / 200 = 0.75, which a
        // reversed direction turns into 0.25.
        float t = Mathf.Clamp01((axis == 0 ? local.X - r.x : local.Y - r.y) / size);
        normalizedValue = reversed ? 1f - t : t;
    }

    private void UpdateVisuals()
    {
        if (!IsAlive) return;
        float n = normalizedValue;
        int a = axis;
        if (_fillRect != null)
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            // The fill grows from the far edge: at n = 0.25 it spans 0.75 to 1, while the other
            // axis keeps its full 0 to 1.
            if (reversed) Component(ref min, a) = 1f - n;
            else Component(ref max, a) = n;
            _fillRect.anchorMin = min;
            _fillRect.anchorMax = max;
        }
        if (_handleRect != null)
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            float at = reversed ? 1f - n : n;
            // Equal anchors on the axis pin the handle to a point instead of stretching it.
            Component(ref min, a) = at;
            Component(ref max, a) = at;
            _handleRect.anchorMin = min;
            _handleRect.anchorMax = max;
        }
    }

    /// <summary>
    /// Returns a reference into the caller's vector, so assigning to the result writes X or Y in
    /// place.
    /// </summary>
    private static ref float Component(ref Vector2 v, int a)
    {
        if (a == 0) return ref v.X;
        return ref v.Y;
    }
}
