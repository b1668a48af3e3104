namespace Naklon.Engine.UI;

/// <summary>The look a control shows: normal, under the pointer, pressed, selected, or disabled.</summary>
public enum SelectionState { Normal, Highlighted, Pressed, Selected, Disabled }
