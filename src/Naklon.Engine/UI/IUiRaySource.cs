using System.Numerics;

namespace Naklon.Engine.UI;

/// <summary>
/// A pointer that is a ray in the world (a VR hand controller or the gaze): it points at world-space canvases.
/// The event system asks it each frame where it points and whether its button is held.
/// </summary>
public interface IUiRaySource
{
    /// <summary>The ray this frame; false when the source points nowhere (no controller, tracking lost).</summary>
    bool TryGetRay(out Vector3 origin, out Vector3 direction);

    /// <summary>Whether the source's select button is held this frame.</summary>
    bool IsPressed { get; }
}
