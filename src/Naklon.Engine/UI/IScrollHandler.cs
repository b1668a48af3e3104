namespace Naklon.Engine.UI;

/// <summary>Told when the scroll wheel turns over the element.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}
