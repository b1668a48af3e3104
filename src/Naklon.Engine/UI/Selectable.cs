using Naklon.Engine.Scene;

namespace Naklon.Engine.UI;

/// <summary>An interface control that can be interactable or not (buttons, toggles, sliders, dropdowns).</summary>
public class Selectable : Behaviour
{
    /// <summary>Whether the player can use the control; a non-interactable control shows its disabled look.</summary>
    public bool Interactable { get; set; } = true;
}
