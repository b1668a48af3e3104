namespace Naklon.Engine.UI;

/// <summary>How a canvas scaler turns the screen size into the canvas's scale factor.</summary>
public enum CanvasScaleMode { ConstantPixelSize, ScaleWithScreenSize }
