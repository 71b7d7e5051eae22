namespace Volley.Engine.Core;

/// <summary>The life-cycle and contact callbacks a behaviour can receive.</summary>
internal enum Callback
{
    Awake,
    Enable,
    Start,
    Update,
    LateUpdate,
    FixedUpdate,
    Disable,
    Destroy,
    Focus,
    Pause,
    Quit,
    TriggerEnter,
    TriggerStay,
    TriggerExit,
    CollisionEnter,
    CollisionExit,
}
