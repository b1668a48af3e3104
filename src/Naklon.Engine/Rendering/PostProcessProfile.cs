namespace Naklon.Engine.Rendering;

/// <summary>A set of full-screen effects a camera's <see cref="PostProcessLayer"/> draws over its view, each switched on or off.</summary>
public sealed class PostProcessProfile
{
    public string Name { get; set; } = "";
    public bool AmbientOcclusion { get; set; }
    public bool Bloom { get; set; }
    public bool ColorGrading { get; set; }
    public bool Grain { get; set; }
    public bool Vignette { get; set; }
}
