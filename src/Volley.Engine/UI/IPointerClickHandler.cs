namespace Volley.Engine.UI;

/// <summary>Told when a press and its release both happen over this object.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
