using Naklon.Engine.Math;
using Naklon.Engine.Scene;

namespace Naklon.Engine.UI;

/// <summary>
/// The tints of a control's target graphic in each of its states. Under the pointer and selected are the same
/// focus, so both brighten the graphic clearly by default.
/// </summary>
[CopiedWithObject]
public sealed class ColorBlock
{
    public Color Normal { get; set; } = Color.White;
    public Color Highlighted { get; set; } = new(1.3f, 1.3f, 1.4f);
    public Color Pressed { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color Selected { get; set; } = new(1.3f, 1.3f, 1.4f);
    public Color Disabled { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    public Color For(SelectionState state) => state switch
    {
        SelectionState.Highlighted => Highlighted,
        SelectionState.Pressed => Pressed,
        SelectionState.Selected => Selected,
        SelectionState.Disabled => Disabled,
        _ => Normal,
    };
}
