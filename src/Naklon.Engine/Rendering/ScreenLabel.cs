using System.Numerics;
using Naklon.Engine.Math;
using Naklon.Engine.Scene;

namespace Naklon.Engine.Rendering;

/// <summary>A line of text drawn over everything at a pixel position (top-left origin), in the interface pass.</summary>
public sealed class ScreenLabel : Behaviour
{
    public string Text { get; set; } = "";

    public Vector2 Position { get; set; } = new(12, 10);

    /// <summary>Letter height in pixels.</summary>
    public float Size { get; set; } = 20f;

    public Color Color { get; set; } = Color.White;

    /// <summary>A darker copy drawn one pixel down and right, so the text reads on any background.</summary>
    public bool Shadow { get; set; } = true;

    protected internal override void OnEnable() => Engine.Current.Rendering.Add(this);

    protected internal override void OnDisable() => Engine.Current.Rendering.Remove(this);
}
