namespace Naklon.Engine.UI;

/// <summary>Told when "Submit" is pressed while the element is selected.</summary>
public interface ISubmitHandler
{
    void OnSubmit(BaseEventData eventData);
}
