namespace Naklon.Engine.UI;

/// <summary>Which way a slider's or scroll bar's value grows on the screen.</summary>
public enum SliderDirection { LeftToRight, RightToLeft, TopToBottom, BottomToTop }
