/*
 * PointerEventData.button carries one of these values to the pointer handlers.
 */
namespace Volley.Engine.UI;

public enum PointerButton
{
    Left,
    Right,
    Middle,
}
