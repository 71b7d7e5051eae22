namespace Volley.Engine.UI;

/// <summary>Told when a press starts over this object or a child without its own handler.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
