namespace Volley.Engine.UI;

/// <summary>Told every frame the pointer moves while the press that started on this object is held.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
