namespace Naklon.Engine.UI;

/// <summary>How a control finds its neighbour for a navigation move.</summary>
public enum NavigationMode { None, Horizontal, Vertical, Automatic, Explicit }
