namespace Naklon.Engine.Rendering;

/// <summary>How shadows are drawn: a dark disc under each ball only, or a shadow map from the sun with hard or softened edges.</summary>
public enum ShadowQuality { Blob, Hard, Soft }
