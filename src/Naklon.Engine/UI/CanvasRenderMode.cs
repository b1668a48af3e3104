namespace Naklon.Engine.UI;

/// <summary>Where a canvas is drawn: over the screen, in front of a camera at a distance, or placed in the 3D scene.</summary>
public enum CanvasRenderMode { ScreenSpaceOverlay, ScreenSpaceCamera, WorldSpace }
