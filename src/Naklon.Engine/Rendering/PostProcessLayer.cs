using Naklon.Engine.Scene;

namespace Naklon.Engine.Rendering;

/// <summary>The post-processing of the camera on the same object: while enabled and given a profile, the backend applies the profile's effects to that camera's view.</summary>
public sealed class PostProcessLayer : Behaviour
{
    public PostProcessProfile? Profile { get; set; }
}
