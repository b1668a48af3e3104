namespace Naklon.Engine.UI;

/// <summary>What every interface event carries: the event system that sent it; a handler can mark it used.</summary>
public class BaseEventData(EventSystem eventSystem)
{
    public EventSystem EventSystem { get; } = eventSystem;

    public bool Used { get; private set; }

    public void Use() => Used = true;
}
