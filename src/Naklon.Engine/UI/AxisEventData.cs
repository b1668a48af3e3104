namespace Naklon.Engine.UI;

/// <summary>A navigation move and its direction.</summary>
public sealed class AxisEventData(EventSystem eventSystem, MoveDirection direction) : BaseEventData(eventSystem)
{
    public MoveDirection MoveDirection { get; } = direction;
}
