namespace Naklon.Engine.UI;

/// <summary>Told when the element becomes the selected object.</summary>
public interface ISelectHandler
{
    void OnSelect(BaseEventData eventData);
}
