using System.Numerics;
using Naklon.Engine.Scene;

namespace Naklon.Engine.UI;

/// <summary>
/// One interface graphic under a pointer: the graphic, its canvas and the point in canvas units; for a world-space
/// canvas also how far along the ray it was met (0 on screen canvases), where a VR cursor sits.
/// </summary>
public readonly record struct UiRaycastHit(Graphic Graphic, Canvas Canvas, Vector2 CanvasPoint, float Distance = 0f)
{
    public GameObject GameObject => Graphic.GameObject;

    /// <summary>The hit point in the world (world-space canvases).</summary>
    public Vector3 WorldPoint => Canvas.CanvasToWorld(CanvasPoint);
}
