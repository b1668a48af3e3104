namespace Naklon.Engine.UI;

/// <summary>Told when a pointer button went down and came up over the same element.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
