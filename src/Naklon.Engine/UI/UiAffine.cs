using System.Numerics;

namespace Naklon.Engine.UI;

/// <summary>A per-axis scale and offset: how a layout space maps into its canvas when rectangles are scaled.</summary>
internal readonly record struct UiAffine(Vector2 Scale, Vector2 Offset)
{
    public static readonly UiAffine Identity = new(Vector2.One, Vector2.Zero);

    public Vector2 Apply(Vector2 p) => p * Scale + Offset;

    public UiRect Apply(UiRect r) => UiRect.FromMinMax(Apply(r.Min), Apply(r.Max));

    /// <summary>This mapping after a scale about <paramref name="centre"/> (given in the inner space).</summary>
    public UiAffine ThenScaleAbout(Vector2 centre, Vector2 k) => new(Scale * k, (centre * (Vector2.One - k)) * Scale + Offset);
}
