namespace Naklon.Engine.Rendering;

/// <summary>Which way up the screen is held; a desktop window is always landscape.</summary>
public enum ScreenOrientation { Portrait, PortraitUpsideDown, LandscapeLeft, LandscapeRight, AutoRotation }
