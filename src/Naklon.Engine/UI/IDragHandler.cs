namespace Naklon.Engine.UI;

/// <summary>Told every frame the pointer moves while its button, pressed over the element, is held.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
