namespace Naklon.Engine.UI;

/// <summary>Told when a navigation move (arrows, stick) is made while the element is selected.</summary>
public interface IMoveHandler
{
    void OnMove(AxisEventData eventData);
}
