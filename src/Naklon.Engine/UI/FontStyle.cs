namespace Naklon.Engine.UI;

/// <summary>The weight and slant of a whole label (rich-text tags can add to it per span).</summary>
public enum FontStyle { Normal, Bold, Italic, BoldAndItalic }
