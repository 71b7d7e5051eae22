using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.Inputs;

namespace Volley.Engine.UI;

/// <summary>
/// Turns the pointer into UI events, once a frame before behaviours update. The pointer is the first touch when
/// there are touches, the mouse otherwise. It is hit-tested against every canvas; the topmost graphic that catches
/// it decides what it is over. Enter and exit, down, up, click and drag go to the nearest handler up the parent chain
/// of that graphic; a click is a press and a release over the same handler.
/// </summary>
public sealed class EventSystem
{
    private readonly UISystem _ui;
    private readonly World _world;
    private readonly PointerEventData _data = new();
    private SceneObject? _pressClick;
    private Vector2 _lastPosition;
    private bool _hasLast;
    private bool _held;

    internal EventSystem(UISystem ui, World world)
    {
        _ui = ui;
        _world = world;
    }

    /// <summary>The event system of the current world.</summary>
    public static EventSystem current => World.current.ui.eventSystem;

    /// <summary>The graphic under the pointer this frame, if any.</summary>
    public Graphic? hoveredGraphic { get; private set; }

    /// <summary>What the pointer is doing, as handlers last saw it.</summary>
    public PointerEventData pointer => _data;

    /// <summary>
    /// True when the pointer is over a UI element that catches it (whether or not that element reacts), and always
    /// while a modal dialog takes the input, so the game never acts on a press meant for the dialog.
    /// </summary>
    public bool IsPointerOverGameObject() => hoveredGraphic != null || _ui.gameInputBlocked;

    /// <summary>The same question for one pointer: -1 is the mouse, otherwise a touch's finger id.</summary>
    public bool IsPointerOverGameObject(int pointerId)
    {
        if (_ui.gameInputBlocked) return true;
        if (pointerId == _data.pointerId) return hoveredGraphic != null;
        InputState input = _world.input;
        if (pointerId < 0) return _ui.Raycast(input.pointerPosition) != null;
        for (int i = 0; i < input.touchCount; i++)
        {
            Touch t = input.GetTouch(i);
            if (t.fingerId == pointerId) return _ui.Raycast(t.position) != null;
        }
        return false;
    }

    internal void Process(InputState input)
    {
        Vector2 position;
        bool down, up;
        int id;
        bool touch = input.touchCount > 0;
        if (touch)
        {
            Touch t = input.GetTouch(0);
            position = t.position;
            down = t.phase == TouchPhase.Began;
            up = t.phase == TouchPhase.Ended || t.phase == TouchPhase.Canceled;
            id = t.fingerId;
        }
        else
        {
            position = input.pointerPosition;
            down = input.GetMouseButtonDown(0);
            up = input.GetMouseButtonUp(0);
            id = -1;
        }

        Graphic? hit = _ui.Raycast(position);
        hoveredGraphic = hit;
        SceneObject? over = hit?.sceneObject;
        _data.pointerId = id;
        _data.button = PointerButton.Left;
        _data.delta = _hasLast ? position - _lastPosition : Vector2.Zero;
        _data.position = position;
        _lastPosition = position;
        _hasLast = true;

        Hover(PointerDispatch.FindHoverTarget(over));
        if (down) Press(over, position);
        if (_held && !down && !up && _data.delta != Vector2.Zero && _data.pointerDrag != null)
        {
            _data.dragging = true;
            PointerDispatch.Send<IDragHandler>(_data.pointerDrag, _data, static (h, e) => h.OnDrag(e), "OnDrag");
        }
        if (up && _held) Release(over);
        // A lifted finger is no longer over anything.
        if (touch && up) Hover(null);
    }

    private void Hover(SceneObject? target)
    {
        SceneObject? previous = _data.pointerEnter;
        if (previous == target) return;
        _data.pointerEnter = target;
        if (previous != null && previous.IsAlive)
        {
            PointerDispatch.Send<IPointerExitHandler>(previous, _data, static (h, e) => h.OnPointerExit(e), "OnPointerExit");
        }
        PointerDispatch.Send<IPointerEnterHandler>(target, _data, static (h, e) => h.OnPointerEnter(e), "OnPointerEnter");
    }

    private void Press(SceneObject? over, Vector2 position)
    {
        _held = true;
        _data.pressPosition = position;
        _data.dragging = false;
        SceneObject? click = PointerDispatch.FindTarget<IPointerClickHandler>(over);
        SceneObject? press = PointerDispatch.FindTarget<IPointerDownHandler>(over) ?? click;
        _pressClick = click;
        _data.pointerPress = press;
        _data.pointerDrag = PointerDispatch.FindTarget<IDragHandler>(over);
        PointerDispatch.Send<IPointerDownHandler>(press, _data, static (h, e) => h.OnPointerDown(e), "OnPointerDown");
    }

    private void Release(SceneObject? over)
    {
        _held = false;
        SceneObject? press = _data.pointerPress;
        PointerDispatch.Send<IPointerUpHandler>(press, _data, static (h, e) => h.OnPointerUp(e), "OnPointerUp");
        SceneObject? click = PointerDispatch.FindTarget<IPointerClickHandler>(over);
        if (click != null && click == _pressClick)
        {
            PointerDispatch.Send<IPointerClickHandler>(click, _data, static (h, e) => h.OnPointerClick(e), "OnPointerClick");
        }
        _pressClick = null;
        _data.pointerPress = null;
        _data.pointerDrag = null;
        _data.dragging = false;
    }
}
