namespace Engine.UI;

/// <summary>Pointer moves while pressed on this object.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
