
namespace Naklon.Engine.UI;

/// <summary>A coloured rectangle or a sprite, drawn whole, nine-sliced or partly filled.</summary>
public sealed class Image : Graphic
{
    float fillAmount = 1f;

    /// <summary>The picture; none draws a plain rectangle of the colour.</summary>
    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>For filled images: how much is drawn, 0..1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsFinite(value) ? System.Math.Clamp(value, 0f, 1f) : fillAmount;
    }

    /// <summary>For horizontal and vertical fills: grow from the right or bottom edge instead of the left or top.</summary>
    public bool FillFromEnd { get; set; }

    /// <summary>The part of the rectangle a horizontal or vertical fill covers (the whole rectangle otherwise).</summary>
    public UiRect FilledRect(UiRect r)
    {
        if (Type != ImageType.Filled) return r;
        return FillMethod switch
        {
            FillMethod.Horizontal => FillFromEnd
                ? new UiRect(r.XMax - r.Width * fillAmount, r.Y, r.Width * fillAmount, r.Height)
                : r with { Width = r.Width * fillAmount },
            FillMethod.Vertical => FillFromEnd
                ? new UiRect(r.X, r.YMax - r.Height * fillAmount, r.Width, r.Height * fillAmount)
                : r with { Height = r.Height * fillAmount },
            _ => r,
        };
    }
}
