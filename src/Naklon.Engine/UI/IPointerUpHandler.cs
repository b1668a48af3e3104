namespace Naklon.Engine.UI;

/// <summary>Told when the pointer button that went down over the element comes up, wherever the pointer is.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
