namespace Naklon.Engine.UI;

/// <summary>A texture drawn straight into its rectangle, with the part of the texture to show.</summary>
public sealed class RawImage : Graphic
{
    /// <summary>The texture file; none draws a plain rectangle of the colour.</summary>
    public string? TexturePath { get; set; }

    /// <summary>The part of the texture to show, in 0..1 texture coordinates.</summary>
    public UiRect UvRect { get; set; } = new(0, 0, 1, 1);
}
