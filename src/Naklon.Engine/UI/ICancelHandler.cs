namespace Naklon.Engine.UI;

/// <summary>Told when "Cancel" is pressed while the element is selected.</summary>
public interface ICancelHandler
{
    void OnCancel(BaseEventData eventData);
}
