using System.Numerics;
using Naklon.Engine.Scene;

namespace Naklon.Engine.UI;

/// <summary>One interface graphic under a pointer: the graphic, its canvas and the point in canvas units.</summary>
public readonly record struct UiRaycastHit(Graphic Graphic, Canvas Canvas, Vector2 CanvasPoint)
{
    public GameObject GameObject => Graphic.GameObject;
}
