namespace Naklon.Engine.UI;

/// <summary>How an image fills its rectangle: stretched, nine-sliced (corners keep their size) or partly filled.</summary>
public enum ImageType { Simple, Sliced, Filled }
