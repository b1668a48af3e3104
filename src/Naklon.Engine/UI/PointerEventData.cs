using System.Numerics;
using Naklon.Engine.Scene;

namespace Naklon.Engine.UI;

/// <summary>
/// One pointer (the mouse, or a VR ray) as the event system tracks it: where it is, what it is over and what it
/// pressed. Positions are in the canvas units of the canvas the pointer is over.
/// </summary>
public sealed class PointerEventData(EventSystem eventSystem) : BaseEventData(eventSystem)
{
    /// <summary>Screen pixels for the mouse; canvas units of the hit world canvas for a ray.</summary>
    public Vector2 Position { get; internal set; }
    public Vector2 Delta { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    public float ScrollDelta { get; internal set; }

    /// <summary>The topmost hit this frame, if any.</summary>
    public UiRaycastHit? Hit { get; internal set; }

    /// <summary>Where the pointer is on the canvas it is over or pressed on, in that canvas's units.</summary>
    public Vector2 CanvasPosition
    {
        get => canvasPosition;
        internal set
        {
            CanvasDelta = value - canvasPosition;
            canvasPosition = value;
        }
    }

    /// <summary>How far <see cref="CanvasPosition"/> moved this frame.</summary>
    public Vector2 CanvasDelta { get; private set; }

    /// <summary>The press has moved past the event system's drag threshold and is a drag now.</summary>
    public bool Dragging { get; internal set; }

    public GameObject? Hovered { get; internal set; }
    public GameObject? Pressed { get; internal set; }
    Vector2 canvasPosition;
    internal GameObject? ClickTarget;
    internal GameObject? DragTarget;
    internal Canvas? PressCanvas;
}
