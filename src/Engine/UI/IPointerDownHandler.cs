namespace Engine.UI;

/// <summary>Components on a hit object (or its parents) receive the press of a pointer.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
